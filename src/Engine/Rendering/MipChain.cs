namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// An image's pixels with their colour multiplied by their alpha, followed by each smaller level down to 1×1, laid
/// out one after another in one array, as a texture takes them in one upload. Each level halves the one above
/// (rounding down, never below 1) and each of its pixels is the one above sampled bilinearly at its centre: for an
/// even size that is the plain average of a 2×2 block, and for an odd size it is what the GL driver makes when it
/// builds the levels itself, so a sprite looks the same whichever made them.
/// </summary>
public sealed class MipChain
{
    private MipChain(int width, int height, byte[] data)
    {
        Width = width;
        Height = height;
        Data = data;
        Levels = LevelCount(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>Every level's RGBA bytes, level 0 first, each row by row from the top.</summary>
    public byte[] Data { get; }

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

    /// <summary>Where a level starts in <see cref="Data"/>, in bytes.</summary>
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
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes for {width}x{height}", nameof(rgba));
        }
        var levels = LevelCount(width, height);
        var total = 0;
        for (var l = 0; l < levels; l++)
        {
            var (w, h) = LevelSize(width, height, l);
            total += w * h * 4;
        }
        var data = new byte[total];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            data[i] = (byte)((rgba[i] * a + 127) / 255);
            data[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            data[i + 3] = a;
        }
        var source = 0;
        var (sw, sh) = (width, height);
        for (var l = 1; l < levels; l++)
        {
            var target = source + sw * sh * 4;
            var (dw, dh) = LevelSize(width, height, l);
            Shrink(data.AsSpan(source, sw * sh * 4), sw, sh, data.AsSpan(target, dw * dh * 4), dw, dh);
            source = target;
            (sw, sh) = (dw, dh);
        }
        return new MipChain(width, height, data);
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
