namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// An RGBA image held in memory, 4 bytes a pixel, row 0 at the top. Procedural art draws into these;
/// a backend turns them into textures once. An image made with a drawing knows its size at once and is drawn the
/// first time its pixels are asked for (by one thread; others asking meanwhile wait for it), so what is never shown
/// is never drawn; once its texture is up, the backend may <see cref="Release"/> its pixels, to be drawn again if
/// they are ever asked for.
/// </summary>
public sealed class PixelImage
{
    private readonly Action<PixelImage>? draw;
    private readonly Lock gate = new();
    private byte[]? pixels;
    private MipChain? mips;
    private int mipsVersion;
    private int draws;

    /// <summary>A clear image, its pixels held from the start.</summary>
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// An image whose pixels <paramref name="draw"/> makes on first need, into a clear image of this size that it
    /// receives; it must draw the same pixels every time.
    /// </summary>
    public PixelImage(int width, int height, Action<PixelImage> draw)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(draw);
        Width = width;
        Height = height;
        this.draw = draw;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; drawn now if they are not held.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Draw();

    /// <summary>
    /// The smaller levels of the image's mipmaps. A drawn image makes them with its pixels, on the thread that draws
    /// it, so that the frame that uploads it has only a copy left to do; a written one makes them here, again after
    /// every write.
    /// </summary>
    public MipChain Mips
    {
        get
        {
            lock (gate)
            {
                if (pixels is null)
                {
                    Draw();
                }
                if (mips is null || mipsVersion != Version)
                {
                    var version = Version;
                    mips = MipChain.FromStraightAlpha(pixels!, Width, Height);
                    mipsVersion = version;
                }
                return mips;
            }
        }
    }

    /// <summary>True while the pixels are held (always, for an image made without a drawing).</summary>
    public bool IsMade => Volatile.Read(ref pixels) is not null;

    /// <summary>How many times the drawing has run (0 until the pixels are first asked for).</summary>
    public int Draws => Volatile.Read(ref draws);

    /// <summary>Bumped by every write, so a backend knows when to upload the texture again.</summary>
    public int Version { get; private set; }

    /// <summary>Lets the mip chain go, keeping the pixels; the chain is made again if it is asked for.</summary>
    public void ReleaseMips()
    {
        lock (gate)
        {
            mips = null;
        }
    }

    /// <summary>
    /// Lets the mip chain go, and the pixels too when they can be drawn again as they are: the image has a drawing
    /// and nothing has been written over it. Returns whether the pixels went.
    /// </summary>
    public bool Release()
    {
        lock (gate)
        {
            mips = null;
            if (draw is null || Version != 0)
            {
                return false;
            }
            pixels = null;
            return true;
        }
    }

    public Colour GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var p = Pixels;
        return Colour.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Writes one pixel; coordinates outside the image are ignored, so shapes may overhang.</summary>
    public void SetPixel(int x, int y, Colour c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = Index(x, y);
        var p = Pixels;
        p[i] = Colour.ToByte(c.R);
        p[i + 1] = Colour.ToByte(c.G);
        p[i + 2] = Colour.ToByte(c.B);
        p[i + 3] = Colour.ToByte(c.A);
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

    private byte[] Draw()
    {
        lock (gate)
        {
            if (pixels is { } held)
            {
                return held;
            }
            var canvas = new PixelImage(Width, Height);
            draw!(canvas);
            draws++;
            mips = MipChain.FromStraightAlpha(canvas.pixels!, Width, Height);
            mipsVersion = 0;
            Volatile.Write(ref pixels, canvas.pixels);
            return canvas.pixels!;
        }
    }
}
