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

    /// <summary>
    /// The builder followed by the wiring check of what it built, on its first build in this host: a builder wires the
    /// same fields every time (the profile only picks which hero shows and which language the texts are in), and a
    /// level is built again after every death, where walking the whole scene and its templates again finds nothing new.
    /// </summary>
    public static Action<Scene> Checked(Action<Scene> build)
    {
        var checkedOnce = false;
        return scene =>
        {
            build(scene);
            if (!checkedOnce)
            {
                WiringCheck.Scene(scene);
                checkedOnce = true;
            }
        };
    }
}
