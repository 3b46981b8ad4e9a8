/*
 * Tests the painter by drawing simple shapes on small blank images and comparing alpha and colour
 * with plain geometry. Two helpers carry most of it: Alpha reads how much of one pixel is covered,
 * and Area adds that up over the image, so a shape's painted area can be held against its formula.
 * Gradients and polygon growth are checked directly on their returned values, without an image.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

public sealed class PainterTests
{
    /// <summary>
    /// Pixels are stored row by row as four bytes with alpha last, hence the + 3; dividing by 255
    /// gives 0 to 1.
    /// </summary>
    private static float Alpha(PixelImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3] / 255f;

    /// <summary>
    /// Sums the alpha of all pixels, which for opaque paint is the covered area in pixels: a
    /// half-covered edge pixel adds 0.5. Overlapping or see-through paint would break that reading.
    /// </summary>
    private static float Area(PixelImage image)
    {
        var sum = 0f;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i] / 255f;
        }
        return sum;
    }

    [Fact]
    public void A_rectangle_covers_fractional_edge_pixels_by_their_covered_area()
    {
        var image = new PixelImage(6, 6);
        // The square spans 1.5 to 3.5 both ways. Pixel (1, 1) is covered half by half, 0.25; (2,
        // 1) is full in width and half in height, 0.5; the whole adds up to 2 * 2 = 4.
        new Painter(image).FillRect(1.5f, 1.5f, 2f, 2f, Colour.Red);
        Assert.Equal(0.25f, Alpha(image, 1, 1), 0.01f);
        Assert.Equal(0.5f, Alpha(image, 2, 1), 0.01f);
        Assert.Equal(1f, Alpha(image, 2, 2), 0.01f);
        Assert.Equal(0.25f, Alpha(image, 3, 3), 0.01f);
        Assert.Equal(0f, Alpha(image, 4, 4));
        Assert.Equal(4f, Area(image), 0.05f);
        Assert.Equal(Colour.Red with { A = 1f }, image.GetPixel(2, 2));
    }

    [Theory]
    [InlineData(20f, 20f, 12f, 12f)]
    [InlineData(20f, 20f, 16f, 7f)]
    [InlineData(20.3f, 19.6f, 5.5f, 9f)]
    public void Ellipses_fill_their_area_with_soft_edges(float cx, float cy, float rx, float ry)
    {
        var image = new PixelImage(40, 40);
        new Painter(image).FillEllipse(cx, cy, rx, ry, Colour.White);
        Assert.Equal(MathF.PI * rx * ry, Area(image), MathF.PI * rx * ry * 0.02f);
        Assert.Equal(1f, Alpha(image, (int)cx, (int)cy));
        Assert.Equal(0f, Alpha(image, 0, 0));
        var partial = 0;
        for (var y = 0; y < 40; y++)
        {
            for (var x = 0; x < 40; x++)
            {
                partial += Alpha(image, x, y) is > 0.02f and < 0.98f ? 1 : 0;
            }
        }
        // Estimates the outline's length from the two radii; a circle of radius 12 gives about 75,
        // so 38 to 188 partly covered pixels pass. Fewer would mean jagged edges, more a blurred
        // shape.
        var perimeter = MathF.Tau * MathF.Sqrt((rx * rx + ry * ry) / 2f);
        Assert.InRange(partial, perimeter * 0.5f, perimeter * 2.5f);
    }

    [Fact]
    public void Polygons_fill_by_area_including_concave_ones()
    {
        var triangle = new PixelImage(40, 40);
        new Painter(triangle).FillPolygon([new(2f, 2f), new(38f, 2f), new(2f, 30f)], Colour.White);
        // Half of 36 by 28 is 504 pixels.
        Assert.Equal(36f * 28f / 2f, Area(triangle), 5f);

        var notch = new PixelImage(40, 40);
        new Painter(notch).FillPolygon([new(0f, 0f), new(30f, 0f), new(30f, 30f), new(0f, 30f), new(0f, 20f), new(20f, 20f), new(20f, 10f), new(0f, 10f)], Colour.White);
        // A 30 by 30 square less a 20 by 10 bite from its left side leaves 700. Pixel (10, 15)
        // lies in the bite and must stay clear, while (25, 15) is in the strip that joins the two
        // arms.
        Assert.Equal(30f * 30f - 20f * 10f, Area(notch), 5f);
        Assert.Equal(0f, Alpha(notch, 10, 15));
        Assert.Equal(1f, Alpha(notch, 25, 15));
    }

    [Fact]
    public void Shapes_hanging_over_the_edges_are_clipped()
    {
        var image = new PixelImage(10, 10);
        var p = new Painter(image);
        // Each shape crosses the image's edge, and the part inside must still be painted: the
        // circle reaches column 0, the rectangle column 9 and the line the middle.
        p.FillCircle(-3f, 5f, 6f, Colour.White);
        p.FillRect(8f, -4f, 10f, 30f, Colour.White);
        p.FillPolygon([new(-20f, -20f), new(5f, -20f), new(-20f, 30f)], Colour.White);
        p.Line(new Vector2(-50f, -50f), new Vector2(60f, 60f), 3f, Colour.White);
        // Lies wholly outside the image; it only has to draw nothing without throwing.
        p.FillRect(20f, 20f, 5f, 5f, Colour.White);
        Assert.Equal(1f, Alpha(image, 0, 5));
        Assert.Equal(1f, Alpha(image, 9, 0));
        Assert.Equal(1f, Alpha(image, 5, 5));
    }

    [Fact]
    public void A_line_covers_its_length_times_width_plus_round_caps()
    {
        var image = new PixelImage(60, 30);
        new Painter(image).Line(new Vector2(10f, 15f), new Vector2(50f, 15f), 6f, Colour.White);
        // The body is 40 * 6 = 240, and the two half-circle caps of radius 3 add about 28.
        Assert.Equal(40f * 6f + MathF.PI * 9f, Area(image), 6f);
    }

    [Fact]
    public void Blend_modes_paint_over_inside_behind_and_away()
    {
        var image = new PixelImage(20, 10);
        var p = new Painter(image);
        p.FillRect(0, 0, 10, 10, Colour.Blue);
        // Atop paints only where something is already drawn: columns 5 to 9 turn red, and column
        // 15 stays clear.
        p.With(BlendMode.Atop, () => p.FillRect(5, 0, 15, 10, Colour.Red));
        Assert.Equal(Colour.Red, image.GetPixel(7, 5));
        Assert.Equal(0f, Alpha(image, 15, 5));

        // Behind fills only what is still clear, so blue at column 2 survives and column 15 turns
        // green.
        p.With(BlendMode.Behind, () => p.FillRect(0, 0, 20, 10, Colour.Green));
        Assert.Equal(Colour.Blue, image.GetPixel(2, 5));
        Assert.Equal(Colour.Green, image.GetPixel(15, 5));

        // Erasing with half-transparent paint takes away half of the alpha in the top five rows
        // and leaves row 7 alone.
        p.With(BlendMode.Erase, () => p.FillRect(0, 0, 20, 5, Colour.White.WithAlpha(0.5f)));
        Assert.Equal(0.5f, Alpha(image, 2, 2), 0.01f);
        Assert.Equal(1f, Alpha(image, 2, 7));
        // With must put the former mode back once its action has run, or later drawing would go on
        // erasing.
        Assert.Equal(BlendMode.Over, p.Mode);
    }

    [Fact]
    public void Half_transparent_paint_mixes_with_what_is_under_it()
    {
        var image = new PixelImage(2, 1);
        var p = new Painter(image);
        p.FillRect(0, 0, 2, 1, Colour.Blue);
        p.FillRect(0, 0, 1, 1, Colour.Red.WithAlpha(0.5f));
        var c = image.GetPixel(0, 0);
        // Half red over solid blue gives 0.5 of each, and the pixel stays fully opaque.
        Assert.Equal(0.5f, c.R, 0.01f);
        Assert.Equal(0.5f, c.B, 0.01f);
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void An_outline_rings_the_silhouette_without_touching_its_inside()
    {
        var image = new PixelImage(40, 40);
        var p = new Painter(image);
        p.FillRect(10, 10, 20, 20, Colour.White);
        // The square fills pixels 10 to 29, so a ring of 3 covers 7 to 9 and 30 to 32: 8 and 31
        // are black, 5 and 35 clear. Pixel (10, 10) staying white shows that the ring does not eat
        // inwards.
        p.Outline(3f, Colour.Black);
        Assert.Equal(Colour.White, image.GetPixel(20, 20));
        Assert.Equal(Colour.White, image.GetPixel(10, 10));
        Assert.Equal(Colour.Black, image.GetPixel(8, 20));
        Assert.Equal(Colour.Black, image.GetPixel(20, 31));
        Assert.Equal(0f, Alpha(image, 5, 20));
        Assert.Equal(0f, Alpha(image, 20, 35));
    }

    [Fact]
    public void Gradients_run_from_start_to_end_and_bands_split_at_the_middle()
    {
        var linear = Paint.Horizontal(0f, Colour.Black, 10f, Colour.White);
        // Positions before the start or past the end take the nearest end colour; 5 of 10 is an
        // even mix.
        Assert.Equal(0f, linear.At(-5f, 3f).R);
        Assert.Equal(0.5f, linear.At(5f, 3f).R, 0.001f);
        Assert.Equal(1f, linear.At(12f, 0f).R);

        // A band switches at the midpoint, here 10, instead of fading: 8 is fully black and 12
        // fully white, with an even mix only at the step itself.
        var band = Paint.Band(new Vector2(0f, 0f), Colour.Black, new Vector2(0f, 20f), Colour.White);
        Assert.Equal(0f, band.At(0f, 8f).R);
        Assert.Equal(0.5f, band.At(0f, 10f).R, 0.001f);
        Assert.Equal(1f, band.At(0f, 12f).R);

        var radial = Paint.Around(new Vector2(5f, 5f), 10f, Colour.White, Colour.Black);
        Assert.Equal(1f, radial.At(5f, 5f).R);
        // The point is 5 from the centre of a radius of 10, so halfway between the colours.
        Assert.Equal(0.5f, radial.At(5f, 10f).R, 0.001f);
    }

    [Fact]
    public void A_shape_filled_with_a_gradient_shows_both_colours()
    {
        var image = new PixelImage(10, 20);
        new Painter(image).FillRect(0, 0, 10, 20, Paint.Vertical(0f, Colour.Red, 20f, Colour.Blue));
        Assert.True(image.GetPixel(5, 0).R > 0.9f);
        Assert.True(image.GetPixel(5, 19).B > 0.9f);
        Assert.Equal(image.GetPixel(0, 10), image.GetPixel(9, 10));
    }

    [Fact]
    public void Growing_a_polygon_pushes_every_edge_out_by_the_amount()
    {
        Vector2[] square = [new(10f, 10f), new(30f, 10f), new(30f, 30f), new(10f, 30f)];
        var grown = Toon.Grow(square, 2f);
        // Each side moves out by 2, turning 10 to 30 into 8 to 32; rounding removes float noise
        // before the exact comparison.
        Assert.Equal([new(8f, 8f), new(32f, 8f), new(32f, 32f), new(8f, 32f)], grown.Select(v => new Vector2(MathF.Round(v.X, 3), MathF.Round(v.Y, 3))));
        // The same corners in the opposite order must also grow outwards; trusting one winding
        // would shrink this square to 12 to 28.
        var reversed = Toon.Grow([.. square.Reverse()], 2f);
        Assert.Contains(new Vector2(8f, 8f), reversed.Select(v => new Vector2(MathF.Round(v.X, 3), MathF.Round(v.Y, 3))));
    }

    [Fact]
    public void A_sector_covers_its_share_of_the_ring()
    {
        var image = new PixelImage(100, 100);
        new Painter(image).FillSector(50f, 50f, 20f, 40f, 0f, MathF.PI / 2f, Colour.White);
        // A quarter of the ring between radii 20 and 40 is about 942 pixels. With Y downwards, 0
        // to a quarter turn is the lower right, so the point 30 to the left stays clear although
        // it is within the ring's radii.
        Assert.Equal(MathF.PI * (40f * 40f - 20f * 20f) / 4f, Area(image), 12f);
        Assert.Equal(1f, Alpha(image, 50 + 21, 50 + 21));
        Assert.Equal(0f, Alpha(image, 50 - 30, 50));
    }
}
