/*
 * Paints two kinds of street art, picked by a variant number that indexes a fixed table. Graffiti
 * scatters paint blots from a seed tied to the variant, has Tag write the word over them, then
 * adds drips and sparkles. Tag gets its pen strokes from StrokeLetters and paints them in layers.
 * Poster draws a torn sheet, one of three motifs, and then the shading, folded corner and tape
 * that lie over it.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the city's graffiti tags and pasted posters.</summary>
public static class StreetArtPainter
{
    /// <summary>
    /// Indexed by the variant given to Graffiti. A word may use just the letters StrokeLetters
    /// knows, or Layout throws; the colours are hex strings for Shade.Hex.
    /// </summary>
    private static readonly (string Word, string Fill, string Shadow, string Splash)[] Tags =
    [
        ("ZAP", "ff4fb8", "4fd8ff", "7a42e0"),
        ("ROX", "9bff4f", "ffcf3a", "1f8fff"),
        ("YES", "ff9a2e", "b05cff", "ff3f5e"),
        ("ZERO", "4fd8ff", "ff3f8e", "2ec4b6"),
        ("BLAST", "ffe34f", "e8382e", "ff7a1a"),
    ];

    /// <summary>
    /// Variants run from 0 to 4; another value fails on the table lookup before anything is
    /// painted.
    /// </summary>
    public static void Graffiti(Painter p, int variant)
    {
        var (word, fill, shadow, splash) = Tags[variant];
        var random = new ArtRandom(0x6AFu + (uint)variant * 101u);
        for (var i = 0; i < 14; i++)
        {
            var x = random.Range(20f, 156f);
            var y = random.Range(18f, 80f);
            p.FillCircle(x, y, random.Range(5f, 16f), Shade.Hex(splash).WithAlpha(0.18f));
        }
        for (var i = 0; i < 26; i++)
        {
            p.FillCircle(random.Range(6f, 170f), random.Range(6f, 90f), random.Range(0.8f, 2f), Shade.Hex(splash).WithAlpha(0.6f));
        }
        Tag(p, 14f, 18f, 148f, 58f, word, Shade.Hex(fill), Shade.Hex(shadow));
        for (var i = 0; i < 4; i++)
        {
            var x = 30f + i * 36f + random.Range(-6f, 6f);
            // The tag's box ends at y = 76, so drips start at or just above its lower edge and
            // seem to run out of the letters.
            var top = 72f + random.Range(0f, 4f);
            var length = random.Range(8f, 18f);
            p.Line(new Vector2(x, top), new Vector2(x, top + length), 5f, 3.5f, Toon.InkColour);
            p.Line(new Vector2(x, top), new Vector2(x, top + length), 2.5f, 1.8f, Shade.Hex(fill));
        }
        Sparkle(p, 156f, 18f, 9f);
        Sparkle(p, 18f, 78f, 6f);
    }

    /// <summary>A word in fat outlined bubble letters, with a coloured drop shadow and a shine on each stroke.</summary>
    public static void Tag(Painter p, float x, float y, float width, float height, string word, Colour fill, Colour shadow)
    {
        var gap = width * 0.08f;
        var letterWidth = (width - gap * (word.Length - 1)) / word.Length;
        // The brush scales with the narrower side of a letter. At width 148 and height 58, "ZAP"
        // has letters 41.4 wide and a stroke of 9.9; "BLAST" has 20.1 and 4.8.
        var stroke = MathF.Min(letterWidth, height) * 0.24f;
        var strokes = new List<Vector2[]>();
        for (var i = 0; i < word.Length; i++)
        {
            var lift = i % 2 == 0 ? 0f : -height * 0.06f;
            // The box shrinks by half a stroke on each side because the brush paints that far
            // beyond its path. Odd letters sit 6% of the height higher, for a bouncing line.
            strokes.AddRange(StrokeLetters.Layout(word[i], x + i * (letterWidth + gap) + stroke / 2f, y + stroke / 2f + lift,
                letterWidth - stroke, height - stroke, height * 0.12f));
        }
        var drop = new Vector2(stroke * 0.35f, stroke * 0.3f);
        // Each layer is painted for the whole word before the next begins: shadow outline, shadow,
        // outline, fill, shine. Finishing one stroke at a time would let a later outline cut
        // across an earlier fill where strokes meet.
        foreach (var s in strokes)
        {
            p.Polyline(s.Select(v => v + drop).ToArray(), stroke + 6f, Toon.InkColour);
        }
        foreach (var s in strokes)
        {
            p.Polyline(s.Select(v => v + drop).ToArray(), stroke + 1f, shadow);
        }
        foreach (var s in strokes)
        {
            p.Polyline(s, stroke + 6f, Toon.InkColour);
        }
        foreach (var s in strokes)
        {
            // The gradient spans the box of the whole word, so strokes share the same light and
            // crossings show no step.
            p.Polyline(s, stroke, Paint.Vertical(y, Shade.Light(fill, 0.25f), y + height, Shade.Dark(fill, 0.15f)));
        }
        foreach (var s in strokes)
        {
            // Shifted up and left by 0.18 of a stroke both ways, the shine reaches about 0.36 from
            // the centre line, within the fill's half width of 0.5.
            p.Polyline(s.Select(v => v + new Vector2(-stroke * 0.18f, -stroke * 0.18f)).ToArray(), stroke * 0.22f, Colour.White.WithAlpha(0.6f));
        }
    }

    public static void Poster(Painter p, int variant)
    {
        const float W = 76f;
        const float H = 108f;
        // Variants run from 0 to 2; others fail here before painting, so the default case below
        // means variant 2.
        var paper = new[] { "2a2f5e", "ffcf3a", "ff5a6e" }[variant];
        Span<Vector2> sheet = [new(4f, 4f), new(W - 4f, 6f), new(W - 5f, H - 4f), new(W - 16f, H - 6f), new(W - 20f, H - 3f), new(5f, H - 5f)];
        p.FillPolygon(Toon.Grow(sheet, 1.5f), Toon.InkColour.WithAlpha(0.8f));
        p.FillPolygon(sheet, Shade.Hex(paper));
        switch (variant)
        {
            case 0:
                p.FillCircle(38f, 48f, 24f, Shade.Hex("ffb347"));
                p.FillCircle(38f, 48f, 17f, Shade.Hex("2ec4b6"));
                p.FillRoundedRect(34f, 42f, 24f, 8f, 4f, Shade.Hex("9ff8ff"));
                p.FillRect(10f, 80f, 56f, 6f, Shade.Hex("ff9f1c"));
                p.FillRect(16f, 90f, 44f, 4f, Shade.Hex("9fb0e0"));
                Star(p, 14f, 16f, 6f, Shade.Hex("ffe37a"));
                Star(p, 62f, 20f, 4f, Shade.Hex("ffe37a"));
                break;
            case 1:
                Span<Vector2> warn = [new(38f, 14f), new(66f, 62f), new(10f, 62f)];
                p.FillPolygon(Toon.Grow(warn, 4f), Shade.Hex("1e1e24"));
                // The same yellow as this variant's paper, so only the dark rim makes the sign
                // stand out.
                p.FillPolygon(warn, Shade.Hex("ffcf3a"));
                p.FillRoundedRect(35f, 28f, 6f, 20f, 3f, Shade.Hex("1e1e24"));
                p.FillCircle(38f, 55f, 3.5f, Shade.Hex("1e1e24"));
                p.FillEllipse(38f, 80f, 20f, 7f, Shade.Hex("1e1e24"));
                p.FillRect(20f, 70f, 10f, 4f, Shade.Hex("1e1e24"));
                p.FillRect(46f, 70f, 10f, 4f, Shade.Hex("1e1e24"));
                p.FillCircle(55f, 81f, 3f, Shade.Hex("ff3347"));
                p.FillRect(12f, 94f, 52f, 4f, Shade.Hex("1e1e24"));
                break;
            default:
                p.FillCircle(38f, 56f, 22f, Shade.Hex("ffe37a"));
                for (var k = 0; k < 4; k++)
                {
                    // The bars have the paper's colour and reach past the circle on both sides, so
                    // they look like gaps cut into it. A new paper colour must be copied here.
                    p.FillRect(10f, 52f + k * 7f, 56f, 3f, Shade.Hex("ff5a6e"));
                }
                Span<Vector2> palm = [new(20f, 80f), new(24f, 52f), new(28f, 80f)];
                p.FillPolygon(palm, Shade.Hex("3a1f4d"));
                for (var k = 0; k < 5; k++)
                {
                    // Five fronds fan over the upper half circle, as y grows downwards. The added
                    // 6 makes the outer ones droop: the first ends near y = 56.6, below the
                    // trunk's tip at 52, the middle one near 49.1.
                    var a = MathF.PI * (1.05f + k * 0.2f);
                    p.Line(new Vector2(24f, 52f), new Vector2(24f + MathF.Cos(a) * 14f, 52f + MathF.Sin(a) * 9f + 6f), 4f, 1f, Shade.Hex("3a1f4d"));
                }
                p.FillRect(8f, 80f, 60f, 16f, Shade.Hex("3a1f4d"));
                p.FillRect(14f, 14f, 48f, 8f, Shade.Hex("3a1f4d"));
                p.FillRect(20f, 26f, 36f, 4f, Shade.Hex("fff3d6"));
                break;
        }
        // Laid over the motif as well as the paper, so one light from the upper left covers both.
        p.FillRect(4f, 4f, W - 8f, H - 8f, Paint.Linear(new Vector2(0f, 0f), Colour.White.WithAlpha(0.12f), new Vector2(W, H), Colour.Black.WithAlpha(0.1f)));
        // Shares two corners with the sheet's outline, so it must move with them to look like a
        // fold.
        p.FillPolygon([new(W - 16f, H - 6f), new(W - 5f, H - 4f), new(W - 14f, H - 14f)], Shade.Dark(Shade.Hex(paper), 0.35f));
        p.Line(new Vector2(8f, 6f), new Vector2(20f, 2f), 5f, Shade.Hex("e8e0c8").WithAlpha(0.85f));
        p.Line(new Vector2(W - 18f, 3f), new Vector2(W - 6f, 8f), 5f, Shade.Hex("e8e0c8").WithAlpha(0.85f));
    }

    private static void Sparkle(Painter p, float x, float y, float size)
    {
        p.Line(new Vector2(x - size, y), new Vector2(x + size, y), 2f, Colour.White);
        p.Line(new Vector2(x, y - size), new Vector2(x, y + size), 2f, Colour.White);
        p.FillCircle(x, y, 2f, Colour.White);
    }

    private static void Star(Painter p, float x, float y, float r, Colour colour)
    {
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps by 36 degrees, switching between the outer radius and
            // 0.45 of it, which gives five points.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            star[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        p.FillPolygon(star, colour);
    }
}
