using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Animation;

internal static class AnimationTestHost
{
    private static readonly PixelImage Sheet = new(64, 16);

    /// <summary>A clip of frames named "NAME0", "NAME1", ...</summary>
    public static AnimationClip Clip(string name, int frames, float fps, bool loop = true) =>
        new(name, [.. Enumerable.Range(0, frames).Select(i => new Sprite($"{name}{i}", Sheet, i * 16, 0, 16, 16))], fps, loop);

    /// <summary>A running host whose scene has one object "Hero" with the controller.</summary>
    public static GameHost Start(AnimationController controller)
    {
        var host = new GameHost(new HeadlessBackend(), new HostOptions { Seed = 1, RethrowScriptErrors = true });
        host.Scenes.Register(0, "Test", scene => scene.Add(new SceneObject("Hero")).Add(controller));
        host.Scenes.LoadNow(0);
        return host;
    }
}
