using EndlessRooms.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// One GPU texture per <see cref="PixelImage"/>, made on first use and uploaded again when the image's version
/// changes. Pixels go up with their colour multiplied by their alpha, so that filtering and mipmaps never pull the
/// black of transparent pixels into a sprite's edge; the world is drawn with the matching blend mode. Once up, an
/// image that can draw its pixels again lets them go, and every image its mip chain: the texture holds them now.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<PixelImage, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] staging = [];
    private PixelImage? lastImage;
    private Entry? lastEntry;

    public int Count => entries.Count;

    public Texture2D Get(PixelImage image)
    {
        if (ReferenceEquals(image, lastImage) && lastEntry!.Version == image.Version)
        {
            return lastEntry.Texture;
        }
        if (!entries.TryGetValue(image, out var entry))
        {
            entry = new Entry { Texture = Upload(image), Version = image.Version };
            entries.Add(image, entry);
            image.Release();
        }
        else if (entry.Version != image.Version)
        {
            RL.UnloadTexture(entry.Texture);
            entry.Texture = Upload(image);
            entry.Version = image.Version;
            image.Release();
        }
        lastImage = image;
        lastEntry = entry;
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            RL.UnloadTexture(entry.Texture);
        }
        entries.Clear();
        lastImage = null;
        lastEntry = null;
    }

    // Sprites are mostly drawn smaller than their art: mipmaps keep them from shimmering as they move. The smaller
    // levels come made (by the thread that drew the art, for drawn art) and go up with the image in one upload;
    // building them in the GL driver would stall the frame.
    private unsafe Texture2D Upload(PixelImage image)
    {
        var mips = image.Mips;
        if (staging.Length < mips.Size)
        {
            staging = new byte[mips.Size];
        }
        mips.WriteTo(image.Pixels, staging);
        Texture2D texture;
        fixed (byte* pixels = staging)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = mips.Width,
                Height = mips.Height,
                Mipmaps = mips.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(raw);
        }
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }
}
