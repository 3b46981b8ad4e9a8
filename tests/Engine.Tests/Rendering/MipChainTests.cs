/*
 * Checks the layout of mip chains, the rounding filter that makes each level from the one above,
 * the multiplying of colour by alpha, and when a PixelImage keeps, drops or remakes its chain.
 * Smaller holds the levels below the full image, but Offset and Size count as if the full image
 * came first. Whole therefore has WriteTo lay out all levels in one buffer, which the tests then
 * slice by offset. Opaque makes one-row inputs that differ only in red.
 */
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public sealed class MipChainTests
{
    public static TheoryData<int, int, string> Sizes => new()
    {
        { 1, 1, "1x1" },
        { 4, 4, "4x4 2x2 1x1" },
        { 8, 2, "8x2 4x1 2x1 1x1" },
        { 5, 3, "5x3 2x1 1x1" },
        { 3, 7, "3x7 1x3 1x1" },
        { 1, 6, "1x6 1x3 1x1" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_level_halves_the_one_above_rounding_down_to_one_pixel_and_follows_it_in_the_data(int width, int height, string levels)
    {
        var chain = MipChain.FromStraightAlpha(new byte[width * height * 4], width, height);

        var sizes = Enumerable.Range(0, chain.Levels).Select(l => MipChain.LevelSize(width, height, l)).ToArray();
        Assert.Equal(levels, string.Join(' ', sizes.Select(s => $"{s.Width}x{s.Height}")));
        // At four bytes a pixel, a 4x4 image has its levels at 0, 64 and 80 and a size of 84, of
        // which Smaller holds the last 20.
        var offset = 0;
        for (var level = 0; level < chain.Levels; level++)
        {
            Assert.Equal(offset, chain.Offset(level));
            offset += sizes[level].Width * sizes[level].Height * 4;
        }
        Assert.Equal(offset, chain.Size);
        Assert.Equal(offset - width * height * 4, chain.Smaller.Length);
    }

    // Red values along one row (opaque) and the next level's, as the GL driver builds them: each step of the bilinear
    // sample at the smaller pixel's centre rounded, along the row first.
    public static TheoryData<byte[], int, byte[]> Rows => new()
    {
        { [10, 20, 30, 41], 2, [15, 36] },
        { [0, 90, 200], 1, [90] },
        { [0, 100, 0, 0, 200], 2, [75, 50] },
        { [255, 0], 1, [128] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_smaller_level_samples_the_one_above_at_its_pixel_centres(byte[] red, int width, byte[] expected)
    {
        // Going from five pixels to two, the first centre falls at 0.5 x 2.5 - 0.5 = 0.75, so 0
        // and 100 give 75. The second falls at 3.25, so 0 and 200 give 50.
        var pixels = Opaque(red);
        var chain = MipChain.FromStraightAlpha(pixels, red.Length, 1);

        var level = Whole(chain, pixels).AsSpan(chain.Offset(1), width * 4).ToArray();
        Assert.Equal(expected, level.Where((_, i) => i % 4 == 0).ToArray());
        Assert.All(level.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
    }

    [Fact]
    public void A_two_by_two_block_averages_by_rows_then_down()
    {
        // One mean over all four, 101 / 4 = 25.25, would round to 25; the expected 26 holds only
        // if each step is rounded.
        byte[] block = [10, 0, 0, 255, 20, 0, 0, 255, 30, 0, 0, 255, 41, 0, 0, 255];

        var chain = MipChain.FromStraightAlpha(block, 2, 2);

        // (10+20)/2 and (30+41)/2 rounded up, then their mean rounded up.
        Assert.Equal<byte>([26, 0, 0, 255], chain.Smaller);
        Assert.Equal<byte>([.. block, 26, 0, 0, 255], Whole(chain, block));
    }

    [Fact]
    public void Colour_is_multiplied_by_alpha_so_a_clear_neighbour_dims_a_pixel_but_never_darkens_its_colour()
    {
        byte[] pixels = [200, 100, 50, 128, 255, 40, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];

        var chain = MipChain.FromStraightAlpha(pixels, 4, 1);
        var whole = Whole(chain, pixels);

        // The full-size level is multiplied too: 200 x 128 / 255 rounds to 100. The opaque pixel
        // keeps its values.
        Assert.Equal<byte>([100, 50, 25, 128, 255, 40, 0, 255], whole[..8]);
        var half = whole[(chain.Offset(1) + 4)..chain.Offset(2)];
        Assert.Equal<byte>([0, 0, 0, 0], half);
        var first = whole[chain.Offset(1)..(chain.Offset(1) + 4)];
        // Means of the multiplied pixels: (100 + 255) / 2 rounds up to 178, (25 + 0) / 2 to 13 and
        // (128 + 255) / 2 to 192.
        Assert.Equal<byte>([178, 45, 13, 192], first);
    }

    [Fact]
    public async Task A_drawn_image_keeps_one_chain_until_let_go_and_draws_again_for_it_and_a_written_one_remakes_it_after_each_write()
    {
        var drawn = new PixelImage(4, 4, canvas => canvas.Fill(Colour.FromBytes(255, 0, 0)));
        // The pixels are first made on another thread, and the chain must be built from those: the
        // draw count stays at 1.
        await Task.Run(() => _ = drawn.Pixels);

        var chain = drawn.Mips;
        Assert.Equal(1, drawn.Draws);
        Assert.Same(chain, drawn.Mips);
        Assert.Equal<byte>([255, 0, 0, 255], chain.Smaller[^4..]);
        Assert.True(drawn.Release());
        // Release dropped the pixels, so asking for the chain draws again. The bytes must match
        // the first chain's.
        Assert.Equal(chain.Smaller, drawn.Mips.Smaller);
        Assert.Equal(2, drawn.Draws);

        // With no drawing to repeat, Release refuses and the pixels stay. The write alone makes
        // the old chain stale, and white beside clear averages to 127.5, rounded to 128 in all
        // four channels.
        var written = new PixelImage(2, 1);
        written.Fill(Colour.White);
        var before = written.Mips;
        written.SetPixel(1, 0, Colour.Clear);
        Assert.False(written.Release());
        Assert.True(written.IsMade);
        Assert.NotSame(before, written.Mips);
        Assert.Equal<byte>([128, 128, 128, 128], written.Mips.Smaller[^4..]);
    }

    [Fact]
    public void Letting_only_the_chain_go_keeps_the_pixels_and_makes_the_same_chain_again_without_drawing()
    {
        var drawn = new PixelImage(6, 3, canvas => canvas.SetPixel(5, 2, Colour.FromBytes(10, 200, 30)));
        var chain = drawn.Mips;

        // Unlike Release, this leaves the pixels in place, so the next chain is a new object with
        // equal bytes and no second drawing.
        drawn.ReleaseMips();

        Assert.True(drawn.IsMade);
        var again = drawn.Mips;
        Assert.NotSame(chain, again);
        Assert.Equal(chain.Smaller, again.Smaller);
        Assert.Equal(1, drawn.Draws);
    }

    /// <summary>
    /// The chain needs the same straight-alpha pixels it was made from, as the full-size level is
    /// written from them.
    /// </summary>
    private static byte[] Whole(MipChain chain, byte[] pixels)
    {
        var whole = new byte[chain.Size];
        chain.WriteTo(pixels, whole);
        return whole;
    }

    /// <summary>
    /// Full alpha keeps the multiplying from changing red, so the expected values show the filter
    /// alone.
    /// </summary>
    private static byte[] Opaque(byte[] red)
    {
        var pixels = new byte[red.Length * 4];
        for (var i = 0; i < red.Length; i++)
        {
            pixels[i * 4] = red[i];
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }
}
