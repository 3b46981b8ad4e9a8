using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Hosting;

/// <summary>
/// A backend without a window, for tests, benchmarks and scripted runs: a fixed virtual screen, input only from what
/// the caller feeds into the host's <see cref="InputState"/>, drawing that only counts frames, no sound, and an
/// advert card that is only written down (the advert client counts and logs each showing).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 1280, int height = 720) => ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get; set; }

    public bool CloseRequested { get; set; }

    public long FramesDrawn { get; private set; }

    public void PollInput(InputState input)
    {
    }

    public void Draw(Scene scene) => FramesDrawn++;

    public IAudioOutput Audio => SilentAudioOutput.Instance;

    public IAdvertPresenter AdvertCard => Cards;

    /// <summary>The advert cards asked for.</summary>
    public AdvertCardLog Cards { get; } = new();
}
