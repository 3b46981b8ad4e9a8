using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// The main screen's second, smaller saucer: it flies in from beyond the left edge once and hovers beside the hero,
/// its beam blinking. (It draws nothing at random, so the menu's seeded draws stay as they were.)
/// </summary>
public static class MenuScenery
{
    public static void Add(SceneObject screen, GameArt art)
    {
        var saucer = UiKit.Image(screen, "Saucer", -120f, 500f, 95f, 52f, art.City.Ufo);
        var beam = UiKit.Image(saucer.Owner, "SaucerBeam", 0f, -70f, 60f, 100f, art.Rooms.Cone, Shade.Hex("9dff8a").WithAlpha(0.35f));
        beam.Owner.SetActive(false);
        var start = saucer.Transform.Position;
        saucer.Owner.Add(new UfODecor { endPosition = start + new Vector3(215f, -70f, 0f), step = 0.005f, luch = beam.Owner });
    }
}
