using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the two language flags: Russian tricolour and a simplified Union Flag.</summary>
public static class FlagPainter
{
    public static readonly Colour RussianWhite = Shade.Hex("ffffff");
    public static readonly Colour RussianBlue = Shade.Hex("0039a6");
    public static readonly Colour RussianRed = Shade.Hex("d52b1e");
    public static readonly Colour UnionBlue = Shade.Hex("012169");
    public static readonly Colour UnionRed = Shade.Hex("c8102e");

    private const float W = 120f;
    private const float H = 80f;
    private const float Rim = 4f;

    public static void Russian(Painter p)
    {
        Frame(p);
        var band = (H - 2f * Rim) / 3f;
        p.FillRect(Rim, Rim, W - 2f * Rim, band, RussianWhite);
        p.FillRect(Rim, Rim + band, W - 2f * Rim, band, RussianBlue);
        p.FillRect(Rim, Rim + 2f * band, W - 2f * Rim, H - 2f * Rim - 2f * band, RussianRed);
        Finish(p);
    }

    public static void English(Painter p)
    {
        Frame(p);
        p.FillRect(Rim, Rim, W - 2f * Rim, H - 2f * Rim, UnionBlue);
        p.With(BlendMode.Atop, () =>
        {
            p.Line(new(Rim, Rim), new(W - Rim, H - Rim), 16f, Colour.White);
            p.Line(new(W - Rim, Rim), new(Rim, H - Rim), 16f, Colour.White);
            p.Line(new(Rim, Rim), new(W - Rim, H - Rim), 5f, UnionRed);
            p.Line(new(W - Rim, Rim), new(Rim, H - Rim), 5f, UnionRed);
            p.FillRect(Rim, H / 2f - 12f, W - 2f * Rim, 24f, Colour.White);
            p.FillRect(W / 2f - 12f, Rim, 24f, H - 2f * Rim, Colour.White);
            p.FillRect(Rim, H / 2f - 7f, W - 2f * Rim, 14f, UnionRed);
            p.FillRect(W / 2f - 7f, Rim, 14f, H - 2f * Rim, UnionRed);
        });
        Finish(p);
    }

    /// <summary>The flag's rounded shape in the rim colour; the cloth drawn over it keeps inside by Atop drawing.</summary>
    private static void Frame(Painter p) => p.FillRoundedRect(0f, 0f, W, H, 8f, Toon.InkColour);

    /// <summary>A light sheen over the cloth, then the rim again over any cloth that ran onto it.</summary>
    private static void Finish(Painter p)
    {
        p.FillRect(Rim, Rim, W - 2f * Rim, 10f, Paint.Vertical(Rim, Colour.White.WithAlpha(0.25f), Rim + 10f, Colour.White.WithAlpha(0f)));
        p.StrokeRoundedRect(0f, 0f, W, H, 8f, Rim, Toon.InkColour);
    }
}
