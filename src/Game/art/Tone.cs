using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>A material for cel-shaded parts: its lit colour, its shadow and a highlight.</summary>
public readonly record struct Tone(Colour Base, Colour Shadow, Colour Highlight)
{
    public static Tone Of(Colour c, float shadow = 0.32f, float highlight = 0.3f) =>
        new(c, Shade.Mix(Shade.Dark(c, shadow), Shade.Hex("2a1f4d"), 0.18f), Shade.Light(c, highlight));

    public static Tone Of(string hex, float shadow = 0.32f, float highlight = 0.3f) => Of(Shade.Hex(hex), shadow, highlight);
}
