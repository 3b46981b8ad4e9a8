namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// An RGBA image held in memory, 4 bytes a pixel, row 0 at the top. Procedural art draws into these;
/// a backend turns them into textures once.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by every write, so a backend knows when to upload the texture again.</summary>
    public int Version { get; private set; }

    public Colour GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Colour.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel; coordinates outside the image are ignored, so shapes may overhang.</summary>
    public void SetPixel(int x, int y, Colour c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = Index(x, y);
        Pixels[i] = Colour.ToByte(c.R);
        Pixels[i + 1] = Colour.ToByte(c.G);
        Pixels[i + 2] = Colour.ToByte(c.B);
        Pixels[i + 3] = Colour.ToByte(c.A);
        Version++;
    }

    /// <summary>Blends c over the pixel by c's alpha ("source over").</summary>
    public void BlendPixel(int x, int y, Colour c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0f)
        {
            return;
        }
        var d = GetPixel(x, y);
        var a = c.A + d.A * (1f - c.A);
        if (a <= 0f)
        {
            SetPixel(x, y, Colour.Clear);
            return;
        }
        float Mix(float s, float t) => (s * c.A + t * d.A * (1f - c.A)) / a;
        SetPixel(x, y, new Colour(Mix(c.R, d.R), Mix(c.G, d.G), Mix(c.B, d.B), a));
    }

    public void Fill(Colour c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, c);
            }
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x},{y}) outside {Width}x{Height}");
        }
        return (y * Width + x) * 4;
    }
}
