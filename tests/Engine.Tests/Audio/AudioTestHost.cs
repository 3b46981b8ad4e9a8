using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Tests.Audio;

internal static class AudioTestHost
{
    /// <summary>A clip of silence lasting the given seconds at 100 samples a second.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 100f)], 100);

    /// <summary>A running host whose scene has one object "Speaker" carrying the source.</summary>
    public static GameHost Start(AudioSource source, IBackend? backend = null)
    {
        var host = new GameHost(backend ?? new HeadlessBackend(), new HostOptions { Seed = 1, RethrowScriptErrors = true });
        host.Scenes.Register(0, "Test", scene => scene.Add(new SceneObject("Speaker")).Add(source));
        host.Scenes.LoadNow(0);
        return host;
    }
}
