namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Where each glyph of a font goes in its atlas: glyphs on shelves, tallest first, each in a cell of its own with a
/// clear border of <c>padding</c> pixels (raylib draws a glyph with that border around it, so the border must stay
/// clear), in the smallest atlas of the widths tried (even ones, from the square root of the cells' area to twice it).
/// raylib's own atlas is a power of two on a side with rows a whole font size tall: three to four times the pixels.
/// </summary>
internal sealed class FontAtlas
{
    // The step between the widths tried.
    private const int WidthStep = 8;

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
        var first = Math.Max(widest, (int)Math.Sqrt(cells.Sum(c => (double)c.W * c.H)));
        // Even widths: a row of two-byte pixels is then a whole number of four-byte words, as GL reads rows by default.
        for (var width = (first + 1) & ~1; width <= 2 * first + 1; width += WidthStep)
        {
            var height = Math.Max(1, ShelfHeight(cells, order, width));
            var area = (long)width * height;
            if (bestWidth == 0 || area < (long)bestWidth * bestHeight)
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
