using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Game.Tests.World;

/// <summary>A scene built by the test on the headless engine, stepped one physics tick (0.02 s) a frame.</summary>
public sealed class SceneStage
{
    public const float Tick = 0.02f;

    public SceneStage(Action<Scene> build, int seed = 1)
    {
        Host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = seed,
            RethrowScriptErrors = true,
            DataDirectory = ScratchFolders.New("er-scenery-"),
            UrlOpener = new QuietUrlOpener(),
        });
        Host.Scenes.Register(0, "Scenery", build);
        Host.Scenes.LoadNow(0);
    }

    public GameHost Host { get; }
    public Scene Scene => Host.ActiveScene;

    /// <summary>Runs frames of one physics tick each.</summary>
    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame(Tick);
        }
    }
}
