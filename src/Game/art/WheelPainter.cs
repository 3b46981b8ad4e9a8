/*
 * Paints the wheel and its pointer as two separate drawings, so the pointer can stay still while
 * the wheel turns. The wheel is built from the outside in and back to front: rim, sectors, spokes,
 * lamps, shine and hub, each covering the rough edges of what came before. All angles start at the
 * top of the screen and grow clockwise.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the wheel of fortune: eight coloured sectors, spokes, a rim of lamps and a hub, and its pointer.</summary>
public static class WheelPainter
{
    /// <summary>
    /// SectorColours is indexed up to this count, so it needs at least as many entries. The spokes
    /// and lamps follow it too.
    /// </summary>
    public const int Sectors = 8;

    /// <summary>Sector colours clockwise from the top (screen angle -90 degrees).</summary>
    public static readonly IReadOnlyList<Colour> SectorColours =
    [
        Shade.Hex("ff4a5a"), Shade.Hex("ff9a2e"), Shade.Hex("ffd23f"), Shade.Hex("6ad44a"),
        Shade.Hex("2ec4b6"), Shade.Hex("3b8bff"), Shade.Hex("8a4fe8"), Shade.Hex("ff5fc0"),
    ];

    /// <summary>
    /// Centre of the 480 by 480 drawing, used for both x and y.
    /// </summary>
    private const float C = 240f;

    public static void Wheel(Painter p)
    {
        var ink = Toon.InkColour;
        p.FillCircle(C, C, 239f, ink);
        p.FillCircle(C, C, 233f, Paint.Vertical(0f, Shade.Hex("ffe27a"), 480f, Shade.Hex("d9801f")));
        p.FillCircle(C, C, 206f, ink);
        var step = MathF.Tau / Sectors;
        for (var i = 0; i < Sectors; i++)
        {
            // Half a step back centres sector 0 on the top: with a step of 45 degrees it runs from
            // -112.5 to -67.5.
            var from = -MathF.PI / 2f - step / 2f + i * step;
            var colour = SectorColours[i];
            p.FillSector(C, C, 0f, 202f, from, from + step, Paint.Around(new Vector2(C, C), 202f, Shade.Light(colour, 0.25f), colour));
            p.FillSector(C, C, 150f, 202f, from, from + step, Shade.Dark(colour, 0.12f));
        }
        // A second loop, because a spoke lies on the border of two sectors and the next sector
        // would paint over half of it.
        for (var i = 0; i < Sectors; i++)
        {
            var a = -MathF.PI / 2f - step / 2f + i * step;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(C, C), new Vector2(C, C) + dir * 204f, 7f, ink);
            p.Line(new Vector2(C, C) + dir * 40f, new Vector2(C, C) + dir * 200f, 2.5f, Shade.Hex("fff3d6"));
        }
        // Two lamps a sector, 22.5 degrees apart, at radius 220, near the middle of the gold rim
        // (206 to 233). Even lamps are lit and sit over sector centres; odd ones sit at the
        // spokes.
        for (var i = 0; i < Sectors * 2; i++)
        {
            var a = -MathF.PI / 2f + i * step / 2f;
            var at = new Vector2(C, C) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 220f;
            var lit = i % 2 == 0;
            p.FillCircle(at.X, at.Y, 8f, ink);
            p.FillCircle(at.X, at.Y, 5.5f, lit ? Shade.Hex("fffbe0") : Shade.Hex("ff8a3d"));
            if (lit)
            {
                p.Glow(at.X, at.Y, 14f, Shade.Hex("fff3a8").WithAlpha(0.55f));
            }
        }
        p.FillPolygon(Painter.SectorPoints(C, C, 200f, 206f, MathF.PI * 1.05f, MathF.PI * 1.45f), Colour.White.WithAlpha(0.35f));
        // Drawn after the spokes to hide where they meet: the pale lines start at radius 40, under
        // this disc of 42.
        p.FillCircle(C, C, 42f, ink);
        p.FillCircle(C, C, 37f, Paint.Vertical(C - 37f, Shade.Hex("ffe27a"), C + 37f, Shade.Hex("d9801f")));
        p.FillCircle(C, C, 24f, Paint.Vertical(C - 24f, Shade.Hex("fff6c8"), C + 24f, Shade.Hex("ffc247")));
        p.FillEllipse(C - 8f, C - 14f, 10f, 5f, Colour.White.WithAlpha(0.6f));
    }

    /// <summary>The pointer above the wheel: a red drop pointing down at the winning sector.</summary>
    public static void Pointer(Painter p)
    {
        Span<Vector2> drop = [new(32f, 80f), new(8f, 34f), new(10f, 18f), new(22f, 6f), new(42f, 6f), new(54f, 18f), new(56f, 34f)];
        // The tip is too sharp for a mitre, so Grow bevels it and the rim ends near y 82, inside
        // the 84 pixel sprite; a full mitre would reach about 88 and be cut off.
        p.FillPolygon(Toon.Grow(drop, 4f), Toon.InkColour);
        p.FillPolygon(drop, Paint.Vertical(6f, Shade.Hex("ff7a8a"), 80f, Shade.Hex("c8102e")));
        p.FillCircle(32f, 26f, 9f, Toon.InkColour);
        p.FillCircle(32f, 26f, 6f, Shade.Hex("ffe27a"));
        p.FillEllipse(22f, 16f, 6f, 3.5f, Colour.White.WithAlpha(0.55f));
    }
}
