using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "EndlessRooms";

    /// <summary>The window's icon at each size it comes in (RGBA, straight alpha); none keeps the system's default icon.</summary>
    public IReadOnlyList<PixelImage> Icon { get; init; } = [];

    /// <summary>Frames a second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Waits for the monitor's refresh before showing a frame (no tearing on a real screen).</summary>
    public bool VSync { get; init; } = true;

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// The player's data folder, where the window's size and full-screen state are remembered from one launch to the
    /// next (<see cref="WindowPlacement"/>); null opens at <see cref="Width"/> by <see cref="Height"/> and remembers nothing.
    /// </summary>
    public string? PlacementFolder { get; init; }

    /// <summary>Opens the sound device; off, the game is silent without a word (benchmarks, drawing tests).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>
    /// The folder of the game's typefaces: given, they are rasterised on worker threads while the window opens; null,
    /// the packaged data folder's Fonts, read when the first frame draws text.
    /// </summary>
    public string? FontFolder { get; init; }

    /// <summary>Prints raylib's informational lines too (the window, GL driver, textures), not only its warnings.</summary>
    public bool VerboseLog { get; init; }
}
