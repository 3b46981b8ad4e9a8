using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// A typeface rasterised at one pixel size, its glyphs packed into an atlas in memory (<see cref="FontAtlas"/>) without
/// the window: the glyphs and the atlas are made on any thread, and only the upload of the atlas waits for the
/// window's. The atlas holds each glyph's coverage twice, as grey and as alpha: sampled as (grey, grey, grey, alpha),
/// that is white text premultiplied by its coverage, in half the memory of four channels. raylib keeps each glyph's own
/// image besides, which only its drawing into images uses: they go once the atlas is made.
/// </summary>
internal sealed unsafe class RasterisedFace
{
    // The clear border raylib draws around each glyph of a TrueType font, so that filtering never cuts an edge.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private readonly FontAtlas atlas;
    private byte[]? pixels;

    private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, int count, int size, FontAtlas atlas, byte[] pixels, bool bold)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.atlas = atlas;
        this.pixels = pixels;
        Bold = bold;
    }

    public bool Bold { get; }

    public static RasterisedFace Make(byte[] file, int size, int[] codepoints, bool bold)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            throw new InvalidDataException($"raylib could not rasterise the font at {size} px");
        }
        var count = codepoints.Length;
        var atlas = FontAtlas.Pack([.. Enumerable.Range(0, count).Select(i => (glyphs[i].Image.Width, glyphs[i].Image.Height))], GlyphPadding);
        var pixels = new byte[atlas.Width * atlas.Height * 2];
        var recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            var (x, y) = atlas.Places[i];
            var coverage = (byte*)glyph.Data;
            for (var row = 0; coverage is not null && row < glyph.Height; row++)
            {
                for (var column = 0; column < glyph.Width; column++)
                {
                    var a = coverage[row * glyph.Width + column];
                    var at = ((y + row) * atlas.Width + x + column) * 2;
                    pixels[at] = a;
                    pixels[at + 1] = a;
                }
            }
            recs[i] = new Rectangle(x, y, glyph.Width, glyph.Height);
            RL.UnloadImage(glyph);
            glyphs[i].Image = default;
        }
        return new RasterisedFace(glyphs, recs, count, size, atlas, pixels, bold);
    }

    /// <summary>The font with its atlas on the graphics card: on the window's thread, once.</summary>
    public Font Upload()
    {
        var held = pixels ?? throw new InvalidOperationException("this face is uploaded already");
        Texture2D texture;
        fixed (byte* data = held)
        {
            texture = RL.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        }
        pixels = null;
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
