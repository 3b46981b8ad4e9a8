using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Whole-image operations used to derive variants of drawn sprites.</summary>
public static class ImageEffects
{
    /// <summary>
    /// A copy with every colour pulled towards <paramref name="tint"/> by <paramref name="amount"/>, alpha kept; drawn
    /// (and the source with it) when its pixels are first asked for.
    /// </summary>
    public static PixelImage Tinted(PixelImage source, Colour tint, float amount) =>
        new(source.Width, source.Height, copy => Tint(source, copy, tint, amount));

    private static void Tint(PixelImage source, PixelImage copy, Colour tint, float amount)
    {
        var s = source.Pixels;
        var d = copy.Pixels;
        var tr = tint.R * 255f;
        var tg = tint.G * 255f;
        var tb = tint.B * 255f;
        for (var i = 0; i < s.Length; i += 4)
        {
            d[i] = (byte)MathF.Round(s[i] + (tr - s[i]) * amount);
            d[i + 1] = (byte)MathF.Round(s[i + 1] + (tg - s[i + 1]) * amount);
            d[i + 2] = (byte)MathF.Round(s[i + 2] + (tb - s[i + 2]) * amount);
            d[i + 3] = s[i + 3];
        }
    }
}
