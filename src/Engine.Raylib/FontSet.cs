using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The game's typefaces (DejaVu Sans and its bold) from the packaged data folder, each rasterised at a few pixel
/// sizes: text is drawn from the smallest size at least as large as it appears (or the largest), so it is only ever
/// scaled down a little, with bilinear filtering, and stays crisp. The atlases are stored premultiplied, to be drawn
/// in the same blend mode as the sprites.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] PixelSizes = [16, 24, 32, 48, 64, 96];

    // The clear border raylib draws around every glyph (its own fonts' padding), so that filtering never cuts an edge.
    private const int GlyphPadding = 4;

    private readonly List<FontFace> regular = [];
    private readonly List<FontFace> bold = [];

    private FontSet()
    {
    }

    /// <summary>Loads both typefaces from fontFolder; throws <see cref="FileNotFoundException"/> naming a missing file.</summary>
    public static FontSet Load(string fontFolder)
    {
        var set = new FontSet();
        var codepoints = TextCodepoints.All.ToArray();
        foreach (var (file, faces, isBold) in new[] { (RegularFile, set.regular, false), (BoldFile, set.bold, true) })
        {
            var path = Path.Combine(fontFolder, file);
            if (!File.Exists(path))
            {
                set.Dispose();
                throw new FileNotFoundException($"the font {path} is missing (it ships in the data/Fonts folder beside the game)", path);
            }
            var bytes = File.ReadAllBytes(path);
            foreach (var size in PixelSizes)
            {
                faces.Add(new FontFace(LoadPremultiplied(bytes, size, codepoints), isBold));
            }
        }
        return set;
    }

    /// <summary>The face to draw text that appears pixelSize pixels high.</summary>
    public FontFace Pick(bool isBold, float pixelSize)
    {
        var faces = isBold ? bold : regular;
        foreach (var face in faces)
        {
            if (face.PixelSize >= pixelSize)
            {
                return face;
            }
        }
        return faces[^1];
    }

    public void Dispose()
    {
        foreach (var face in regular.Concat(bold))
        {
            RL.UnloadFont(face.Font);
        }
        regular.Clear();
        bold.Clear();
    }

    // Rasterises the glyphs with raylib and packs them into an atlas of our own (FontAtlas). The atlas holds
    // coverage twice, as grey and as alpha: sampled as (grey, grey, grey, alpha), that is white text premultiplied
    // by its coverage, for half the memory of four channels. raylib keeps each glyph's own image besides, which only
    // its drawing into images uses: they go once the atlas is up.
    private static unsafe Font LoadPremultiplied(byte[] file, int size, int[] codepoints)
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
        Texture2D texture;
        fixed (byte* data = pixels)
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
