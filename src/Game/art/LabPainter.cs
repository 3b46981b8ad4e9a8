/*
 * Paints the laboratory's room pieces and gathers them, with the work of three sibling painters,
 * into one LabSprites record. Draw is the entry point: it asks the catalog for each sprite,
 * passing either a method of this class or one from LabWallPainter or LabHallPainter, then gives
 * the same catalog to LabFurniturePainter.Draw. Floor, Wall and Ceiling are tiles whose patterns
 * must meet at the edges, while the door, displays and props are single objects built on Toon
 * shapes. The only shared state is constants and read-only colours.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the laboratory: steel floors, panelled walls, lit ceilings, screens, glassware and the hall beyond.</summary>
public static class LabPainter
{
    /// <summary>
    /// LabWallPainter keeps its own constant of the same value and paints onto sprites sized by
    /// this one, so both must change together. Pattern steps of 24, 36 and 72 rely on dividing 144.
    /// </summary>
    private const int Tile = 144;

    private static readonly Colour Panel = Shade.Hex("a7b6c8");
    private static readonly Colour PanelDark = Shade.Hex("8495aa");
    private static readonly Colour Seam = Shade.Hex("56647a");
    private static readonly Colour Steel = Shade.Hex("4c5668");
    /// <summary>
    /// Shared by the floor's edge strip and the door's frame and kick plate.
    /// </summary>
    private static readonly Colour Hazard = Shade.Hex("f2c230");
    /// <summary>
    /// Lights the ceiling lamp and the label strip on the plain wall panel.
    /// </summary>
    private static readonly Colour Glow = Shade.Hex("7ef9ff");
    private static readonly Colour Screen = Shade.Hex("0e1c2a");

    public static LabSprites Draw(SpriteCatalog catalog)
    {
        var floor = catalog.Draw("lab.floor", Tile, 72, Floor);
        Sprite[] walls =
        [
            catalog.Draw("lab.wall.0", Tile, Tile, p => Wall(p, false)),
            catalog.Draw("lab.wall.1", Tile, Tile, p => Wall(p, true)),
            catalog.Draw("lab.wall.dark", Tile, Tile, LabWallPainter.Dark),
            catalog.Draw("lab.wall.white", Tile, Tile, LabWallPainter.White),
            catalog.Draw("lab.wall.plate", Tile, Tile, LabWallPainter.Plate),
        ];
        var ceiling = catalog.Draw("lab.ceiling", Tile, 54, Ceiling);
        var door = catalog.Draw("lab.door", Tile, 216, Door);
        // A display's position in the array equals the kind passed to Display.
        Sprite[] displays =
        [
            catalog.Draw("lab.display.0", Tile, 96, p => Display(p, 0)),
            catalog.Draw("lab.display.1", Tile, 96, p => Display(p, 1)),
            catalog.Draw("lab.display.2", Tile, 96, p => Display(p, 2)),
        ];
        Sprite[] props =
        [
            catalog.Draw("lab.prop.tube", 60, 152, Tube),
            catalog.Draw("lab.prop.flasks", 84, 60, Flasks),
            catalog.Draw("lab.prop.console", 108, 96, Console),
        ];
        Sprite[] backgrounds =
        [
            catalog.Draw("lab.background.far", 720, 720, LabHallPainter.Far),
            catalog.Draw("lab.background.near", 720, 720, LabHallPainter.Near),
        ];
        var girders = catalog.Draw("lab.ceiling.girders", Tile, 54, LabWallPainter.Girders);
        // Arguments are positional and floor, ceiling, door and girders are all of type Sprite, so
        // swapping two of them would still compile.
        return new LabSprites(floor, walls, ceiling, door, displays, props, backgrounds, LabFurniturePainter.Draw(catalog), girders);
    }

    private static void Floor(Painter p)
    {
        p.FillRect(0, 0, Tile, 72, Paint.Vertical(0f, Shade.Hex("5d6879"), 72f, Shade.Hex("2f3643")));
        p.FillRect(0, 0, Tile, 10, Hazard);
        // Starting at -10 makes the stripes wrap: the last begins at 134 and is cut at 144, and
        // the first, at 134 - 144 = -10, shows the remainder on the next tile.
        for (var x = -10f; x < Tile; x += 24f)
        {
            p.FillPolygon([new(x, 0f), new(x + 12f, 0f), new(x + 22f, 10f), new(x + 10f, 10f)], Shade.Hex("24262c"));
        }
        p.FillRect(0, 10, Tile, 3, Shade.Hex("22262e"));
        p.FillRect(0, 13, Tile, 2, Shade.Hex("8893a3"));
        // Two plates of 72 make up the tile. Seams are drawn only on a plate's left side, so the
        // right edge is closed by the neighbouring tile.
        for (var i = 0; i < 2; i++)
        {
            var x = i * 72f;
            p.FillRect(x, 15, 2, 57, Shade.Hex("262b35"));
            p.FillRect(x + 2, 15, 1, 57, Shade.Hex("6a7586"));
            foreach (var (rx, ry) in new[] { (10f, 24f), (62f, 24f), (10f, 62f), (62f, 62f) })
            {
                p.FillCircle(x + rx, ry, 2.5f, Shade.Hex("2a2f39"));
                // A smaller light dot shifted up and left leaves a dark crescent below, which
                // makes the rivet look raised.
                p.FillCircle(x + rx - 0.6f, ry - 0.6f, 1.3f, Shade.Hex("8c97a8"));
            }
            for (var k = 0; k < 4; k++)
            {
                p.Line(new Vector2(x + 22f + k * 8f, 34f), new Vector2(x + 28f + k * 8f, 52f), 2f, Shade.Hex("3b4351"));
            }
        }
    }

    /// <summary>
    /// Both variants share the panel, seams and rivets, so they can stand next to each other;
    /// vented only chooses the fittings on top.
    /// </summary>
    private static void Wall(Painter p, bool vented)
    {
        p.FillRect(0, 0, Tile, Tile, Paint.Vertical(0f, Panel, Tile, PanelDark));
        // Seams go on the top and left edges only. The tile below or to the right supplies the
        // other side, which keeps a joint 3 wide instead of 6.
        p.FillRect(0, 0, Tile, 3, Seam);
        p.FillRect(0, 3, Tile, 1, Shade.Light(Panel, 0.35f));
        p.FillRect(0, 0, 3, Tile, Seam);
        p.FillRect(3, 0, 1, Tile, Shade.Light(Panel, 0.35f));
        p.FillRect(0, 72, Tile, 2, Shade.Dark(Seam, 0.1f));
        p.FillRect(0, 74, Tile, 1, Shade.Light(Panel, 0.3f));
        foreach (var (x, y) in new[] { (12f, 12f), (132f, 12f), (12f, 62f), (132f, 62f), (12f, 84f), (132f, 84f), (12f, 134f), (132f, 134f) })
        {
            p.FillCircle(x, y, 2.2f, Seam);
            p.FillCircle(x - 0.5f, y - 0.5f, 1f, Shade.Light(Panel, 0.5f));
        }
        if (vented)
        {
            p.FillRoundedRect(36f, 90f, 72f, 38f, 5f, Shade.Hex("5e6c80"));
            // Six slats on a pitch of 5.5 run from y 95 to 125.5, inside the vent plate that ends
            // at 128.
            for (var k = 0; k < 6; k++)
            {
                p.FillRoundedRect(42f, 95f + k * 5.5f, 60f, 3f, 1.5f, Shade.Hex("2d3543"));
            }
            p.FillRect(20f, 26f, 104f, 8f, Shade.Hex("6f7e93"));
            p.FillRect(20f, 26f, 104f, 2f, Shade.Hex("c4d0de"));
            p.FillRect(20f, 40f, 104f, 8f, Shade.Hex("6f7e93"));
            p.FillRect(20f, 40f, 104f, 2f, Shade.Hex("c4d0de"));
            // The clamp comes after both pipes and spans y 22 to 52, so it wraps the pair lying
            // between 26 and 48.
            p.FillRoundedRect(60f, 22f, 10f, 30f, 3f, Shade.Hex("55637a"));
        }
        else
        {
            p.FillRoundedRect(24f, 20f, 96f, 40f, 4f, Shade.Hex("98a8bc"));
            p.StrokeRoundedRect(24f, 20f, 96f, 40f, 4f, 2f, Seam);
            p.FillRect(30f, 26f, 36f, 6f, Glow.WithAlpha(0.8f));
            p.FillRect(30f, 36f, 22f, 4f, Shade.Hex("5c6b80"));
            p.FillRect(30f, 44f, 30f, 4f, Shade.Hex("5c6b80"));
            p.FillCircle(106f, 40f, 6f, Shade.Hex("e8533f"));
            p.FillCircle(104.5f, 38.5f, 2f, Shade.Hex("ffc2b5"));
            // This band runs from edge to edge so that it continues through neighbouring plain
            // tiles; moving it here moves it along the whole wall.
            p.FillRect(0f, 104f, Tile, 14f, Shade.Hex("6b7a8f"));
            p.FillRect(0f, 104f, Tile, 3f, Shade.Hex("c1ccda"));
            p.FillRect(0f, 116f, Tile, 2f, Shade.Hex("4e5b6e"));
        }
    }

    private static void Ceiling(Painter p)
    {
        p.FillRect(0, 0, Tile, 54, Paint.Vertical(0f, Shade.Hex("2a313d"), 54f, Shade.Hex("444e5e")));
        p.FillRect(0, 44, Tile, 10, Shade.Hex("59657a"));
        p.FillRect(0, 44, Tile, 2, Shade.Hex("8d9ab0"));
        p.FillRect(0, 52, Tile, 2, Shade.Hex("1d222b"));
        for (var x = 0; x < Tile; x += 36)
        {
            p.FillRect(x, 0, 3, 44, Shade.Hex("1f252f"));
        }
        p.FillRoundedRect(30f, 30f, 84f, 10f, 4f, Shade.Hex("1b2029"));
        p.FillRoundedRect(33f, 32f, 78f, 6f, 3f, Glow);
        // Light spilling from the lamp, fading out over 8 units. It is painted after the lip that
        // starts at y = 44 so that it falls on the lip as well.
        p.FillRect(33f, 38f, 78f, 8f, Paint.Vertical(38f, Glow.WithAlpha(0.45f), 46f, Glow.WithAlpha(0f)));
    }

    private static void Door(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(2f, 8f, 140f, 206f, 6f, Tone.Of("3e4758"));
        // The right-hand bands mirror the left ones around x = 72: 6 pairs with 138 and 16 with
        // 128. Both sets stay 2 clear of the door leaves, which span 18 to 126.
        for (var y = 8f; y < 216f; y += 20f)
        {
            p.FillPolygon([new(6f, y), new(6f, y + 10f), new(16f, y + 20f), new(16f, y + 10f)], Hazard);
            p.FillPolygon([new(138f, y), new(138f, y + 10f), new(128f, y + 20f), new(128f, y + 10f)], Hazard);
        }
        p.FillRect(18f, 20f, 108f, 196f, Paint.Vertical(20f, Shade.Hex("b7c4d4"), 216f, Shade.Hex("7f8ea3")));
        p.FillRect(71f, 20f, 2f, 196f, Shade.Hex("3c4656"));
        p.FillRect(73f, 20f, 1f, 196f, Shade.Hex("dfe7f1"));
        // The two x values place one window and two bars on each leaf, 12 units either side of the
        // centre gap.
        foreach (var x in new[] { 28f, 84f })
        {
            p.FillRoundedRect(x, 44f, 32f, 52f, 5f, Shade.Hex("3a4658"));
            p.FillRoundedRect(x + 3f, 47f, 26f, 46f, 4f, Paint.Vertical(47f, Shade.Hex("8ff3ff"), 93f, Shade.Hex("2b7da0")));
            p.Line(new Vector2(x + 8f, 52f), new Vector2(x + 18f, 70f), 3f, Colour.White.WithAlpha(0.5f));
            p.FillRect(x, 130f, 32f, 8f, Shade.Hex("5e6b7e"));
            p.FillRect(x, 150f, 32f, 8f, Shade.Hex("5e6b7e"));
        }
        p.FillRect(18f, 196f, 108f, 20f, Hazard);
        // Six stripes of pitch 18 fill the kick plate exactly: the last starts at 108 and its foot
        // ends at 126, the leaf's edge.
        for (var x = 18f; x < 126f; x += 18f)
        {
            p.FillPolygon([new(x, 196f), new(x + 9f, 196f), new(x + 18f, 216f), new(x + 9f, 216f)], Shade.Hex("24262c"));
        }
        p.FillRoundedRect(52f, 0f, 40f, 14f, 4f, Shade.Hex("1f2530"));
        // Only the green lamp gets a glow, so the other reads as switched off.
        p.FillCircle(64f, 7f, 4f, Shade.Hex("6cff8a"));
        p.FillCircle(80f, 7f, 4f, Shade.Hex("3a1c1c"));
        p.Glow(64f, 7f, 10f, Shade.Hex("6cff8a").WithAlpha(0.6f));
    }

    /// <summary>
    /// Draws the shared frame and grid, then a picture chosen by kind: 0 for two line graphs, 1 for
    /// bars, anything else for a pulse trace. The sheen and the controls below follow for all
    /// kinds.
    /// </summary>
    private static void Display(Painter p, int kind)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 136f, 88f, 6f, Tone.Of("4a5567"));
        p.FillRoundedRect(12f, 12f, 120f, 64f, 3f, Screen);
        // Kind is mixed into the seed, giving 0xD15, then 31 more per step, so the line graph and
        // the bars do not start from the same seed.
        var random = new ArtRandom(0xD15u + (uint)kind * 31u);
        // Both loops start at 1 and stop short of the border: rows at 28, 44 and 60, columns from
        // 32 to 112, dividing the 120 by 64 screen into cells of 20 by 16.
        for (var k = 1; k < 4; k++)
        {
            p.FillRect(12f, 12f + k * 16f, 120f, 1f, Shade.Hex("1d3447"));
        }
        for (var k = 1; k < 6; k++)
        {
            p.FillRect(12f + k * 20f, 12f, 1f, 64f, Shade.Hex("1d3447"));
        }
        switch (kind)
        {
            case 0:
                var line = new Vector2[16];
                for (var i = 0; i < line.Length; i++)
                {
                    // The line climbs 2.2 per point because smaller y is higher. The first point
                    // lies between 52 and 66 and the last between 19 and 33, so the graph stays
                    // within the screen's 12 to 76.
                    line[i] = new Vector2(16f + i * 7.5f, 66f - i * 2.2f - random.Range(0f, 14f));
                }
                // The same points are stroked twice, wide and faint and then thin and bright, to
                // look like a glowing line.
                p.Polyline(line, 4f, Shade.Hex("3cff9b").WithAlpha(0.35f));
                p.Polyline(line, 1.8f, Shade.Hex("8affc4"));
                var second = new Vector2[16];
                for (var i = 0; i < second.Length; i++)
                {
                    second[i] = new Vector2(16f + i * 7.5f, 40f + MathF.Sin(i * 0.8f) * 10f);
                }
                p.Polyline(second, 1.5f, Shade.Hex("ffcf4a"));
                break;
            case 1:
                for (var i = 0; i < 9; i++)
                {
                    var h = random.Range(10f, 54f);
                    // Bars grow up from a baseline at 72, so the top is 72 - h; the gradient
                    // follows it, giving short and tall bars the same colour range.
                    p.FillRect(18f + i * 12.5f, 72f - h, 8f, h, Paint.Vertical(72f - h, Shade.Hex("7ef9ff"), 72f, Shade.Hex("2a7fb0")));
                }
                break;
            default:
                var wave = new Vector2[60];
                for (var i = 0; i < wave.Length; i++)
                {
                    var x = 16f + i * 1.9f;
                    // One beat lasts 15 points: point 7 jumps up 18 and point 8 drops 14 below the
                    // middle line. Sixty points therefore hold four beats, at 7, 22, 37 and 52.
                    var spike = i % 15 == 7 ? -18f : i % 15 == 8 ? 14f : 0f;
                    wave[i] = new Vector2(x, 44f + spike + MathF.Sin(i * 0.35f) * 2f);
                }
                p.Polyline(wave, 4f, Shade.Hex("ff4f6d").WithAlpha(0.35f));
                p.Polyline(wave, 1.8f, Shade.Hex("ff9bb0"));
                p.FillCircle(122f, 22f, 3f, Shade.Hex("ff4f6d"));
                break;
        }
        p.FillRect(12f, 12f, 120f, 64f, Paint.Vertical(12f, Colour.White.WithAlpha(0.08f), 76f, Colour.White.WithAlpha(0f)));
        p.FillCircle(22f, 84f, 3f, Shade.Hex("6cff8a"));
        p.FillRect(32f, 82f, 40f, 4f, Shade.Hex("2c3440"));
        p.FillRect(100f, 82f, 30f, 4f, Shade.Hex("2c3440"));
    }

    private static void Tube(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 132f, 52f, 18f, 3f, Tone.Of("4a5567"));
        toon.RoundRect(4f, 2f, 52f, 16f, 3f, Tone.Of("4a5567"));
        p.FillRect(10f, 18f, 40f, 114f, Shade.Hex("14333a"));
        // Liquid begins at y = 40 while the dark glass begins at 18, leaving an empty space of 22
        // under the cap.
        p.FillRect(10f, 40f, 40f, 92f, Paint.Horizontal(10f, Shade.Hex("3fe08a"), 50f, Shade.Hex("138a5a")));
        p.FillRect(10f, 40f, 40f, 3f, Shade.Hex("a8ffd0"));
        var random = new ArtRandom(0x7ABEu);
        for (var i = 0; i < 9; i++)
        {
            var x = random.Range(15f, 45f);
            var y = random.Range(50f, 126f);
            // The bubble's centre is drawn from the generator before its radius. The ranges keep
            // centres at least 5 from the tube's sides, more than the largest radius of 3.5.
            p.StrokeCircle(x, y, random.Range(1.5f, 3.5f), 1.2f, Shade.Hex("d6ffe8").WithAlpha(0.8f));
        }
        p.FillEllipse(30f, 86f, 9f, 16f, Shade.Hex("0f5a3c").WithAlpha(0.6f));
        // Reflections follow the liquid, bubbles and dark shape so that all of them seem to be
        // behind glass; the ink outline then covers the edges.
        p.FillRect(10f, 18f, 40f, 114f, Paint.Horizontal(10f, Colour.White.WithAlpha(0.25f), 30f, Colour.White.WithAlpha(0f)));
        p.FillRect(14f, 22f, 4f, 104f, Colour.White.WithAlpha(0.45f));
        p.StrokeRect(9f, 18f, 42f, 114f, 2f, Toon.InkColour);
        p.FillRect(24f, 136f, 12f, 6f, Shade.Hex("ffcf4a"));
    }

    private static void Flasks(Painter p)
    {
        var toon = new Toon(p);
        Flask(toon, 22f, 58f, 16f, 30f, Shade.Hex("b05cff"));
        Flask(toon, 56f, 58f, 12f, 22f, Shade.Hex("ff8a3d"));
        toon.RoundRect(68f, 28f, 10f, 30f, 4f, Tone.Of("e8f6ff", 0.2f, 0.3f));
        p.FillRoundedRect(69.5f, 40f, 7f, 17f, 3f, Shade.Hex("4fd8ff"));
    }

    /// <summary>
    /// Half is half the base width, and height runs from the base to 8 below the rim. Every other
    /// measure scales from these, and height must not be zero because it is a divisor. For the
    /// first flask, half 16 gives a neck of 5.6 and height 30 puts the rim at 58 - 38 = 20.
    /// </summary>
    private static void Flask(Toon toon, float cx, float bottom, float half, float height, Colour liquid)
    {
        var p = toon.Painter;
        var neck = half * 0.35f;
        Span<Vector2> glass =
        [
            new(cx - neck, bottom - height - 8f), new(cx + neck, bottom - height - 8f), new(cx + neck, bottom - height * 0.55f),
            new(cx + half, bottom - 2f), new(cx + half - 2f, bottom), new(cx - half + 2f, bottom), new(cx - half, bottom - 2f),
            new(cx - neck, bottom - height * 0.55f),
        ];
        toon.FlatPolygon(glass, Shade.Hex("e8f6ff").WithAlpha(0.9f));
        var level = bottom - height * 0.42f;
        // Height cancels out here, so t is 0.42 / 0.45, about 0.93, whatever the flask's size.
        // With half 16 the surface half-width w becomes 5.6 + 10.4 * 0.487, about 10.7.
        var t = (bottom - level) / (height * 0.45f);
        var w = neck + (half - neck) * (1f - MathF.Min(t, 1f) * 0.55f);
        Span<Vector2> fill = [new(cx - w, level), new(cx + w, level), new(cx + half - 1f, bottom - 2.5f), new(cx + half - 3f, bottom - 1f), new(cx - half + 3f, bottom - 1f), new(cx - half + 1f, bottom - 2.5f)];
        p.FillPolygon(fill, liquid);
        p.FillRect(cx - w, level, 2f * w, 2f, Shade.Light(liquid, 0.5f));
        p.Line(new Vector2(cx - half * 0.5f, bottom - 6f), new Vector2(cx - neck * 0.6f, bottom - height * 0.55f), 2f, Colour.White.WithAlpha(0.7f));
        p.FillRect(cx - neck - 1f, bottom - height - 10f, 2f * neck + 2f, 3f, Shade.Hex("8a6a4a"));
    }

    private static void Console(Painter p)
    {
        var toon = new Toon(p);
        Span<Vector2> body = [new(6f, 40f), new(102f, 40f), new(102f, 94f), new(6f, 94f)];
        toon.Polygon(body, Tone.Of("5b677a"));
        // The sloping top shares the edge y = 40 with the body and is painted over it, 2 units
        // nearer the sides, narrowing towards the back.
        Span<Vector2> desk = [new(2f, 40f), new(106f, 40f), new(96f, 26f), new(12f, 26f)];
        toon.Polygon(desk, Tone.Of("7c8aa0"));
        toon.RoundRect(30f, 2f, 48f, 22f, 3f, Tone.Of("3a4558"));
        p.FillRect(33f, 5f, 42f, 16f, Screen);
        p.Polyline([new(36f, 17f), new(44f, 12f), new(52f, 15f), new(60f, 8f), new(72f, 11f)], 1.5f, Shade.Hex("8affc4"));
        var colours = new[] { "ff5a4a", "ffcf4a", "6cff8a", "4fd8ff" };
        for (var i = 0; i < 8; i++)
        {
            var x = 20f + i * 9.5f;
            // Odd buttons sit 2 higher, making two staggered rows. As the colours repeat every
            // four, the lower row alternates red and green and the upper one yellow and blue.
            var y = 33f - (i % 2) * 2f;
            p.FillEllipse(x, y, 3.5f, 2f, Shade.Hex(colours[i % 4]));
        }
        for (var i = 0; i < 3; i++)
        {
            p.FillRoundedRect(14f + i * 30f, 52f, 22f, 32f, 2f, Shade.Hex("4a5566"));
            p.FillRect(18f + i * 30f, 58f, 14f, 2f, Shade.Hex("2c3440"));
            p.FillRect(18f + i * 30f, 64f, 14f, 2f, Shade.Hex("2c3440"));
        }
    }
}
