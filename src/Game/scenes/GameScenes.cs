using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Scenes.Demo;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Menu;

namespace EndlessRooms.Game.Scenes;

/// <summary>
/// Registers every scene of the game with a host by build index. Every builder ends with the wiring check: a scene or
/// template with a script field left unwired does not load.
/// </summary>
public static class GameScenes
{
    public const int LoadingIndex = 0;
    public const int MenuIndex = 1;

    /// <summary>The build index the command line's "--scene demo" opens.</summary>
    public const int DemoIndex = 100;

    public static void Register(GameHost host)
    {
        void Add(int index, string name, Action<Scene> build, Action? prepare = null) =>
            host.Scenes.Register(index, name, Checked(build), prepare);
        // The log tells what art the menu and each level came up with.
        Action<Scene> Told(Action<Scene> build) => scene =>
        {
            build(scene);
            host.Log.Info($"scene {scene.BuildIndex} '{scene.Name}' built; {GameContent.Made}");
        };
        Add(LoadingIndex, LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        Add(MenuIndex, MenuSceneBuilder.SceneName, Told(MenuSceneBuilder.Build), GameContent.PrepareMenu);
        Add(LaboratorySceneBuilder.BuildIndex, LaboratorySceneBuilder.SceneName, Told(LaboratorySceneBuilder.Build), GameContent.PrepareLaboratory);
        Add(CitySceneBuilder.BuildIndex, CitySceneBuilder.SceneName, Told(CitySceneBuilder.Build), GameContent.PrepareCity);
        Add(DemoIndex, DemoSceneBuilder.SceneName, DemoSceneBuilder.Build, GameContent.Prepare);
        Level.Rooms.RoomsPreview.Register((index, name, build) => Add(index, name, build, GameContent.Prepare));
    }

    /// <summary>The builder followed by the wiring check of what it built.</summary>
    public static Action<Scene> Checked(Action<Scene> build) => scene =>
    {
        build(scene);
        WiringCheck.Scene(scene);
    };
}
