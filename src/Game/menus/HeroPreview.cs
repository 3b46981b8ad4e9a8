using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>
/// The menu's picture of the selected hero, breathing in its idle pose with its gun; whole from the first frame the
/// menu is drawn, which may come before the menu's first frame tick.
/// </summary>
public sealed class HeroPreview : Behaviour, ICreation, IBeforeFirstFrame, IFrameTick
{
    private const float FramesPerSecond = 4f;
    private const float PixelsPerUnit = 36f;

    public UiImage? body;
    public UiImage? gun;
    public HeroSprites[] heroes = [];
    private float time;

    public void Creation() => Pose();

    // The menu takes the stored record (and with it the selected hero) over at its own creation.
    public void BeforeFirstFrame() => Pose();

    public void FrameTick()
    {
        time += Clock.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        if (body is null || heroes.Length == 0)
        {
            return;
        }
        var hero = heroes[Math.Clamp(data.hero, 0, heroes.Length - 1)];
        var frame = hero.Idle[(int)(time * FramesPerSecond) % hero.Idle.Count];
        body.Sprite = frame;
        body.Size = new Vector2(frame.Width, frame.Height);
        if (gun is not null)
        {
            gun.Sprite = hero.Gun;
            gun.Size = new Vector2(hero.Gun.Width, hero.Gun.Height);
            gun.Pivot = hero.Gun.Pivot;
            gun.Transform.LocalPosition = new Vector3(hero.Shoulder * PixelsPerUnit, 0f);
        }
    }
}
