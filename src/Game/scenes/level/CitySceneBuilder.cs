using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>Scene 3: the city, its camera on a damped spring behind the hero.</summary>
public static class CitySceneBuilder
{
    public const string SceneName = "City";
    public const int BuildIndex = 3;

    public static readonly LevelValues Values = new()
    {
        SceneName = SceneName,
        BuildIndex = BuildIndex,
        Camera = LevelCamera.Spring,
        Sky = Colour.FromHex("1B1030"),
        Accent = Colour.FromHex("FFB347"),
        OffsetX = 6.5f,
        // Low enough that the floor, and every gunner standing on it, stays above the super button.
        OffsetY = 0.95f,
        DampTime = 0.18f,
    };

    public static void Build(Scene scene) =>
        LevelSceneBuilder.Build(scene, Values, LevelRooms.AddCity, EnemyTemplates.City);
}
