/*
 * Builds one picture from a list of sprites in two passes. Compose first works out a place for
 * each sprite from its size, which also yields the size of the sheet, then creates the image, has
 * Checker fill it and calls Stamp for each sprite. The background must come before the sprites,
 * since Checker overwrites every pixel.
 */
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Lays sprites out in rows on a checkerboard, so their transparency shows: a picture of all the art.</summary>
public static class SpriteSheet
{
    private const int Square = 8;

    /// <summary>
    /// Places the sprites left to right in their order, starting a new row when one would pass
    /// <paramref name="maxWidth"/>, each enlarged by the whole factor <paramref name="scale"/>.
    /// </summary>
    public static PixelImage Compose(IReadOnlyList<Sprite> sprites, int maxWidth = 2048, int scale = 1, int padding = 6)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        if (sprites.Count == 0)
        {
            throw new ArgumentException("no sprites to lay out", nameof(sprites));
        }
        var places = new (int X, int Y)[sprites.Count];
        int x = padding, y = padding, rowHeight = 0, width = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var w = sprites[i].Width * scale;
            var h = sprites[i].Height * scale;
            // The first sprite of a row stays even if it is too wide, which avoids an empty row
            // but lets the sheet exceed maxWidth. With padding 6, a limit of 100 and widths of 40,
            // the second sprite needs 98 and fits; the third needs 144 and wraps.
            if (x > padding && x + w + padding > maxWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w + padding;
            rowHeight = Math.Max(rowHeight, h);
            // By now x includes the padding after the sprite, so the right margin is counted.
            width = Math.Max(width, x);
        }
        var sheet = new PixelImage(width, y + rowHeight + padding);
        Checker(sheet);
        for (var i = 0; i < sprites.Count; i++)
        {
            Stamp(sheet, sprites[i], places[i].X, places[i].Y, scale);
        }
        return sheet;
    }

    private static void Checker(PixelImage sheet)
    {
        var p = sheet.Pixels;
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                var v = (byte)(((x / Square) + (y / Square)) % 2 == 0 ? 0x9a : 0xb4);
                var i = (y * sheet.Width + x) * 4;
                p[i] = v;
                p[i + 1] = v;
                p[i + 2] = v;
                p[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Reads at the sprite's own offset within its image and skips fully clear pixels, so the
    /// checkerboard stays visible there.
    /// </summary>
    private static void Stamp(PixelImage target, Sprite sprite, int x, int y, int scale)
    {
        var painter = new Painter(target);
        for (var sy = 0; sy < sprite.Height; sy++)
        {
            for (var sx = 0; sx < sprite.Width; sx++)
            {
                var c = sprite.Image.GetPixel(sprite.X + sx, sprite.Y + sy);
                if (c.A > 0f)
                {
                    painter.FillRect(x + sx * scale, y + sy * scale, scale, scale, c);
                }
            }
        }
    }
}
