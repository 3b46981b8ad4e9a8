/*
 * Paints the laboratory's furnishings into sprites and hands them back as one LabFurniture record.
 * Draw is the way in, called by LabPainter.Draw; it gives the catalog a key, a pixel size and a
 * paint method for each piece. The paint methods use fixed coordinates that fit the size given in
 * Draw, so the two must change together. Later strokes cover earlier ones, so statement order is
 * the layering. Scattered details come from a generator seeded with a constant inside the method,
 * so no state passes between pieces.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the laboratory's furniture and fittings: server racks, the reactor, crates, drums, pipes, lamps, rails and signs.</summary>
public static class LabFurniturePainter
{
    /// <summary>
    /// Backs both the desk monitor in Desk and the wall screens in BigScreen, so a change here
    /// recolours both.
    /// </summary>
    private static readonly Colour Screen = Shade.Hex("0e1c2a");

    /// <summary>
    /// List positions matter to whoever indexes the record: signs run biohazard, XRAY, SPORE,
    /// chalkboard, and screens run map, then strand. Stencil is told its width a second time, so
    /// 180f and 216f must match the sprite widths beside them.
    /// </summary>
    public static LabFurniture Draw(SpriteCatalog catalog) => new(
        Rack: catalog.Draw("lab.rack", 108, 216, Rack),
        Reactor: catalog.Draw("lab.reactor", 216, 288, Reactor),
        Crate: catalog.Draw("lab.crate", 90, 90, Crate),
        Drum: catalog.Draw("lab.drum", 60, 84, Drum),
        Pipes: catalog.Draw("lab.pipes", 72, 432, Pipes),
        Alarm: catalog.Draw("lab.alarm", 36, 36, Alarm),
        Rail: catalog.Draw("lab.rail", 144, 54, Rail),
        Cage: catalog.Draw("lab.cage", 144, 216, Cage),
        Desk: catalog.Draw("lab.desk", 144, 90, Desk),
        Plant: catalog.Draw("lab.plant", 54, 108, Plant),
        Signs:
        [
            catalog.Draw("lab.sign.bio", 108, 108, Biohazard),
            catalog.Draw("lab.sign.xray", 180, 72, p => Stencil(p, 180f, "XRAY", Shade.Hex("ffcf3a"))),
            catalog.Draw("lab.sign.spore", 216, 72, p => Stencil(p, 216f, "SPORE", Shade.Hex("7dffb0"))),
            catalog.Draw("lab.sign.board", 180, 108, Board),
        ],
        Screens:
        [
            catalog.Draw("lab.screen.map", 180, 108, p => BigScreen(p, 0)),
            catalog.Draw("lab.screen.dna", 180, 108, p => BigScreen(p, 1)),
        ]);

    /// <summary>
    /// Nine units sit on a pitch of 22 and are 18 tall, leaving gaps of 4. The last starts at 14 +
    /// 8 * 22 = 190 and ends at 208, inside the cabinet's bottom edge at 214.
    /// </summary>
    private static void Rack(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 100f, 210f, 4f, Tone.Of("2b3140"));
        var random = new ArtRandom(0x5E7u);
        for (var k = 0; k < 9; k++)
        {
            var y = 14f + k * 22f;
            p.FillRect(12f, y, 84f, 18f, Shade.Hex("171b24"));
            p.FillRect(12f, y, 84f, 2f, Shade.Hex("3e4658"));
            for (var i = 0; i < 5; i++)
            {
                // The second chance is drawn only when the first fails, giving about 30% orange,
                // 35% green and 35% blue. An extra draw anywhere in the loop shifts the colours of
                // the lamps after it.
                var colour = random.Chance(0.3f) ? Shade.Hex("ff9a3d") : random.Chance(0.5f) ? Shade.Hex("6cff8a") : Shade.Hex("4fd8ff");
                p.FillCircle(20f + i * 7f, y + 9f, 1.8f, colour);
                p.Glow(20f + i * 7f, y + 9f, 4f, colour.WithAlpha(0.5f));
            }
            p.FillRect(62f, y + 6f, 28f, 2f, Shade.Hex("2f3645"));
            p.FillRect(62f, y + 11f, 28f, 2f, Shade.Hex("2f3645"));
        }
        p.FillRect(8f, 8f, 4f, 200f, Colour.White.WithAlpha(0.12f));
    }

    /// <summary>
    /// Layers run from back to front: caps, halo, glowing core, rings, centre beam, then the bars
    /// that stand before the core.
    /// </summary>
    private static void Reactor(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(18f, 240f, 180f, 46f, 6f, Tone.Of("4a5567"));
        toon.RoundRect(18f, 2f, 180f, 40f, 6f, Tone.Of("4a5567"));
        p.Glow(108f, 140f, 110f, Shade.Hex("ffb347").WithAlpha(0.35f));
        // The core spans y 42 to 240, exactly the space between the upper cap's lower edge and the
        // lower cap's upper edge.
        p.FillRect(48f, 42f, 120f, 198f, Paint.Horizontal(48f, Shade.Hex("ff7a1a"), 168f, Shade.Hex("ffd36a")));
        for (var y = 50f; y < 236f; y += 22f)
        {
            p.FillEllipse(108f, y, 52f, 5f, Shade.Hex("fff3c4").WithAlpha(0.55f));
        }
        p.FillRect(104f, 42f, 8f, 198f, Colour.White.WithAlpha(0.6f));
        foreach (var x in new[] { 40f, 80f, 128f, 168f })
        {
            // Bars run from 36 to 246, overlapping both caps by 6 so no gap shows at the ends.
            // Their centres, 44, 84, 132 and 172, mirror around x = 108.
            toon.RoundRect(x, 36f, 8f, 210f, 3f, Tone.Of("3a4352"));
        }
        // The stop value keeps the slanted stripes on the plinth: the last starts at 168 and leans
        // to 188, short of the plinth's right edge at 198.
        for (var x = 24f; x < 192f; x += 24f)
        {
            p.FillPolygon([new(x, 252f), new(x + 12f, 252f), new(x + 20f, 276f), new(x + 8f, 276f)], Shade.Hex("f2c230"));
        }
        p.FillCircle(108f, 22f, 8f, Shade.Hex("ff4f4f"));
        p.Glow(108f, 22f, 20f, Shade.Hex("ff4f4f").WithAlpha(0.5f));
    }

    private static void Crate(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 82f, 82f, 3f, Tone.Of("9a6b3d"));
        p.StrokeRect(12f, 12f, 66f, 66f, 5f, Shade.Hex("6e4826"));
        p.Line(new Vector2(14f, 14f), new Vector2(76f, 76f), 6f, Shade.Hex("6e4826"));
        // The label is painted after the diagonal brace because it lies over the brace's midpoint
        // at (45, 45).
        p.FillRect(30f, 36f, 30f, 16f, Shade.Hex("f2c230"));
        p.FillRect(33f, 42f, 24f, 4f, Shade.Hex("1e1e24"));
    }

    private static void Drum(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 6f, 52f, 76f, 6f, Tone.Of("3c8fd0"));
        foreach (var y in new[] { 20f, 44f, 66f })
        {
            p.FillRect(4f, y, 52f, 4f, Shade.Hex("275f8c"));
        }
        p.FillEllipse(30f, 8f, 24f, 4f, Shade.Hex("5fb0ea"));
        // The warning triangle occupies y 28 to 42, fitting between the hoops that end at 24 and
        // start at 44.
        Span<Vector2> mark = [new(30f, 28f), new(40f, 42f), new(20f, 42f)];
        p.FillPolygon(mark, Shade.Hex("ffcf3a"));
        p.FillRect(10f, 10f, 5f, 66f, Colour.White.WithAlpha(0.25f));
    }

    /// <summary>
    /// Both pipes fill the full 432 height, so they leave the sprite at top and bottom. Collars
    /// repeat every 96 units and overhang their pipe by 4 on either side, with the right pipe's set
    /// 30 lower than the left's.
    /// </summary>
    private static void Pipes(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(6f, 0f, 22f, 432f, 4f, Tone.Of("6a7a8f"));
        toon.RoundRect(38f, 0f, 28f, 432f, 4f, Tone.Of("a05a3a"));
        for (var y = 40f; y < 432f; y += 96f)
        {
            toon.RoundRect(2f, y, 30f, 12f, 3f, Tone.Of("4a5567"));
            toon.RoundRect(34f, y + 30f, 36f, 12f, 3f, Tone.Of("4a5567"));
        }
        toon.Circle(52f, 200f, 12f, Tone.Of("e8533f"));
        p.Line(new Vector2(44f, 200f), new Vector2(60f, 200f), 3f, Shade.Hex("3a1c1c"));
    }

    private static void Alarm(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(6f, 22f, 24f, 12f, 2f, Tone.Of("3a4352"));
        toon.Ellipse(18f, 18f, 11f, 11f, Tone.Of("ff3a3a"));
        p.FillEllipse(15f, 14f, 4f, 3f, Shade.Hex("ffc2b5"));
    }

    private static void Rail(Painter p)
    {
        p.FillRect(0f, 6f, 144f, 6f, Shade.Hex("c9d3de"));
        p.FillRect(0f, 11f, 144f, 2f, Shade.Hex("56647a"));
        p.FillRect(0f, 28f, 144f, 4f, Shade.Hex("9aa7b6"));
        // Posts stand at 10, 46, 82 and 118. The pitch of 36 goes into 144 four times, so a copy
        // placed alongside continues the spacing at 154 = 10 + 144.
        for (var x = 10f; x < 144f; x += 36f)
        {
            p.FillRect(x, 6f, 5f, 48f, Shade.Hex("8d9aab"));
            p.FillRect(x, 6f, 2f, 48f, Shade.Hex("dfe7f1"));
        }
    }

    private static void Cage(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 136f, 16f, 3f, Tone.Of("4a5567"));
        toon.RoundRect(4f, 196f, 136f, 18f, 3f, Tone.Of("4a5567"));
        // The interior is translucent, so whatever lies behind the cage still shows through. It
        // fills y 20 to 196, exactly between the two frame plates.
        p.FillRect(10f, 20f, 124f, 176f, Shade.Hex("1a0f16").WithAlpha(0.55f));
        p.Glow(72f, 150f, 50f, Shade.Hex("ff4f6d").WithAlpha(0.35f));
        p.FillEllipse(64f, 160f, 10f, 7f, Shade.Hex("ff4f6d"));
        p.FillEllipse(82f, 160f, 10f, 7f, Shade.Hex("ff4f6d"));
        // Bars come after the glow and the two red ovals so that those appear to be inside. Nine
        // bars fit, from x = 14 to 126; the next, at 140, would fall outside the interior.
        for (var x = 14f; x < 136f; x += 14f)
        {
            p.FillRect(x, 20f, 4f, 176f, Shade.Hex("8d9aab"));
            p.FillRect(x, 20f, 1.5f, 176f, Shade.Hex("dfe7f1"));
        }
    }

    private static void Desk(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 36f, 136f, 12f, 2f, Tone.Of("d8e0ea"));
        toon.RoundRect(12f, 48f, 10f, 40f, 2f, Tone.Of("8d9aab"));
        toon.RoundRect(122f, 48f, 10f, 40f, 2f, Tone.Of("8d9aab"));
        toon.RoundRect(80f, 48f, 40f, 30f, 2f, Tone.Of("a7b6c8"));
        toon.RoundRect(24f, 6f, 44f, 28f, 3f, Tone.Of("2b3140"));
        p.FillRect(28f, 10f, 36f, 20f, Screen);
        p.Polyline([new(30f, 24f), new(38f, 16f), new(46f, 20f), new(54f, 12f), new(62f, 18f)], 1.5f, Shade.Hex("7ef9ff"));
        // A trapezoid 16 wide at the foot and 8 at the top; the dark circle painted next covers
        // its upper end.
        Span<Vector2> microscope = [new(96f, 34f), new(112f, 34f), new(108f, 10f), new(100f, 10f)];
        toon.Polygon(microscope, Tone.Of("e8f0f8"));
        toon.Circle(104f, 12f, 5f, Tone.Of("3a4352"));
    }

    private static void Plant(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(12f, 76f, 30f, 30f, 4f, Tone.Of("e8f0f8"));
        var random = new ArtRandom(0x9147u);
        for (var i = 0; i < 7; i++)
        {
            // Tips land between x 5 and 49 and y 6 and 40, inside the 54-wide sprite and above the
            // pot, whose top is at 76.
            var tip = new Vector2(27f + random.Range(-22f, 22f), random.Range(6f, 40f));
            // The ink stroke goes first and is wider than the leaf stroke over it, 7 against 5 at
            // the base and 2 against 1 at the tip, so a thin outline remains on both sides.
            p.Line(new Vector2(27f, 78f), tip, 7f, 2f, Toon.InkColour);
            p.Line(new Vector2(27f, 78f), tip, 5f, 1f, i % 2 == 0 ? Shade.Hex("4fc26a") : Shade.Hex("2f9a55"));
        }
    }

    private static void Biohazard(Painter p)
    {
        Span<Vector2> tri = [new(54f, 6f), new(104f, 98f), new(4f, 98f)];
        // The enlarged dark triangle must precede the yellow one, which covers all but its rim and
        // so leaves a border.
        p.FillPolygon(Toon.Grow(tri, 4f), Shade.Hex("1e1e24"));
        p.FillPolygon(tri, Shade.Hex("f2c230"));
        for (var i = 0; i < 3; i++)
        {
            // Starts straight up, since y grows downwards, and steps a third of a turn. The ring
            // centres come out near (54, 53), (65.3, 72.5) and (42.7, 72.5), 13 from the middle
            // point.
            var a = -MathF.PI / 2f + i * MathF.Tau / 3f;
            var c = new Vector2(54f, 66f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13f;
            p.StrokeCircle(c.X, c.Y, 11f, 4f, Shade.Hex("1e1e24"));
        }
        p.FillCircle(54f, 66f, 5f, Shade.Hex("1e1e24"));
    }

    /// <summary>
    /// Precondition: w equals the sprite's width, since the backing, both stripe rows and the
    /// lettering box are measured from it.
    /// </summary>
    private static void Stencil(Painter p, float w, string word, Colour colour)
    {
        p.FillRect(0f, 0f, w, 72f, Shade.Hex("1e1e24").WithAlpha(0.6f));
        for (var x = -20f; x < w; x += 24f)
        {
            p.FillPolygon([new(x, 0f), new(x + 12f, 0f), new(x + 20f, 8f), new(x + 8f, 8f)], colour);
            p.FillPolygon([new(x, 64f), new(x + 12f, 64f), new(x + 20f, 72f), new(x + 8f, 72f)], colour);
        }
        // The lettering box keeps 12 clear at the left and right and spans y 14 to 58, between the
        // stripe rows that end at 8 and begin at 64.
        StreetArtPainter.Tag(p, 12f, 14f, w - 24f, 44f, word, colour, Shade.Dark(colour, 0.6f));
    }

    private static void Board(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 172f, 100f, 4f, Tone.Of("7a5a3a"));
        p.FillRect(12f, 12f, 156f, 84f, Shade.Hex("22382e"));
        var chalk = Shade.Hex("e8f0e0").WithAlpha(0.85f);
        p.StrokeCircle(46f, 44f, 18f, 2f, chalk);
        p.Line(new Vector2(28f, 44f), new Vector2(64f, 44f), 2f, chalk);
        p.Polyline([new(80f, 70f), new(96f, 30f), new(112f, 62f), new(128f, 24f), new(150f, 56f)], 2f, chalk);
        p.Line(new Vector2(24f, 80f), new Vector2(90f, 80f), 2f, chalk);
        p.Line(new Vector2(100f, 82f), new Vector2(156f, 82f), 2f, chalk);
    }

    /// <summary>
    /// Kind 0 draws a map with a target mark; any other value falls to the twisted strand.
    /// </summary>
    private static void BigScreen(Painter p, int kind)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 172f, 100f, 5f, Tone.Of("3a4352"));
        p.FillRect(12f, 12f, 156f, 84f, Screen);
        if (kind == 0)
        {
            var random = new ArtRandom(0xA11u);
            for (var i = 0; i < 26; i++)
            {
                // Arguments are evaluated left to right, so each blob uses four draws in the order
                // x, y, then its two sizes. Reordering them changes the whole map.
                p.FillEllipse(random.Range(20f, 160f), random.Range(20f, 88f), random.Range(4f, 14f), random.Range(3f, 8f), Shade.Hex("2a7fb0").WithAlpha(0.6f));
            }
            p.StrokeCircle(110f, 50f, 14f, 2f, Shade.Hex("ff4f6d"));
            p.Line(new Vector2(96f, 50f), new Vector2(124f, 50f), 1.5f, Shade.Hex("ff4f6d"));
            p.Line(new Vector2(110f, 36f), new Vector2(110f, 64f), 1.5f, Shade.Hex("ff4f6d"));
        }
        else
        {
            for (var i = 0; i < 30; i++)
            {
                var x = 20f + i * 5f;
                // The two strands mirror around y = 54, the screen's middle, swinging 24 either
                // way. They cross when i * 0.5 passes a multiple of pi, roughly every 6.3 steps or
                // 31 units.
                var a = 54f + MathF.Sin(i * 0.5f) * 24f;
                var b = 54f - MathF.Sin(i * 0.5f) * 24f;
                p.Line(new Vector2(x, a), new Vector2(x, b), 1f, Shade.Hex("7ef9ff").WithAlpha(0.5f));
                p.FillCircle(x, a, 2.2f, Shade.Hex("b05cff"));
                p.FillCircle(x, b, 2.2f, Shade.Hex("6cff8a"));
            }
        }
        // The sheen goes last to lie over the picture, fading from 10% white at the top to nothing
        // at the bottom edge.
        p.FillRect(12f, 12f, 156f, 84f, Paint.Vertical(12f, Colour.White.WithAlpha(0.1f), 96f, Colour.White.WithAlpha(0f)));
    }
}
