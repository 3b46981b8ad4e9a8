using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Scenes.Demo;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Menu;

namespace EndlessRooms.Game.Scenes;

/// <summary>Registers every scene of the game with a host by build index.</summary>
public static class GameScenes
{
    public const int LoadingIndex = 0;
    public const int MenuIndex = 1;

    /// <summary>The build index the command line's "--scene demo" opens.</summary>
    public const int DemoIndex = 100;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(LoadingIndex, LoadingSceneBuilder.SceneName, LoadingSceneBuilder.Build);
        host.Scenes.Register(MenuIndex, MenuSceneBuilder.SceneName, MenuSceneBuilder.Build, GameContent.Prepare);
        host.Scenes.Register(LaboratorySceneBuilder.BuildIndex, LaboratorySceneBuilder.SceneName, LaboratorySceneBuilder.Build, GameContent.Prepare);
        host.Scenes.Register(CitySceneBuilder.BuildIndex, CitySceneBuilder.SceneName, CitySceneBuilder.Build, GameContent.Prepare);
        host.Scenes.Register(DemoIndex, DemoSceneBuilder.SceneName, DemoSceneBuilder.Build, GameContent.Prepare);
        Level.Rooms.RoomsPreview.Register(host);
    }
}
