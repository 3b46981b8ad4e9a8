/*
 * Checks FontAtlas.Pack, which takes glyph sizes and a padding and returns an atlas size with one
 * place for each glyph, in the order given. Random inputs test that padded cells stay inside and
 * apart, a fixed font-like set tests how tightly they are packed, and an empty list tests the
 * smallest atlas.
 */
using CsCheck;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

public class FontAtlasTests
{
    [Fact]
    public void EveryGlyphGetsACellOfItsOwnWithItsBorderInsideTheAtlas()
    {
        Gen.Int[0, 60].Select(Gen.Int[0, 60]).Array[1, 400].Select(Gen.Int[0, 6]).Sample((glyphs, padding) =>
        {
            var atlas = FontAtlas.Pack(glyphs, padding);

            Assert.Equal(glyphs.Length, atlas.Places.Count);
            Assert.Equal(0, atlas.Width % 2);
            var cells = new List<(int X0, int Y0, int X1, int Y1)>();
            for (var i = 0; i < glyphs.Length; i++)
            {
                var (x, y) = atlas.Places[i];
                // A place is the corner of the glyph itself, so its cell reaches one padding
                // further on each side.
                var cell = (X0: x - padding, Y0: y - padding, X1: x + glyphs[i].Item1 + padding, Y1: y + glyphs[i].Item2 + padding);
                Assert.True(cell.X0 >= 0 && cell.Y0 >= 0 && cell.X1 <= atlas.Width && cell.Y1 <= atlas.Height, $"glyph {i} at {cell} leaves the {atlas.Width}x{atlas.Height} atlas");
                cells.Add(cell);
            }
            var sorted = cells.OrderBy(c => c.X0).ToList();
            for (var i = 0; i < sorted.Count; i++)
            {
                // With cells sorted by left edge, the scan can stop at the first one starting at
                // or beyond this cell's right edge: those after it start no further left.
                for (var j = i + 1; j < sorted.Count && sorted[j].X0 < sorted[i].X1; j++)
                {
                    var a = sorted[i];
                    var b = sorted[j];
                    // With padding 0 a glyph of no width or height has a cell without area, which
                    // cannot overlap anything.
                    Assert.False(a.Y0 < b.Y1 && b.Y0 < a.Y1 && a.X1 > a.X0 && b.X1 > b.X0 && a.Y1 > a.Y0 && b.Y1 > b.Y0, $"cells {a} and {b} overlap");
                }
            }
        });
    }

    [Fact]
    public void AFontsGlyphsFillMostOfTheirAtlas()
    {
        // Glyph boxes of a font: a few full-height capitals, many x-height letters, some narrow marks and empty spaces.
        var glyphs = Enumerable.Range(0, 370).Select(i => (Width: 20 + i * 7 % 40, Height: i % 5 == 0 ? 0 : 30 + i * 11 % 66)).ToArray();
        const int padding = 4;

        var atlas = FontAtlas.Pack(glyphs, padding);

        var cells = glyphs.Sum(g => (long)(g.Width + 2 * padding) * (g.Height + 2 * padding));
        // Integer division rounds down, so 84.9 percent counts as 84 and fails.
        Assert.True(cells * 100 / ((long)atlas.Width * atlas.Height) >= 85, $"{cells} pixels of cells in a {atlas.Width}x{atlas.Height} atlas");
    }

    [Fact]
    public void NoGlyphsStillMakeAnAtlasOfOnePixelRow()
    {
        var atlas = FontAtlas.Pack([], 4);

        Assert.Empty(atlas.Places);
        Assert.True(atlas.Width >= 1 && atlas.Height >= 1);
    }
}
