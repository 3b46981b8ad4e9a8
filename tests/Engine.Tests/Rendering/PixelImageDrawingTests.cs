using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public sealed class PixelImageDrawingTests
{
    private static readonly Colour Red = Colour.FromBytes(200, 30, 40);

    // A picture that tells its pixels apart, drawn as art is: into the clear image it is handed.
    private static void Gradient(PixelImage canvas)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                canvas.SetPixel(x, y, Colour.FromBytes((byte)(x * 20), (byte)(y * 30), 90, (byte)(255 - x)));
            }
        }
    }

    private static byte[] EagerGradient()
    {
        var image = new PixelImage(12, 8);
        Gradient(image);
        return image.Pixels;
    }

    [Fact]
    public void A_drawn_image_knows_its_size_at_once_and_draws_its_pixels_once_however_often_they_are_asked_for()
    {
        var image = new PixelImage(12, 8, Gradient);

        Assert.Equal((12, 8), (image.Width, image.Height));
        Assert.False(image.IsMade);
        Assert.Equal(0, image.Draws);

        var first = image.Pixels;
        Assert.Same(first, image.Pixels);
        _ = image.GetPixel(3, 4);
        Assert.True(image.IsMade);
        Assert.Equal(1, image.Draws);
        Assert.Equal(EagerGradient(), first);
        // Drawing writes into its own canvas: the image itself has not been written, so a texture of it is current.
        Assert.Equal(0, image.Version);
    }

    [Fact]
    public void Threads_asking_at_once_wait_for_one_drawing_and_all_get_its_pixels()
    {
        var inside = 0;
        var image = new PixelImage(12, 8, canvas =>
        {
            Interlocked.Increment(ref inside);
            // Long enough that every other thread arrives while this one draws.
            Thread.Sleep(50);
            Gradient(canvas);
        });
        const int Threads = 16;
        using var start = new Barrier(Threads);
        var seen = new byte[Threads][];

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, i =>
        {
            start.SignalAndWait();
            seen[i] = image.Pixels;
            _ = image.GetPixel(i % 12, i % 8);
        });

        Assert.Equal(1, inside);
        Assert.Equal(1, image.Draws);
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
        Assert.Equal(EagerGradient(), seen[0]);
    }

    [Fact]
    public void A_released_image_is_drawn_again_the_same_when_asked_for_and_only_what_can_be_drawn_again_is_released()
    {
        var drawn = new PixelImage(12, 8, Gradient);
        var pixels = drawn.Pixels.ToArray();

        Assert.True(drawn.Release());
        Assert.False(drawn.IsMade);
        Assert.Equal(1, drawn.Draws);
        Assert.Equal(pixels, drawn.Pixels);
        Assert.Equal(2, drawn.Draws);
        // Released before it was ever drawn: nothing to let go, and it draws when asked.
        var unasked = new PixelImage(4, 4, Gradient);
        Assert.True(unasked.Release());
        Assert.Equal(0, unasked.Draws);

        // Written over after drawing: the drawing would not give these pixels back, so they stay.
        var written = new PixelImage(12, 8, Gradient);
        written.SetPixel(1, 1, Red);
        Assert.False(written.Release());
        Assert.True(written.IsMade);
        Assert.Equal(Red, written.GetPixel(1, 1));

        // Made without a drawing: its pixels are the only copy.
        var plain = new PixelImage(4, 4);
        plain.Fill(Red);
        Assert.False(plain.Release());
        Assert.Equal(Red, plain.GetPixel(3, 3));
        Assert.Equal(0, plain.Draws);
    }
}
