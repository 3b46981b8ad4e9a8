using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// A typeface rasterised at one pixel size, its glyphs packed into a premultiplied atlas in memory, as raylib's own
/// font loading makes it but without the window: the glyphs and the atlas are made on any thread, and only the upload
/// of the atlas waits for the window's.
/// </summary>
internal sealed unsafe class RasterisedFace
{
    // The gap raylib leaves around each glyph in an atlas of a TrueType font.
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private Image atlas;

    private RasterisedFace(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas, bool bold)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.atlas = atlas;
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
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its part of the atlas as its image, as raylib's loader leaves it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
        }
        // The atlas is white with coverage in alpha; premultiplied, its colour becomes the coverage too.
        RL.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (byte*)atlas.Data;
        var bytes = atlas.Width * atlas.Height * 4;
        for (var i = 0; i < bytes; i += 4)
        {
            var a = pixels[i + 3];
            pixels[i] = a;
            pixels[i + 1] = a;
            pixels[i + 2] = a;
        }
        return new RasterisedFace(glyphs, recs, codepoints.Length, size, atlas, bold);
    }

    /// <summary>The font with its atlas on the graphics card: on the window's thread, once.</summary>
    public Font Upload()
    {
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        atlas = default;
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
