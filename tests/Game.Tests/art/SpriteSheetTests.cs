/*
 * Checks how sprites are composed into one sheet, mostly by counting pixels instead of relying on
 * exact positions. Solids makes plain sprites in distinct colours, and Count finds how many sheet
 * pixels have exactly a given colour, so a clipped or covered sprite shows as a shortfall. Further
 * tests cover wrapping, the backdrop, sprites cut from a larger image and refused arguments.
 */
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

public sealed class SpriteSheetTests
{
    /// <summary>
    /// The order matters: sprite i of Solids is filled with colour i, and the layout test looks it
    /// up by that index.
    /// </summary>
    private static readonly Colour[] Colours = [Colour.Red, Colour.Green, Colour.Blue, new(1f, 1f, 0f), new(1f, 0f, 1f)];

    private static List<Sprite> Solids(int size)
    {
        return Colours.Select((c, i) =>
        {
            // Widths grow by one, so with size 10 the areas run from 100 to 140 pixels and a
            // mix-up between sprites changes the counts.
            var image = new PixelImage(size + i, size);
            new Painter(image).FillRect(0, 0, image.Width, image.Height, c);
            return new Sprite($"solid{i}", image);
        }).ToList();
    }

    private static int Count(PixelImage sheet, Colour c)
    {
        var n = 0;
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                n += sheet.GetPixel(x, y) == c ? 1 : 0;
            }
        }
        return n;
    }

    [Theory]
    [InlineData(1, 2048)]
    [InlineData(2, 2048)]
    [InlineData(1, 40)]
    public void Every_sprite_is_laid_out_whole_without_overlap(int scale, int maxWidth)
    {
        var sprites = Solids(10);
        var sheet = SpriteSheet.Compose(sprites, maxWidth, scale);
        for (var i = 0; i < sprites.Count; i++)
        {
            // Scale applies to both sides: the 10 by 10 sprite must cover 400 pixels at scale 2.
            Assert.Equal(sprites[i].Width * sprites[i].Height * scale * scale, Count(sheet, Colours[i]));
        }
        // A sprite wider than the limit cannot be wrapped, so the bound also allows for the widest
        // sprite plus 12 pixels. In these cases maxWidth is the larger: at 40, the other side is
        // only 14 + 12 = 26.
        Assert.True(sheet.Width <= Math.Max(maxWidth, sprites.Max(s => s.Width) * scale + 12));
    }

    [Fact]
    public void Narrow_sheets_wrap_into_rows()
    {
        var wide = SpriteSheet.Compose(Solids(10), 2048);
        var narrow = SpriteSheet.Compose(Solids(10), 40);
        Assert.True(narrow.Height > wide.Height);
        Assert.True(narrow.Width < wide.Width);
    }

    [Fact]
    public void Transparent_parts_show_a_grey_checkerboard()
    {
        var image = new PixelImage(32, 32);
        new Painter(image).FillCircle(16f, 16f, 4f, Colour.Red);
        // Without padding, sheet and sprite coordinates agree, so (16, 16) is the dot's centre.
        // Row 0 lies clear of the dot, which spans only about rows 12 to 20.
        var sheet = SpriteSheet.Compose([new Sprite("dot", image)], padding: 0);
        var greys = new HashSet<Colour>();
        for (var x = 0; x < 16; x++)
        {
            var c = sheet.GetPixel(x, 0);
            Assert.Equal(1f, c.A);
            Assert.Equal(c.R, c.G);
            greys.Add(c);
        }
        Assert.Equal(2, greys.Count);
        Assert.Equal(Colour.Red, sheet.GetPixel(16, 16));
    }

    [Fact]
    public void Only_the_sprite_rectangle_is_copied()
    {
        var image = new PixelImage(20, 10);
        var p = new Painter(image);
        p.FillRect(0, 0, 10, 10, Colour.Red);
        p.FillRect(10, 0, 10, 10, Colour.Blue);
        // The sprite takes only the right half of the image, so any red in the sheet would come
        // from outside its rectangle.
        var sheet = SpriteSheet.Compose([new Sprite("right", image, 10, 0, 10, 10)]);
        Assert.Equal(100, Count(sheet, Colour.Blue));
        Assert.Equal(0, Count(sheet, Colour.Red));
    }

    [Fact]
    public void Nothing_to_lay_out_is_refused()
    {
        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException expected
        // for a zero scale would not pass for an empty list.
        Assert.Throws<ArgumentException>(() => SpriteSheet.Compose([]));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteSheet.Compose(Solids(4), scale: 0));
    }
}
