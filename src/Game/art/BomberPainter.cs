/*
 * Paints the three bomber designs in code and packs each into a BomberSprites record with the
 * world-unit measures needed to place its pieces. The public methods differ only in name, scale
 * and tones; they all run through Draw, which sizes the images, has Body, Wheel and Wreck paint
 * them, and derives the offsets. Shapes are laid out in pixels at scale 1, with y growing
 * downwards, and multiplied by k. Within a painter the order of calls is the depth order, so
 * moving a call changes what covers what.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the rolling bombers: a round bomb with a lit fuse riding one wheel, and its wreck.</summary>
public static class BomberPainter
{
    /// <summary>Frames of a quarter turn of the wheel, which looks the same every quarter turn.</summary>
    public const int TurnFrames = 6;

    /// <summary>
    /// A sixth of 90 degrees is 15, so the frames stand at 0, 15, 30, 45, 60 and 75 degrees. A
    /// frame at 90 would repeat frame 0 and make the loop stutter.
    /// </summary>
    private const float TurnStep = MathF.PI / 2f / TurnFrames;

    /// <summary>The rolling bomber, about 3 units tall on its wheel.</summary>
    public static BomberSprites DrawLarge(SpriteCatalog catalog) =>
        Draw(catalog, "bomber", 0.9f, Tone.Of("3e4b60"), Tone.Of("ffc93c"));

    /// <summary>The city bomber: a violet shell with a teal band, about 3 units tall.</summary>
    public static BomberSprites DrawCity(SpriteCatalog catalog) =>
        Draw(catalog, "citybomber", 0.9f, Tone.Of("6b2f86"), Tone.Of("39e0c4"));

    /// <summary>The small bomber a city bomber lets loose, about 1.6 units tall.</summary>
    public static BomberSprites DrawSmall(SpriteCatalog catalog) =>
        Draw(catalog, "smallbomber", 0.48f, Tone.Of("b8403f"), Tone.Of("ffe08a"));

    private static BomberSprites Draw(SpriteCatalog catalog, string name, float k, Tone shell, Tone band)
    {
        // Sizes round up so that scaling does not trim a fraction of a pixel: at k 0.9 the body
        // needs 93.6 by 97.2 and gets 94 by 98.
        var width = (int)MathF.Ceiling(104f * k);
        var height = (int)MathF.Ceiling(108f * k);
        var axle = new Vector2(52f, 96f) * k;
        // The outline does not shrink in step with k: scaled from the large bomber's 2, the small
        // one's would be about 1.07, so it gets 1.5.
        var ink = k < 0.7f ? 1.5f : 2f;
        var body = catalog.Draw($"{name}.body", width, height, p => Body(new Toon(p, ink), k, shell, band, axle));
        var wheelSize = (int)MathF.Ceiling(48f * k);
        // The wheel sits at the centre of its own square, so the sprite can turn about its middle.
        // The side of 48 leaves 4 around the radius of 20 for treads and ink.
        var wheel = catalog.Draw($"{name}.wheel", wheelSize, wheelSize, p => Wheel(new Toon(p, ink), k, new Vector2(wheelSize / 2f), 0f));
        var turn = catalog.Frames($"{name}.wheelturn", TurnFrames, wheelSize, wheelSize,
            (p, i) => Wheel(new Toon(p, ink), k, new Vector2(wheelSize / 2f), TurnStep * i));
        // The whole bomber in one image, wheel behind the body, for a renderer that shows it rolling by itself.
        var rollHeight = (int)MathF.Ceiling(118f * k);
        // The wheel reaches down to 96 + 20 = 116 at scale 1, past the body image's 108, hence the
        // height of 118. Only the bottom edge moves, so Body paints at the same coordinates in
        // both images.
        var roll = catalog.Frames($"{name}.roll", TurnFrames, width, rollHeight, (p, i) =>
        {
            var toon = new Toon(p, ink);
            Wheel(toon, k, axle, TurnStep * i);
            Body(toon, k, shell, band, axle);
        });
        var wreck = catalog.Draw($"{name}.wreck", (int)MathF.Ceiling(124f * k), (int)MathF.Ceiling(64f * k),
            p => Wreck(new Toon(p, ink), k, shell, band));
        // Measured from the centre of the rounded image, then flipped in y below because world y
        // points up. At k 0.9 the axle (46.8, 86.4) less the centre (47, 49) gives (-0.2, 37.4),
        // which becomes (-0.2, -37.4) pixels: a wheel below the centre.
        var offset = axle - new Vector2(width / 2f, height / 2f);
        var rollAxle = axle - new Vector2(width / 2f, rollHeight / 2f);
        // At scale 1 this is 96 - (55 - 36) = 77 pixels from axle to shell top.
        var shellTop = axle.Y - (ShellCentre.Y - ShellRadius) * k;
        // The arguments go by position, and the last three are plain floats that would compile in
        // any order. The 20 repeats the radius in Wheel and has to change with it.
        return new BomberSprites(body, wheel, wreck, new Vector2(offset.X, -offset.Y) / SpriteCatalog.WorldPixelsPerUnit,
            turn, roll, new Vector2(rollAxle.X, -rollAxle.Y) / SpriteCatalog.WorldPixelsPerUnit, 20f * k / SpriteCatalog.WorldPixelsPerUnit,
            shellTop / SpriteCatalog.WorldPixelsPerUnit, 2f * ShellRadius * k / SpriteCatalog.WorldPixelsPerUnit);
    }

    // The round shell, in the frame at scale 1.
    private static readonly Vector2 ShellCentre = new(52f, 55f);
    /// <summary>
    /// Sets the painted shell and also the reported ShellTop and ShellWidth.
    /// </summary>
    private const float ShellRadius = 36f;

    /// <summary>
    /// The axle arrives already scaled, unlike the points that go through P.
    /// </summary>
    private static void Body(Toon toon, float k, Tone shell, Tone band, Vector2 axle)
    {
        var p = toon.Painter;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        var c = ShellCentre * k;
        var r = ShellRadius * k;
        // The fork starts at y 80, inside the shell that reaches down to 91, so the shell painted
        // later hides its upper end.
        Span<Vector2> fork = [P(40f, 80f), P(64f, 80f), P(58f, 98f), P(46f, 98f)];
        toon.Polygon(fork, Tone.Of("59606e"));
        var fuse = new[] { P(52f, 16f), P(55f, 10f), P(61f, 7f), P(66f, 8f) };
        // The wider dark pass under the coloured one leaves one ink width showing on each side as
        // an outline.
        p.Polyline(fuse, 4.5f * k + 2f * toon.Ink, Toon.InkColour);
        p.Polyline(fuse, 4.5f * k, Shade.Hex("c8a778"));
        // The cap spans y 13 to 23 at scale 1 and the shell begins at 19, so the cap must come
        // first to look set into it.
        toon.RoundRect(c.X - 9f * k, c.Y - r - 6f * k, 18f * k, 10f * k, 2f * k, Tone.Of("8c93a1"));
        toon.Circle(c.X, c.Y, r, shell, 0.38f);
        StripeBand(p, c, r, k, band);
        toon.Capsule(P(62f, 46f), P(86f, 44f), 13f * k, Tone.Of("1f2430"));
        toon.Circle(P(78f, 44.5f).X, P(78f, 44.5f).Y, 5f * k, Tone.Of("ff3b30", 0.3f, 0.6f));
        p.Glow(P(78f, 44.5f).X, P(78f, 44.5f).Y, 11f * k, Shade.Hex("ff5a3c").WithAlpha(0.55f));
        p.FillCircle(P(76.5f, 43f).X, P(76.5f, 43f).Y, 1.6f * k, Shade.Hex("ffe1d6"));
        var shine = new Vector2[8];
        // With y pointing down, angles from 1.08 to 1.40 pi sweep the upper left of the shell.
        // Dividing by the length less one puts the last point exactly on the end angle.
        for (var i = 0; i < shine.Length; i++)
        {
            var a = MathF.PI * (1.08f + 0.32f * i / (shine.Length - 1));
            shine[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * 0.74f);
        }
        p.Polyline(shine, 4.5f * k, shell.Highlight.WithAlpha(0.8f));
        p.FillCircle(c.X - r * 0.2f, c.Y - r * 0.76f, 2.4f * k, shell.Highlight.WithAlpha(0.8f));
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI * (0.85f + i * 0.1f);
            p.FillCircle(c.X + MathF.Cos(a) * r * 0.8f, c.Y + MathF.Sin(a) * -r * 0.1f + r * 0.45f, 1.6f * k, shell.Shadow);
        }
        toon.Circle(axle.X, axle.Y, 5.5f * k, Tone.Of("c2c7d0"));
        Spark(p, P(67f, 8f), k);
    }

    /// <summary>Yellow and black hazard stripes round the bomb's middle, kept inside its outline.</summary>
    private static void StripeBand(Painter p, Vector2 c, float r, float k, Tone band)
    {
        var inner = r - 0.5f;
        var top = c.Y + r * 0.1f;
        // The band reaches at most 0.1 + 0.16 + 0.3 = 0.56 of r below the centre, so this limit of
        // 0.62 does not cut it.
        var bottom = c.Y + r * 0.62f;
        // The band bows downwards like a ring round a ball seen from a little above.
        float Bow(float x) => r * 0.16f * MathF.Sqrt(MathF.Max(0f, 1f - ((x - c.X) / r) * ((x - c.X) / r)));
        // A distance-like value, negative inside the band: the larger of two such values is
        // negative only where both shapes overlap. Bow clamps at zero because a sample beyond the
        // shell's edge would otherwise take the root of a negative number.
        float Inside(float x, float y)
        {
            var sphere = MathF.Sqrt((x - c.X) * (x - c.X) + (y - c.Y) * (y - c.Y)) - inner;
            var bow = Bow(x);
            var slab = MathF.Max(top + bow - y, y - (top + bow + r * 0.3f));
            return MathF.Max(sphere, slab);
        }
        p.FillField(c.X - r, top, c.X + r, bottom, Inside, Paint.Vertical(top, band.Base, bottom, band.Shadow));
        var stripe = 9f * k;
        p.FillField(c.X - r, top, c.X + r, bottom, (x, y) =>
        {
            // Adding part of the height to x slants the stripes, and the double remainder keeps m
            // from 0 up to two stripe widths even for a negative u. With a stripe of 9, m = 2
            // gives -2.5 and is dark, while m = 9 gives 4.5 and leaves the band showing.
            var u = x + (y - top - Bow(x)) * 0.8f;
            var m = ((u % (2f * stripe)) + 2f * stripe) % (2f * stripe);
            var s = MathF.Min(m, 2f * stripe - m) - stripe / 2f;
            return MathF.Max(Inside(x, y), s);
        }, Shade.Hex("22242c"));
    }

    private static void Spark(Painter p, Vector2 at, float k)
    {
        p.Glow(at.X, at.Y, 9f * k, Shade.Hex("ffb000").WithAlpha(0.8f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f + 0.2f;
            // Long and short rays alternate, and the core painted last covers the point where they
            // meet.
            var len = (i % 2 == 0 ? 8f : 5f) * k;
            p.Line(at, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len, 1.8f * k, 0.5f, Shade.Hex("ffe27a"));
        }
        p.FillCircle(at.X, at.Y, 2.2f * k, Shade.Hex("ffffff"));
    }

    /// <summary>The wheel at c, turned by <paramref name="phase"/> radians (growing phases turn it as it rolls to the right).</summary>
    private static void Wheel(Toon toon, float k, Vector2 c, float phase)
    {
        var p = toon.Painter;
        var r = 20f * k;
        toon.Circle(c.X, c.Y, r, Tone.Of("2a2c33"));
        for (var i = 0; i < 12; i++)
        {
            // Treads repeat every 30 degrees and the spokes below every 90. Both counts must stay
            // multiples of four, or the quarter-turn loop would jump.
            var a = i * MathF.Tau / 12f + phase;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + dir * (r - 4f * k), c + dir * (r + 0.5f), 3.2f * k, Shade.Hex("17181d"));
        }
        toon.Circle(c.X, c.Y, r * 0.62f, Tone.Of("aab1bd"), 0.4f);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4f + 0.4f + phase;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c, c + dir * r * 0.6f, 3.5f * k, Shade.Hex("5c6370"));
            p.FillCircle(c.X + dir.X * r * 0.45f, c.Y + dir.Y * r * 0.45f, 2.2f * k, Shade.Hex("ff5a3c"));
        }
        toon.Circle(c.X, c.Y, r * 0.22f, Tone.Of("d6dbe3"));
    }

    private static void Wreck(Toon toon, float k, Tone shell, Tone band)
    {
        var p = toon.Painter;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        // The ground shadow comes first so that the pieces rest on it.
        p.FillEllipse(62f * k, 57f * k, 56f * k, 6f * k, Colour.Black.WithAlpha(0.3f));
        toon.Circle(P(92f, 44f).X, P(92f, 44f).Y, 13f * k, Tone.Of("2a2c33"));
        toon.Circle(P(92f, 44f).X, P(92f, 44f).Y, 7f * k, Tone.Of("8a919d"));
        Span<Vector2> left = [P(8f, 56f), P(10f, 38f), P(24f, 24f), P(40f, 20f), P(44f, 30f), P(38f, 36f), P(46f, 44f), P(40f, 56f)];
        toon.Polygon(left, shell, 0.45f);
        Span<Vector2> right = [P(48f, 56f), P(54f, 44f), P(48f, 36f), P(56f, 30f), P(70f, 32f), P(80f, 42f), P(82f, 56f)];
        toon.Polygon(right, Tone.Of(Shade.Dark(shell.Base, 0.15f)), 0.45f);
        Span<Vector2> stripe = [P(12f, 46f), P(40f, 47f), P(42f, 52f), P(11f, 52f)];
        toon.Polygon(stripe, band);
        // These points reuse the left half's torn edge, (44, 30), (38, 36) and (46, 44), so the
        // two outlines must be moved together.
        Span<Vector2> inside = [P(40f, 22f), P(44f, 30f), P(38f, 36f), P(46f, 44f), P(40f, 54f), P(36f, 40f)];
        p.FillPolygon(inside, Shade.Hex("141419"));
        p.Glow(45f * k, 42f * k, 12f * k, Shade.Hex("ff7a1a").WithAlpha(0.6f));
        for (var i = 0; i < 3; i++)
        {
            // The puffs grow and rise to the right: centres (24, 22), (46, 19) and (68, 16) with
            // radii 7, 9 and 11 at scale 1.
            var x = (24f + i * 22f) * k;
            p.FillCircle(x, (22f - i * 3f) * k, (7f + i * 2f) * k, Shade.Hex("5a5a66").WithAlpha(0.45f));
        }
    }
}
