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
            foreach (var size in PixelSizes)
            {
                faces.Add(new FontFace(LoadPremultiplied(path, size, codepoints), isBold));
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

    private static unsafe Font LoadPremultiplied(string path, int size, int[] codepoints)
    {
        var font = RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        // The atlas is white with coverage in alpha; premultiplied, its colour becomes the coverage too.
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (byte*)image.Data;
        var count = image.Width * image.Height * 4;
        for (var i = 0; i < count; i += 4)
        {
            var a = pixels[i + 3];
            pixels[i] = a;
            pixels[i + 1] = a;
            pixels[i + 2] = a;
        }
        RL.UnloadTexture(font.Texture);
        font.Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
