using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// The game's icon: the gold coin the heroes collect, face on, with a dark rim that keeps it readable on light and dark
/// desktops alike. Drawn for each size a window system or a file manager asks for, so that small sizes stay sharp.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window, the Windows executable and the desktop entry carry, smallest first.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon at size by size pixels.</summary>
    public static PixelImage Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        // The rim grows with the icon; the coin's own ink edge is 2 pixels at every size.
        var rim = size / 32f;
        var centre = size / 2f;
        CoinPainter.Face(p, centre, centre, centre - 2f - rim - 0.5f);
        p.Outline(rim, Toon.InkColour);
        return image;
    }

    /// <summary>Every size of <see cref="Sizes"/>, smallest first.</summary>
    public static IReadOnlyList<PixelImage> All() => [.. Sizes.Select(Draw)];
}
