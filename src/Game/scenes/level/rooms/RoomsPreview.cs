using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Scenes for looking at one room at a time (the command line's "--scene N"): 200 + k shows laboratory template k,
/// 300 + k city template k, with its neighbours on both sides and the level's backdrop; 200 + 7 and 300 + 21 show the
/// first rooms. A hero stands on the floor for scale; nothing moves but the scenery.
/// </summary>
public static class RoomsPreview
{
    public const int LaboratoryIndex = 200;
    public const int CityIndex = 300;

    /// <summary>Hands every preview scene to <paramref name="register"/> by build index, name and builder.</summary>
    public static void Register(Action<int, string, Action<Scene>> register)
    {
        for (var k = 0; k <= LabRooms.TemplateCount; k++)
        {
            var index = k;
            register(LaboratoryIndex + k, $"RoomsPreview.{LabRooms.Level}{k}", s => Build(s, false, index));
        }
        for (var k = 0; k <= CityRooms.TemplateCount; k++)
        {
            var index = k;
            register(CityIndex + k, $"RoomsPreview.{CityRooms.Level}{k}", s => Build(s, true, index));
        }
    }

    private static void Build(Scene scene, bool city, int index)
    {
        var art = GameContent.Art;
        var templates = city ? CityRooms.Templates(art) : LabRooms.Templates(art);
        var camera = scene.Add(new SceneObject("Main Camera"));
        camera.Add(new Camera { IsMain = true, OrthographicSize = 10f, BackgroundColour = Colour.FromHex("0b0e16") });
        if (index == templates.Length)
        {
            camera.Transform.Position = new Vector3(LevelRooms.HeroStart.X + 4f, LevelRooms.HeroStart.Y + 3f, -10f);
            scene.Add(city ? CityRooms.First(art, templates) : LabRooms.First(art, templates));
        }
        else
        {
            camera.Transform.Position = new Vector3(16f, LevelRooms.HeroStart.Y + 3f, -10f);
            scene.Create(templates[(index + templates.Length - 1) % templates.Length], new Vector3(-RoomKit.Width, 0f, 0f), Quaternion.Identity);
            scene.Create(templates[index], Vector3.Zero, Quaternion.Identity);
            scene.Create(templates[(index + 1) % templates.Length], new Vector3(RoomKit.Width, 0f, 0f), Quaternion.Identity);
        }
        Backdrop.Add(scene, camera, "Backdrop", city ? CityRooms.Backdrop(art) : LabRooms.Backdrop(art));
        var hero = scene.Add(new SceneObject("Hero"));
        hero.Transform.Position = LevelRooms.HeroStart + new Vector3(camera.Transform.Position.X - 10f, 0f, 0f);
        hero.Add(new SpriteRenderer { Sprite = art.Heroes[0].Idle[0], OrderInLayer = 10 });
    }
}
