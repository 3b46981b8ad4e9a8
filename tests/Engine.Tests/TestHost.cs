using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Tests;

/// <summary>A headless host with one scene built by the test, already loaded.</summary>
internal static class TestHost
{
    public static GameHost With(Action<Scene> build, int seed = 1)
    {
        var host = new GameHost(new HeadlessBackend(), Options(seed));
        host.Scenes.Register(0, "Test", build);
        host.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>Strict, repeatable options with preferences in a fresh temporary folder.</summary>
    public static HostOptions Options(int seed = 1) => new()
    {
        Seed = seed,
        RethrowScriptErrors = true,
        WaitForBackgroundLoads = true,
        DataDirectory = ScratchFolders.New("er-test-"),
        UrlOpener = new EndlessRooms.Engine.Platform.QuietUrlOpener(),
    };

    public static void Frames(this GameHost host, int count, float dt = 0.02f)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame(dt);
        }
    }
}
