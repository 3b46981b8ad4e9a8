using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>Scene 2: the laboratory, its camera easing ahead of the hero.</summary>
public static class LaboratorySceneBuilder
{
    public const string SceneName = "Laboratory";
    public const int BuildIndex = 2;

    public static readonly LevelValues Values = new()
    {
        SceneName = SceneName,
        BuildIndex = BuildIndex,
        Camera = LevelCamera.Easing,
        Sky = Colour.FromHex("10161F"),
        Accent = Colour.FromHex("9FF3FF"),
        EndPos = 7f,
        EaseSpeed = 0.1f,
        // Low enough that the floor, and every gunner standing on it, stays above the super button.
        CameraHeights = [-1.3f, -1.3f, -0.9f],
    };

    public static void Build(Scene scene) =>
        LevelSceneBuilder.Build(scene, Values, LevelRooms.AddLaboratory, EnemyTemplates.Laboratory);
}
