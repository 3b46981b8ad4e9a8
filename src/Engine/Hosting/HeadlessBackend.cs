using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Hosting;

/// <summary>
/// A backend without a window, for tests, benchmarks and scripted runs: a fixed virtual screen, input only from what
/// the caller feeds into the host's <see cref="InputState"/>, and drawing that only counts frames.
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
}
