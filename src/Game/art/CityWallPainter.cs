/*
 * Painting callbacks for four of the city's walls, which CityPainter passes to the sprite
 * catalogue at 144 by 144 pixels. Each fills the whole square first and then adds detail on top,
 * so the order of calls within a method decides what stays visible. They are independent of one
 * another, and the two with random marks start from constant seeds.
 */
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>The city's other house fronts: ceramic shop tiles, corrugated siding, office glass and plain stucco.</summary>
public static class CityWallPainter
{
    private const int Tile = 144;

    public static void Tiles(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Shade.Hex("e8eef0"));
        for (var y = 0; y < Tile; y += 24)
        {
            for (var x = 0; x < Tile; x += 24)
            {
                // Column plus row parity gives the checkerboard. Six tiles fit each way, an even
                // number, so the colours still alternate where two copies meet.
                var blue = (x / 24 + y / 24) % 2 == 0;
                p.FillRect(x + 1, y + 1, 22, 22, blue ? Shade.Hex("3a8fc8") : Shade.Hex("5ab0e0"));
                p.FillRect(x + 1, y + 1, 22, 3, Colour.White.WithAlpha(0.25f));
            }
        }
    }

    public static void Siding(Painter p)
    {
        for (var x = 0; x < Tile; x += 12)
        {
            // Two mirrored gradients form one rib: both reach the same light tone at x + 6, which
            // makes the crest, and the darker outer ends meet the next rib in a visible groove.
            p.FillRect(x, 0, 6, Tile, Paint.Horizontal(x, Shade.Hex("9aa4ae"), x + 6f, Shade.Hex("c8d0d8")));
            p.FillRect(x + 6, 0, 6, Tile, Paint.Horizontal(x + 6f, Shade.Hex("c8d0d8"), x + 12f, Shade.Hex("8a949e")));
        }
        var random = new ArtRandom(0x51D1u);
        for (var i = 0; i < 10; i++)
        {
            p.FillEllipse(random.Range(0f, 144f), random.Range(0f, 144f), random.Range(4f, 14f), random.Range(8f, 24f), Shade.Hex("8a5a3a").WithAlpha(0.25f));
        }
        p.FillRect(0, 0, Tile, 4, Shade.Hex("6a747e"));
    }

    public static void Glass(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Shade.Hex("2b3444"));
        for (var y = 0; y < Tile; y += 48)
        {
            for (var x = 0; x < Tile; x += 36)
            {
                // A fixed formula stands in for chance, and lights one pane in each of the three
                // rows: x = 0 at y = 0, x = 108 at y = 48 (756 + 144 = 900) and x = 36 at y = 96
                // (252 + 288 = 540). Changing the pane size changes which ones light up.
                var lit = (x * 7 + y * 3) % 5 == 0;
                p.FillRect(x + 3, y + 3, 30, 42, lit
                    ? Paint.Vertical(y, Shade.Hex("ffe9a8"), y + 45f, Shade.Hex("e0b860"))
                    : Paint.Vertical(y, Shade.Hex("5a7fa8"), y + 45f, Shade.Hex("34506e")));
                p.FillPolygon([new(x + 3f, y + 3f), new(x + 14f, y + 3f), new(x + 3f, y + 20f)], Colour.White.WithAlpha(0.18f));
            }
        }
    }

    public static void Stucco(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Shade.Hex("e8e2d6"));
        var random = new ArtRandom(0x57CCu);
        for (var i = 0; i < 220; i++)
        {
            p.FillRect(random.Int(0, Tile), random.Int(0, Tile), 1, 1, Shade.Hex("c8c0b0").WithAlpha(0.6f));
        }
        p.FillRect(0, 0, Tile, 3, Shade.Hex("b8b0a0"));
        // The window is built from the back: frame, glowing pane, crossbars, then a sill 4 pixels
        // wider than the frame on both sides. It covers the specks beneath it.
        p.FillRoundedRect(32f, 30f, 80f, 64f, 4f, Shade.Hex("6a5040"));
        p.FillRect(36f, 34f, 72f, 56f, Paint.Vertical(34f, Shade.Hex("ffd98a"), 90f, Shade.Hex("e0a050")));
        p.FillRect(70f, 34f, 4f, 56f, Shade.Hex("6a5040"));
        p.FillRect(36f, 60f, 72f, 3f, Shade.Hex("6a5040"));
        p.FillRect(28f, 94f, 88f, 6f, Shade.Hex("a89880"));
    }
}
