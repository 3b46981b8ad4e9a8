/*
 * Turns coordinates counted from a sprite's own top left corner into places in its image, which
 * may be larger than the sprite, so tests can read, measure and compare the art without knowing
 * where it lies.
 */
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Tests.Art;

/// <summary>Reads a sprite's own rectangle of its image.</summary>
internal static class SpritePixels
{
    public static Colour At(Sprite s, int x, int y) => s.Image.GetPixel(s.X + x, s.Y + y);

    /// <summary>
    /// Four bytes per pixel with alpha last: for a sprite at (10, 0) in an image 20 wide, pixel (2,
    /// 1) gives (20 + 10 + 2) * 4 + 3 = 131.
    /// </summary>
    public static byte Alpha(Sprite s, int x, int y) => s.Image.Pixels[((s.Y + y) * s.Image.Width + s.X + x) * 4 + 3];

    /// <summary>The box around pixels at least half opaque, in pixels: (left, top, width, height).</summary>
    public static (int X, int Y, int Width, int Height) OpaqueBounds(Sprite s)
    {
        // maxX stays -1 when no pixel qualifies, which the return turns into an all-zero box.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                if (Alpha(s, x, y) >= 128)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? (0, 0, 0, 0) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    public static byte[] Copy(Sprite s)
    {
        var bytes = new byte[s.Width * s.Height * 4];
        for (var y = 0; y < s.Height; y++)
        {
            // Copied row by row, because the image's rows can be longer than the sprite's.
            Array.Copy(s.Image.Pixels, ((s.Y + y) * s.Image.Width + s.X) * 4, bytes, y * s.Width * 4, s.Width * 4);
        }
        return bytes;
    }

    /// <summary>
    /// Alpha is left out of the comparison.
    /// </summary>
    public static bool Near(Colour a, Colour b, float tolerance = 0.06f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
