using System.Numerics;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Where each glyph of a font goes in its atlas: glyphs on shelves, tallest first, each in a cell of its own with a
/// clear border of <c>padding</c> pixels (raylib draws a glyph with that border around it, so the border must stay
/// clear), in the smallest atlas of any shape tried. Both sides are powers of two, as raylib's own atlases are: a
/// glyph's corners are then exact fractions of the atlas and it is sampled at exactly the same texels, so text draws
/// pixel for pixel as from raylib's atlas, whose rows a whole font size tall take two to four times the pixels.
/// </summary>
internal sealed class FontAtlas
{
    // The widest atlas tried.
    private const int MaxSide = 8192;

    private FontAtlas(int width, int height, (int X, int Y)[] places)
    {
        Width = width;
        Height = height;
        Places = places;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top-left corner of each glyph itself (inside its border), in the order the sizes were given.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    /// <summary>Packs glyphs of the given sizes (zero-sized ones too: they still get a cell).</summary>
    public static FontAtlas Pack(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var cells = glyphs.Select(g => (W: g.Width + 2 * padding, H: g.Height + 2 * padding)).ToArray();
        var order = Enumerable.Range(0, cells.Length).OrderByDescending(i => cells[i].H).ThenByDescending(i => cells[i].W).ThenBy(i => i).ToArray();
        var widest = cells.Length == 0 ? 1 : Math.Max(1, cells.Max(c => c.W));
        var bestWidth = 0;
        var bestHeight = 0;
        for (var width = (int)BitOperations.RoundUpToPowerOf2((uint)widest); width <= MaxSide; width *= 2)
        {
            var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, ShelfHeight(cells, order, width)));
            // The smallest area, and of equal areas the squarest (some GPUs take no side above 4096).
            var area = (long)width * height;
            var best = (long)bestWidth * bestHeight;
            if (bestWidth == 0 || area < best || (area == best && Math.Max(width, height) < Math.Max(bestWidth, bestHeight)))
            {
                (bestWidth, bestHeight) = (width, height);
            }
        }
        var places = new (int X, int Y)[cells.Length];
        Shelve(cells, order, bestWidth, (i, x, y) => places[i] = (x + padding, y + padding));
        return new FontAtlas(bestWidth, bestHeight, places);
    }

    private static int ShelfHeight((int W, int H)[] cells, int[] order, int width) => Shelve(cells, order, width, null);

    // Lays the cells out left to right on shelves as tall as their first (tallest) cell; returns the height used.
    private static int Shelve((int W, int H)[] cells, int[] order, int width, Action<int, int, int>? place)
    {
        int x = 0, top = 0, shelf = 0;
        foreach (var i in order)
        {
            if (x + cells[i].W > width)
            {
                top += shelf;
                x = 0;
                shelf = 0;
            }
            place?.Invoke(i, x, top);
            x += cells[i].W;
            shelf = Math.Max(shelf, cells[i].H);
        }
        return top + shelf;
    }
}
