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
    public static FontSet Load(string fontFolder) => Upload(Rasterise(fontFolder).GetAwaiter().GetResult());

    /// <summary>
    /// Starts rasterising both typefaces at every size on worker threads (no window needed); the task fails with
    /// <see cref="FileNotFoundException"/> naming a missing file. <see cref="Upload"/> makes the set on the window's thread.
    /// </summary>
    public static Task<IReadOnlyList<RasterisedFace>> Rasterise(string fontFolder) => Task.Run(() =>
    {
        var files = new[] { (RegularFile, false), (BoldFile, true) }.Select(f => (Bytes: ReadFont(fontFolder, f.Item1), Bold: f.Item2)).ToArray();
        var codepoints = TextCodepoints.All.ToArray();
        var work = files.SelectMany(f => PixelSizes.Select(size => (f.Bytes, f.Bold, Size: size))).ToArray();
        var faces = new RasterisedFace[work.Length];
        Parallel.For(0, work.Length, i => faces[i] = RasterisedFace.Make(work[i].Bytes, work[i].Size, codepoints, work[i].Bold));
        return (IReadOnlyList<RasterisedFace>)faces;
    });

    /// <summary>The set from rasterised faces, their atlases uploaded: on the window's thread.</summary>
    public static FontSet Upload(IReadOnlyList<RasterisedFace> faces)
    {
        var set = new FontSet();
        foreach (var face in faces)
        {
            (face.Bold ? set.bold : set.regular).Add(new FontFace(face.Upload(), face.Bold));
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

    private static byte[] ReadFont(string fontFolder, string file)
    {
        var path = Path.Combine(fontFolder, file);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"the font {path} is missing (it ships in the data/Fonts folder beside the game)", path);
        }
        return File.ReadAllBytes(path);
    }
}
