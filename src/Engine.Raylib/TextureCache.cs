using EndlessRooms.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// One GPU texture per <see cref="PixelImage"/>, made on first use and uploaded again when the image's version
/// changes. Pixels go up with their colour multiplied by their alpha, so that filtering and mipmaps never pull the
/// black of transparent pixels into a sprite's edge; the world is drawn with the matching blend mode. Once up, an
/// image that can draw its pixels again lets them go: the texture holds them now.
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
            Premultiply(image);
            RL.UpdateTexture(entry.Texture, staging);
            RL.GenTextureMipmaps(ref entry.Texture);
            entry.Version = image.Version;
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

    private unsafe Texture2D Upload(PixelImage image)
    {
        Premultiply(image);
        Texture2D texture;
        fixed (byte* pixels = staging)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(raw);
        }
        // Sprites are mostly drawn smaller than their art: mipmaps keep them from shimmering as they move.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void Premultiply(PixelImage image)
    {
        var source = image.Pixels;
        if (staging.Length < source.Length)
        {
            staging = new byte[source.Length];
        }
        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            staging[i] = (byte)((source[i] * a + 127) / 255);
            staging[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            staging[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            staging[i + 3] = a;
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }
}
