/*
 * Paints each interface icon at fixed pixel positions, y down, on a canvas whose size the caller
 * must match. The methods are independent and share only the border colour. Each builds its
 * outline by layering: a larger shape in the border colour, made with Toon.Grow, a wider stroke or
 * a bigger rectangle, then the coloured shape on top, then any highlights. The button icons first
 * lay down a glossy disc in the caller's tone.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the small interface icons: lock, tick, pause, sound, arrows, close, star, heart and shield.</summary>
public static class IconPainter
{
    private static readonly Colour Border = Toon.InkColour;

    public static void Lock(Painter p)
    {
        // Angles from pi to tau give the upper half, since y points down. The border ring spans
        // radii 11 to 25 and the metal 14 to 21, leaving 3 pixels of ink inside and 4 outside.
        p.FillPolygon(Painter.SectorPoints(36f, 36f, 11f, 25f, MathF.PI, MathF.Tau), Border);
        p.FillRect(11f, 35f, 14f, 8f, Border);
        p.FillRect(47f, 35f, 14f, 8f, Border);
        p.FillPolygon(Painter.SectorPoints(36f, 36f, 14f, 21f, MathF.PI, MathF.Tau), Paint.Vertical(12f, Shade.Hex("e4e8f0"), 36f, Shade.Hex("9aa3b5")));
        p.FillRect(15f, 35f, 7f, 8f, Shade.Hex("9aa3b5"));
        p.FillRect(50f, 35f, 7f, 8f, Shade.Hex("9aa3b5"));
        // Painted after the shackle so that the body covers the ends of its legs, which run down
        // to 43.
        p.FillRoundedRect(4f, 38f, 64f, 48f, 10f, Border);
        p.FillRoundedRect(8f, 42f, 56f, 40f, 7f, Paint.Vertical(42f, Shade.Hex("ffd95a"), 82f, Shade.Hex("e0902a")));
        p.FillRoundedRect(12f, 45f, 48f, 8f, 4f, Colour.White.WithAlpha(0.35f));
        p.FillCircle(36f, 60f, 6f, Border);
        p.FillPolygon([new(33f, 62f), new(39f, 62f), new(41f, 74f), new(31f, 74f)], Border);
    }

    public static void Tick(Painter p)
    {
        Vector2[] mark = [new(10f, 36f), new(28f, 54f), new(66f, 12f)];
        p.Polyline(mark, 22f, Border);
        // The same path in a thinner stroke: 22 against 13 leaves 4.5 pixels of border on either
        // side.
        p.Polyline(mark, 13f, Paint.Vertical(10f, Shade.Hex("b6ff7a"), 58f, Shade.Hex("37c24a")));
        p.Polyline([new(12f, 34f), new(27f, 49f)], 3.5f, Colour.White.WithAlpha(0.5f));
    }

    public static void Pause(Painter p, Tone tone)
    {
        UiPainter.GlossyDisc(p, 44f, 44f, 42f, tone);
        // Left edges of two bars 8 wide, covering 31 to 39 and 49 to 57, which is symmetric about
        // the disc's centre at 44.
        foreach (var x in new[] { 31f, 49f })
        {
            p.FillRoundedRect(x - 2f, 22f, 12f, 42f, 5f, Border);
            p.FillRoundedRect(x, 24f, 8f, 38f, 3.5f, Colour.White);
        }
    }

    public static void Sound(Painter p, Tone tone, bool on)
    {
        UiPainter.GlossyDisc(p, 44f, 44f, 42f, tone);
        Span<Vector2> speaker = [new(18f, 36f), new(28f, 36f), new(42f, 24f), new(42f, 64f), new(28f, 52f), new(18f, 52f)];
        p.FillPolygon(Toon.Grow(speaker, 3f), Border);
        p.FillPolygon(speaker, Colour.White);
        if (on)
        {
            foreach (var (r, w) in new[] { (10f, 4f), (19f, 4f) })
            {
                // Both waves are centred on the speaker's mouth at x 42. A radius of 10 and a
                // width of 4 give a band from 8 to 12, opening 0.8 radians above and below level.
                var arc = Painter.SectorPoints(42f, 44f, r - w / 2f, r + w / 2f, -0.8f, 0.8f);
                p.FillPolygon(Toon.Grow(arc, 2.5f), Border);
                p.FillPolygon(arc, Colour.White);
            }
            return;
        }
        // Muted: a cross replaces the waves. Both borders are laid before either red stroke, or
        // the second border would cut through the first stroke where they meet.
        foreach (var (a, b) in new[] { (new Vector2(50f, 34f), new Vector2(68f, 54f)), (new Vector2(68f, 34f), new Vector2(50f, 54f)) })
        {
            p.Line(a, b, 11f, Border);
        }
        foreach (var (a, b) in new[] { (new Vector2(50f, 34f), new Vector2(68f, 54f)), (new Vector2(68f, 34f), new Vector2(50f, 54f)) })
        {
            p.Line(a, b, 5f, Shade.Hex("ff4a5a"));
        }
    }

    /// <summary>A round button with an arrow pointing left (<paramref name="direction"/> -1) or right (+1).</summary>
    public static void Arrow(Painter p, Tone tone, float direction)
    {
        UiPainter.GlossyDisc(p, 56f, 56f, 54f, tone);
        Span<Vector2> arrow = [new(-22f, -8f), new(2f, -8f), new(2f, -24f), new(26f, 0f), new(2f, 24f), new(2f, 8f), new(-22f, 8f)];
        for (var i = 0; i < arrow.Length; i++)
        {
            // Points are relative to the centre, so a direction of -1 mirrors them: the tip at 26
            // lands on x 82 or 30. Mirroring also reverses the way the points run round the shape.
            // The arrow sits 2 pixels above the disc's centre.
            arrow[i] = new Vector2(56f + arrow[i].X * direction, 54f + arrow[i].Y);
        }
        p.FillPolygon(Toon.Grow(arrow, 4f), Border);
        p.FillPolygon(arrow, Paint.Vertical(30f, Colour.White, 78f, Shade.Hex("dde6ff")));
    }

    /// <summary>A round button with a cog wheel: eight teeth round a ring with a hole.</summary>
    public static void Gear(Painter p, Tone tone)
    {
        UiPainter.GlossyDisc(p, 44f, 44f, 42f, tone);
        const int teeth = 8;
        var cog = new Vector2[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            // Four corners per tooth, in rising angle: root, tip, tip, root. Teeth are 0.785
            // radians apart and 0.6 wide at the root, so about 0.185 remains as the gap between
            // neighbours.
            float[] angles = [a - 0.30f, a - 0.17f, a + 0.17f, a + 0.30f];
            float[] radii = [17f, 25f, 25f, 17f];
            for (var k = 0; k < 4; k++)
            {
                cog[i * 4 + k] = new Vector2(44f + radii[k] * MathF.Cos(angles[k]), 44f + radii[k] * MathF.Sin(angles[k]));
            }
        }
        p.FillPolygon(Toon.Grow(cog, 3f), Border);
        p.FillPolygon(cog, Paint.Vertical(19f, Colour.White, 69f, Shade.Hex("dde6ff")));
        // The hole is painted, not cut: a border disc, then a smaller one in the button's base
        // tone to look like the disc behind.
        p.FillCircle(44f, 44f, 10f, Border);
        p.FillCircle(44f, 44f, 7f, tone.Base);
    }

    public static void Close(Painter p, Tone tone)
    {
        UiPainter.GlossyDisc(p, 44f, 44f, 42f, tone);
        var a = new[] { new Vector2(29f, 28f), new Vector2(59f, 58f) };
        var b = new[] { new Vector2(59f, 28f), new Vector2(29f, 58f) };
        // Both dark strokes come before the white ones so that the white cross stays unbroken at
        // its centre.
        p.Line(a[0], a[1], 17f, Border);
        p.Line(b[0], b[1], 17f, Border);
        p.Line(a[0], a[1], 9f, Colour.White);
        p.Line(b[0], b[1], 9f, Colour.White);
    }

    public static void Star(Painter p)
    {
        var star = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer and inner radius: point 0
            // is the top tip at (28, 5), and point 5 the lower notch at (28, 41.5).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 25f : 11.5f;
            star[i] = new Vector2(28f + MathF.Cos(a) * r, 30f + MathF.Sin(a) * r);
        }
        p.FillPolygon(Toon.Grow(star, 3f), Border);
        p.FillPolygon(star, Paint.Vertical(6f, Shade.Hex("fff08a"), 52f, Shade.Hex("ffab1f")));
        p.Line(new Vector2(20f, 22f), new Vector2(26f, 14f), 3f, Colour.White.WithAlpha(0.65f));
    }

    public static void Heart(Painter p)
    {
        var heart = new Vector2[40];
        for (var i = 0; i < heart.Length; i++)
        {
            var t = i * MathF.Tau / heart.Length;
            // The exponent must stay a whole odd number: it keeps the sine's sign for the left
            // half, while a fractional one would give NaN there.
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            // Positive is up here, hence the subtraction below. At t = 0 it is 5, the notch at y
            // 16.75; at t = pi it is -17, the bottom tip at y 48.65.
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            heart[i] = new Vector2(28f + x * 1.45f, 24f - y * 1.45f);
        }
        p.FillPolygon(Toon.Grow(heart, 3f), Border);
        p.FillPolygon(heart, Paint.Vertical(4f, Shade.Hex("ff7a8a"), 48f, Shade.Hex("d81e3c")));
        p.FillEllipse(17f, 15f, 6f, 4f, Colour.White.WithAlpha(0.6f));
    }

    /// <summary>Hero 1's armour as an emblem: a bright steel-blue shield with a white boss, bold enough for a dark button.</summary>
    public static void Shield(Painter p)
    {
        var shield = new Vector2[24];
        for (var i = 0; i < 12; i++)
        {
            // Straight shoulders at the top, curving to a point at the bottom.
            var t = i / 11f;
            var x = 22f * MathF.Cos(t * MathF.PI / 2f);
            var y = 8f + 44f * MathF.Pow(t, 1.4f);
            // Fills both sides at once: the right edge runs down through 0 to 11 and the left edge
            // back up through 12 to 23, so the points go round in order. Both sides meet at the
            // bottom, (28, 52).
            shield[i] = new Vector2(28f + x, y);
            shield[23 - i] = new Vector2(28f - x, y);
        }
        p.FillPolygon(Toon.Grow(shield, 3.5f), Border);
        p.FillPolygon(shield, Paint.Vertical(8f, Shade.Hex("bfe6ff"), 52f, Shade.Hex("2f8fe8")));
        Span<Vector2> band = [new(28f, 12f), new(28f, 48f)];
        p.Polyline(band, 5f, Colour.White.WithAlpha(0.8f));
        p.FillCircle(28f, 26f, 8f, Border);
        p.FillCircle(28f, 26f, 5.5f, Colour.White);
        p.Line(new Vector2(13f, 14f), new Vector2(20f, 12f), 3f, Colour.White.WithAlpha(0.7f));
    }
}
