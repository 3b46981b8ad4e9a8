using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Colour arithmetic for shading: mixing, lightening and darkening.</summary>
public static class Shade
{
    public static Colour Mix(Colour a, Colour b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Colour Light(Colour c, float amount) => Mix(c, Colour.White.WithAlpha(c.A), amount);

    /// <summary>Towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Colour Dark(Colour c, float amount) => Mix(c, Colour.Black.WithAlpha(c.A), amount);

    public static Colour Hex(string hex) => Colour.FromHex(hex);
}
