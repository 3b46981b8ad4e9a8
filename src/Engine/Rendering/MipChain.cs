using System.Buffers;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// The smaller levels of an image's mipmaps, down to 1×1, with colour multiplied by alpha, laid out one after
/// another as a texture takes them in one upload after the image's own premultiplied pixels (<see cref="WriteTo"/>
/// puts the whole chain together). Each level halves the one above (rounding down, never below 1) and each of its
/// pixels is the one above sampled bilinearly at its centre: for an even size that is the average of a 2×2 block,
/// and for an odd size it is what the GL driver makes when it builds the levels itself, so a sprite looks the same
/// whichever made them. Only the smaller levels are held: they add a third to the image's own pixels.
/// </summary>
public sealed class MipChain
{
    private MipChain(int width, int height, byte[] smaller)
    {
        Width = width;
        Height = height;
        Smaller = smaller;
        Levels = LevelCount(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>Every level below the first, each row by row from the top.</summary>
    public byte[] Smaller { get; }

    /// <summary>Bytes of the whole chain, the image's own level included.</summary>
    public int Size => Width * Height * 4 + Smaller.Length;

    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }
        return levels;
    }

    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Where a level starts in the whole chain, in bytes.</summary>
    public int Offset(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, Levels);
        var offset = 0;
        for (var l = 0; l < level; l++)
        {
            var (w, h) = LevelSize(Width, Height, l);
            offset += w * h * 4;
        }
        return offset;
    }

    /// <summary>The chain of straight-alpha RGBA pixels (4 bytes a pixel, row 0 at the top).</summary>
    public static MipChain FromStraightAlpha(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        CheckSize(rgba, width, height);
        var levels = LevelCount(width, height);
        var first = width * height * 4;
        var smaller = new byte[Total(width, height, levels) - first];
        var premultiplied = ArrayPool<byte>.Shared.Rent(first);
        try
        {
            Premultiply(rgba, premultiplied);
            ReadOnlySpan<byte> source = premultiplied.AsSpan(0, first);
            var (sw, sh) = (width, height);
            var target = 0;
            for (var l = 1; l < levels; l++)
            {
                var (dw, dh) = LevelSize(width, height, l);
                var level = smaller.AsSpan(target, dw * dh * 4);
                Shrink(source, sw, sh, level, dw, dh);
                source = level;
                target += level.Length;
                (sw, sh) = (dw, dh);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(premultiplied);
        }
        return new MipChain(width, height, smaller);
    }

    /// <summary>
    /// Writes the whole chain, ready to upload, into the first <see cref="Size"/> bytes of <paramref name="into"/>:
    /// the image's own straight-alpha pixels premultiplied, then the smaller levels.
    /// </summary>
    public void WriteTo(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        CheckSize(rgba, Width, Height);
        Premultiply(rgba, into);
        Smaller.CopyTo(into[rgba.Length..]);
    }

    private static void CheckSize(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes for {width}x{height}", nameof(rgba));
        }
    }

    private static int Total(int width, int height, int levels)
    {
        var total = 0;
        for (var l = 0; l < levels; l++)
        {
            var (w, h) = LevelSize(width, height, l);
            total += w * h * 4;
        }
        return total;
    }

    private static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            into[i] = (byte)((rgba[i] * a + 127) / 255);
            into[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            into[i + 3] = a;
        }
    }

    private static void Shrink(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        var columns = Taps(sw, dw);
        var rows = Taps(sh, dh);
        for (var y = 0; y < dh; y++)
        {
            var (ya, yb, fy) = rows[y];
            for (var x = 0; x < dw; x++)
            {
                var (xa, xb, fx) = columns[x];
                var top = (ya * sw + xa) * 4;
                var topRight = (ya * sw + xb) * 4;
                var bottom = (yb * sw + xa) * 4;
                var bottomRight = (yb * sw + xb) * 4;
                var d = (y * dw + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    // Along the row first, then down, each step rounded: the driver's order and rounding.
                    var upper = Lerp(src[top + c], src[topRight + c], fx);
                    var lower = Lerp(src[bottom + c], src[bottomRight + c], fx);
                    dst[d + c] = (byte)Lerp(upper, lower, fy);
                }
            }
        }
    }

    private static int Lerp(int a, int b, int weight) => (a * (256 - weight) + b * weight + 128) >> 8;

    // For each target pixel along one axis: the two source pixels either side of its centre and the second one's
    // weight in 256ths.
    private static (int A, int B, int Weight)[] Taps(int source, int target)
    {
        var taps = new (int, int, int)[target];
        for (var i = 0; i < target; i++)
        {
            var at = (i + 0.5) * source / target - 0.5;
            var a = (int)Math.Floor(at);
            var weight = (int)Math.Round((at - a) * 256);
            taps[i] = (Math.Clamp(a, 0, source - 1), Math.Clamp(a + 1, 0, source - 1), weight);
        }
        return taps;
    }
}
