/*
 * Paints three wall tiles and a girder ceiling for LabPainter.Draw, which passes these methods to
 * the catalog as callbacks and stores the walls at positions 2 to 4. The methods are independent
 * and keep no state; each fills its background first and adds detail on top. Patterns repeat in
 * steps that divide 144, or stay away from the edges, so that tiles join up.
 */
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>The laboratory's other wall tiles (dark server-room panels, white clean-room tiles, riveted plates) and its
/// girder ceiling.</summary>
public static class LabWallPainter
{
    /// <summary>
    /// Must match LabPainter.Tile, which sets the size of the sprites these methods paint on.
    /// </summary>
    private const int Tile = 144;

    public static void Dark(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Paint.Vertical(0f, Shade.Hex("2c3446"), Tile, Shade.Hex("1d2331")));
        p.FillRect(0, 0, Tile, 2, Shade.Hex("12161f"));
        p.FillRect(0, 0, 2, Tile, Shade.Hex("12161f"));
        // Grooves lie at 18, 54, 90 and 126, half a step from the top and bottom, so the step of
        // 36 holds across stacked tiles.
        for (var y = 18f; y < Tile; y += 36f)
        {
            p.FillRect(8f, y, 128f, 2f, Shade.Hex("3a4560"));
        }
        p.FillRect(70f, 0f, 4f, Tile, Shade.Hex("151a25"));
        p.FillRect(72f, 0f, 1f, Tile, Shade.Hex("4fd8ff").WithAlpha(0.35f));
        p.FillCircle(20f, 120f, 2f, Shade.Hex("4fd8ff"));
        p.Glow(20f, 120f, 6f, Shade.Hex("4fd8ff").WithAlpha(0.5f));
    }

    public static void White(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Shade.Hex("e9eef3"));
        for (var x = 0; x < Tile; x += 36)
        {
            for (var y = 0; y < Tile; y += 36)
            {
                // Each face is 33 square inside a 36 cell, set in by 2 to leave room for the grout
                // lines drawn afterwards at the cell's top and left.
                p.FillRect(x + 2, y + 2, 33, 33, Paint.Vertical(y, Shade.Hex("f7fafc"), y + 36f, Shade.Hex("dde4ec")));
            }
        }
        for (var k = 0; k < Tile; k += 36)
        {
            p.FillRect(k, 0, 2, Tile, Shade.Hex("b8c3cf"));
            p.FillRect(0, k, Tile, 2, Shade.Hex("b8c3cf"));
        }
        // The stripe follows the grout so that no joint cuts through it, and it spans the full
        // width to meet the next tile's stripe.
        p.FillRect(0, 96, Tile, 10, Shade.Hex("4fc2d9"));
        p.FillRect(0, 96, Tile, 2, Shade.Hex("a9ecf7"));
    }

    public static void Plate(Painter p)
    {
        p.FillRect(0, 0, Tile, Tile, Paint.Vertical(0f, Shade.Hex("7b7f86"), Tile, Shade.Hex("5c6068")));
        foreach (var (x, y) in new[] { (0f, 0f), (72f, 0f), (0f, 72f), (72f, 72f) })
        {
            // An inset of 2 on all sides leaves gaps of 4 between plates, both at the middle, 70
            // to 74, and where two tiles meet.
            p.FillRect(x + 2f, y + 2f, 68f, 68f, Paint.Vertical(y, Shade.Hex("8a8f97"), y + 72f, Shade.Hex("686c74")));
            p.FillRect(x + 2f, y + 2f, 68f, 2f, Shade.Hex("b0b5bd"));
            foreach (var (rx, ry) in new[] { (8f, 8f), (62f, 8f), (8f, 62f), (62f, 62f) })
            {
                p.FillCircle(x + rx, y + ry, 2.4f, Shade.Hex("44474d"));
                p.FillCircle(x + rx - 0.6f, y + ry - 0.6f, 1.1f, Shade.Hex("c8ccd2"));
            }
        }
        var random = new ArtRandom(0x9A7Eu);
        for (var i = 0; i < 6; i++)
        {
            var x = random.Range(10f, 130f);
            var y = random.Range(10f, 120f);
            // Streaks start no lower than 120 and are at most 20 long, so they end by 140 and are
            // not cut at the tile's edge.
            p.FillRect(x, y, 2f, random.Range(8f, 20f), Shade.Hex("8a5a3a").WithAlpha(0.35f));
        }
    }

    /// <summary>An industrial ceiling: a girder with cross braces, a duct and a caged amber lamp; repeats side by side.</summary>
    public static void Girders(Painter p)
    {
        p.FillRect(0, 0, Tile, 54, Paint.Vertical(0f, Shade.Hex("1d2027"), 54f, Shade.Hex("2e323b")));
        p.FillRect(0, 4, Tile, 10, Paint.Vertical(4f, Shade.Hex("7a8190"), 14f, Shade.Hex("4a505c")));
        p.FillRect(0, 4, Tile, 2, Shade.Hex("a8b0be"));
        p.FillRect(0, 40, Tile, 10, Paint.Vertical(40f, Shade.Hex("6a7180"), 50f, Shade.Hex("3e434e")));
        p.FillRect(0, 40, Tile, 2, Shade.Hex("9aa2b0"));
        // Three crossed pairs, 48 wide, reach from the upper girder's lower edge at 14 to the
        // lower girder's top at 40.
        for (var x = 0f; x < Tile; x += 48f)
        {
            p.Line(new System.Numerics.Vector2(x + 2f, 14f), new System.Numerics.Vector2(x + 46f, 40f), 4f, Shade.Hex("555b67"));
            p.Line(new System.Numerics.Vector2(x + 46f, 14f), new System.Numerics.Vector2(x + 2f, 40f), 4f, Shade.Hex("555b67"));
        }
        // The duct is painted after the braces so that it passes in front of them.
        p.FillRect(0, 22, Tile, 8, Shade.Hex("8a6a3a"));
        p.FillRect(0, 22, Tile, 2, Shade.Hex("c89a5a"));
        p.FillRoundedRect(60f, 44f, 24f, 10f, 3f, Shade.Hex("2a2d33"));
        p.FillRoundedRect(63f, 46f, 18f, 8f, 3f, Shade.Hex("ffc46a"));
        p.Glow(72f, 50f, 16f, Shade.Hex("ffc46a").WithAlpha(0.5f));
        // The cage bars come after the lamp and its glow, otherwise the light would cover them.
        for (var k = 0; k < 4; k++)
        {
            p.FillRect(63f + k * 6f, 44f, 1.5f, 10f, Shade.Hex("2a2d33"));
        }
    }
}
