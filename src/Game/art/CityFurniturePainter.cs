/*
 * Paints the city's street furniture, doors, neon signs and billboards from simple shapes and
 * gathers the sprites in one CityFurniture record. Draw gives the catalog a name, a pixel size and
 * a painting method for each sprite. The methods work in fixed pixel coordinates of that image,
 * with y growing downwards, and nothing is scaled. Toon lays down the outlined shapes and the bare
 * Painter adds flat details, glows and glass, later calls covering earlier ones. No state is kept
 * between sprites, so they do not depend on each other's order.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the city's street furniture: bins, hydrants, benches, cars, a bus stop, fences, trees, neon and billboards.</summary>
public static class CityFurniturePainter
{
    /// <summary>
    /// Each size here belongs to the coordinates inside its painting method, so a resized image
    /// needs its shapes moved too. The neon widths appear twice, once for the image and once for
    /// NeonWord, and must agree.
    /// </summary>
    public static CityFurniture Draw(SpriteCatalog catalog) => new(
        Dumpster: catalog.Draw("city.dumpster", 144, 90, Dumpster),
        Hydrant: catalog.Draw("city.hydrant", 36, 54, Hydrant),
        Bench: catalog.Draw("city.bench", 126, 54, Bench),
        Bin: catalog.Draw("city.bin", 45, 63, Bin),
        Cone: catalog.Draw("city.cone", 36, 45, Cone),
        Barrier: catalog.Draw("city.barrier", 144, 54, Barrier),
        Car: catalog.Draw("city.car", 252, 108, p => Car(p, Shade.Hex("d63a4a"))),
        Van: catalog.Draw("city.van", 252, 126, Van),
        Shelter: catalog.Draw("city.shelter", 180, 162, Shelter),
        Vending: catalog.Draw("city.vending", 72, 144, Vending),
        Fence: catalog.Draw("city.fence", 144, 108, Fence),
        Tree: catalog.Draw("city.tree", 144, 252, Tree),
        Scaffold: catalog.Draw("city.scaffold", 144, 288, Scaffold),
        WoodDoor: catalog.Draw("city.door.wood", 144, 216, WoodDoor),
        GlassDoor: catalog.Draw("city.door.glass", 144, 216, GlassDoor),
        Neon:
        [
            catalog.Draw("city.neon.bar", 144, 54, p => NeonWord(p, 144f, "BAR", Shade.Hex("ff3f8e"))),
            catalog.Draw("city.neon.pizza", 180, 54, p => NeonWord(p, 180f, "PIZZA", Shade.Hex("ffcf3a"))),
            catalog.Draw("city.neon.hotel", 180, 54, p => NeonWord(p, 180f, "HOTEL", Shade.Hex("4fd8ff"))),
        ],
        Billboards:
        [
            catalog.Draw("city.billboard.soda", 216, 126, p => Billboard(p, 0)),
            catalog.Draw("city.billboard.phone", 216, 126, p => Billboard(p, 1)),
            catalog.Draw("city.billboard.tv", 216, 126, p => Billboard(p, 2)),
        ]);

    private static void Dumpster(Painter p)
    {
        var toon = new Toon(p);
        Span<Vector2> lid = [new(6f, 22f), new(138f, 22f), new(132f, 10f), new(12f, 8f)];
        toon.Polygon(lid, Tone.Of("1f6b4a"));
        toon.RoundRect(8f, 24f, 128f, 56f, 3f, Tone.Of("2f8a5f"));
        // Ribs fall at x 24, 46, 68, 90 and 112; the next, 134, is past the limit and would
        // straddle the body's right edge at 136.
        for (var x = 24f; x < 130f; x += 22f)
        {
            p.FillRect(x, 30f, 4f, 46f, Shade.Hex("23704c"));
        }
        toon.Circle(24f, 82f, 6f, Tone.Of("2b2d35"));
        toon.Circle(120f, 82f, 6f, Tone.Of("2b2d35"));
        // Painted after the ribs to cover two of them: it runs from 50, where the second rib ends,
        // to 94, where the fourth ends.
        p.FillRect(50f, 40f, 44f, 14f, Shade.Hex("e8e4da"));
    }

    private static void Hydrant(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(10f, 14f, 16f, 36f, 3f, Tone.Of("e8382e"));
        toon.RoundRect(6f, 46f, 24f, 6f, 2f, Tone.Of("b52a22"));
        toon.Circle(18f, 12f, 8f, Tone.Of("e8382e"));
        // The side caps go on last because they cross the front of the body, from x 2 to 34 in an
        // image 36 wide.
        toon.RoundRect(2f, 24f, 32f, 8f, 3f, Tone.Of("c8302a"));
    }

    private static void Bench(Painter p)
    {
        var toon = new Toon(p);
        for (var k = 0; k < 3; k++)
        {
            // Back slats 6 high at a step of 9 start at y 6, 15 and 24, leaving 3 pixels between
            // them before ink.
            toon.RoundRect(6f, 6f + k * 9f, 114f, 6f, 2f, Tone.Of("b07a3e"));
        }
        toon.RoundRect(4f, 32f, 118f, 7f, 2f, Tone.Of("b07a3e"));
        toon.RoundRect(14f, 39f, 6f, 14f, 1f, Tone.Of("2b2d35"));
        toon.RoundRect(106f, 39f, 6f, 14f, 1f, Tone.Of("2b2d35"));
    }

    private static void Bin(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(6f, 12f, 33f, 48f, 4f, Tone.Of("4a5a6a"));
        toon.RoundRect(3f, 6f, 39f, 8f, 3f, Tone.Of("5c6d80"));
        // Four grooves, at x 12, 19, 26 and 33, stay within the body's 6 to 39.
        for (var x = 12f; x < 36f; x += 7f)
        {
            p.FillRect(x, 18f, 2f, 38f, Shade.Hex("3a4756"));
        }
    }

    private static void Cone(Painter p)
    {
        var toon = new Toon(p);
        Span<Vector2> cone = [new(14f, 4f), new(22f, 4f), new(30f, 38f), new(6f, 38f)];
        toon.Polygon(cone, Tone.Of("ff7a1a"));
        // The white band has to follow the cone's slope. The left side runs from x 14 at y 4 to x
        // 6 at y 38, so it is near 10.7 at y 18 and 9.1 at y 25, rounded here to 11 and 9; the
        // right side mirrors it.
        p.FillPolygon([new(11f, 18f), new(25f, 18f), new(27f, 25f), new(9f, 25f)], Shade.Hex("f4f4f4"));
        toon.RoundRect(2f, 38f, 32f, 5f, 1f, Tone.Of("e0601a"));
    }

    private static void Barrier(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(6f, 8f, 132f, 20f, 3f, Tone.Of("f4f4f4"));
        // Each red stripe is 14 wide and the step is 28, so red and white come out equal. The
        // lower edge lies 14 further left than the upper one, which gives the slant.
        for (var x = 0f; x < 144f; x += 28f)
        {
            p.FillPolygon([new(x + 6f, 8f), new(x + 20f, 8f), new(x + 6f, 28f), new(x - 8f, 28f)], Shade.Hex("e8382e"));
        }
        toon.RoundRect(18f, 28f, 6f, 24f, 1f, Tone.Of("8d9aab"));
        toon.RoundRect(120f, 28f, 6f, 24f, 1f, Tone.Of("8d9aab"));
        p.FillCircle(16f, 6f, 4f, Shade.Hex("ffb020"));
        p.Glow(16f, 6f, 10f, Shade.Hex("ffb020").WithAlpha(0.6f));
    }

    private static void Car(Painter p, Colour paint)
    {
        var toon = new Toon(p);
        // The cabin reaches down to y 44 and the body starts at 42, so the body painted later
        // hides the joint.
        Span<Vector2> cabin = [new(60f, 44f), new(84f, 12f), new(170f, 12f), new(200f, 44f)];
        toon.Polygon(cabin, Tone.Of(paint));
        // The panes stop at x 124 and start again at 130, leaving a pillar in the car's paint
        // between them.
        p.FillPolygon([new(72f, 42f), new(90f, 18f), new(124f, 18f), new(124f, 42f)], Shade.Hex("9fd8f0"));
        p.FillPolygon([new(130f, 42f), new(130f, 18f), new(166f, 18f), new(186f, 42f)], Shade.Hex("9fd8f0"));
        toon.RoundRect(8f, 42f, 236f, 40f, 14f, Tone.Of(paint));
        p.FillRect(10f, 58f, 232f, 4f, Shade.Dark(paint, 0.3f));
        // The pale lamp on the right and the red one on the left make the car face right.
        p.FillEllipse(236f, 54f, 6f, 5f, Shade.Hex("fff3c4"));
        p.FillEllipse(14f, 54f, 5f, 5f, Shade.Hex("ff4f4f"));
        foreach (var x in new[] { 62f, 192f })
        {
            // Wheels come after the body to overlap its lower edge; they end at 84 + 20 = 104,
            // inside the height of 108.
            toon.Circle(x, 84f, 20f, Tone.Of("22232a"));
            p.FillCircle(x, 84f, 9f, Shade.Hex("9aa3ad"));
        }
    }

    private static void Van(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(8f, 10f, 180f, 90f, 8f, Tone.Of("e8e4da"));
        // The nose starts at x 186, two pixels inside the box that ends at 188, so no gap opens
        // between them.
        Span<Vector2> nose = [new(186f, 30f), new(222f, 40f), new(244f, 70f), new(244f, 100f), new(186f, 100f)];
        toon.Polygon(nose, Tone.Of("e8e4da"));
        p.FillPolygon([new(192f, 36f), new(218f, 44f), new(234f, 66f), new(192f, 66f)], Shade.Hex("9fd8f0"));
        p.FillRect(20f, 40f, 150f, 22f, Shade.Hex("2e7dd1"));
        // The lettering is 26 high from y 38, two pixels beyond the blue stripe at top and bottom.
        StreetArtPainter.Tag(p, 40f, 38f, 110f, 26f, "ZAP", Shade.Hex("ffcf3a"), Shade.Hex("1e1e24"));
        foreach (var x in new[] { 54f, 206f })
        {
            toon.Circle(x, 102f, 20f, Tone.Of("22232a"));
            p.FillCircle(x, 102f, 9f, Shade.Hex("9aa3ad"));
        }
    }

    private static void Shelter(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 172f, 14f, 3f, Tone.Of("3a4352"));
        // The pane is a quarter opaque, so whatever is drawn behind the shelter shows through. It
        // goes before the posts, poster and bench so as not to tint them.
        p.FillRect(12f, 18f, 156f, 116f, Shade.Hex("9fd8f0").WithAlpha(0.25f));
        toon.RoundRect(10f, 18f, 6f, 142f, 1f, Tone.Of("8d9aab"));
        toon.RoundRect(164f, 18f, 6f, 142f, 1f, Tone.Of("8d9aab"));
        toon.RoundRect(100f, 30f, 56f, 80f, 2f, Tone.Of("2a2f5e"));
        p.FillCircle(128f, 60f, 16f, Shade.Hex("ffb347"));
        p.FillRect(108f, 86f, 40f, 6f, Shade.Hex("ff9f1c"));
        toon.RoundRect(24f, 112f, 70f, 6f, 1f, Tone.Of("b07a3e"));
        toon.RoundRect(30f, 118f, 4f, 40f, 1f, Tone.Of("2b2d35"));
        toon.RoundRect(84f, 118f, 4f, 40f, 1f, Tone.Of("2b2d35"));
    }

    private static void Vending(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(4f, 4f, 64f, 136f, 4f, Tone.Of("c8202e"));
        p.FillRect(10f, 12f, 36f, 90f, Shade.Hex("1a1c24"));
        var colours = new[] { "4fd8ff", "ffcf3a", "6cff8a", "ff7ac8" };
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Adding row and column shifts the colours by one per row, so neighbours across
                // and down always differ: row 0 takes colours 0, 1, 2 and row 1 takes 1, 2, 3.
                p.FillRoundedRect(13f + col * 11f, 16f + row * 17f, 8f, 13f, 2f, Shade.Hex(colours[(row + col) % 4]));
            }
        }
        // The sheen fades out to the right over the same rectangle as the window, and must follow
        // the cans to lie on top of them.
        p.FillRect(10f, 12f, 36f, 90f, Paint.Horizontal(10f, Colour.White.WithAlpha(0.25f), 46f, Colour.White.WithAlpha(0f)));
        p.FillRect(50f, 20f, 12f, 30f, Shade.Hex("2b2d35"));
        p.FillRect(12f, 112f, 48f, 14f, Shade.Hex("2b2d35"));
        p.Glow(28f, 56f, 40f, Shade.Hex("ff5a6e").WithAlpha(0.25f));
    }

    private static void Fence(Painter p)
    {
        Post(p, 4f);
        Post(p, 134f);
        p.FillRect(4f, 6f, 136f, 4f, Shade.Hex("8d9aab"));
        // Each wire spans 98 pixels sideways, so the loop starts at -100 to reach the left
        // corners: the wire from -90, for one, enters the image and ends at x 8. The second line
        // mirrors the first within the same span, which makes the diamonds.
        for (var x = -100f; x < 144f; x += 10f)
        {
            p.Line(new Vector2(x, 10f), new Vector2(x + 98f, 106f), 1.2f, Shade.Hex("aab3bf").WithAlpha(0.9f));
            p.Line(new Vector2(x + 98f, 10f), new Vector2(x, 106f), 1.2f, Shade.Hex("aab3bf").WithAlpha(0.9f));
        }
    }

    private static void Post(Painter p, float x)
    {
        p.FillRect(x, 4f, 6f, 104f, Shade.Hex("5d6570"));
        // A light strip over the left third of the post makes it look round.
        p.FillRect(x, 4f, 2f, 104f, Shade.Hex("c8d0da"));
    }

    private static void Tree(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(62f, 130f, 20f, 120f, 4f, Tone.Of("7a5232"));
        // The fixed seed gives the same tree on every run. Each leaf clump takes three numbers in
        // the order x, y, radius, so an added or reordered call would reshape all the clumps after
        // it.
        var random = new ArtRandom(0x7EEu);
        // The crown reaches down to 90 + 62 = 152 and hides the trunk's top at 130.
        toon.Circle(72f, 90f, 62f, Tone.Of("3f9a4f"));
        for (var i = 0; i < 8; i++)
        {
            toon.Circle(72f + random.Range(-48f, 48f), 80f + random.Range(-50f, 40f), random.Range(18f, 30f), Tone.Of(i % 2 == 0 ? "4fb25e" : "3a8a48"));
        }
        toon.RoundRect(50f, 240f, 44f, 10f, 2f, Tone.Of("8d8a84"));
    }

    private static void Scaffold(Painter p)
    {
        // Poles stand at x 6, 72 and 138, the last ending exactly on the image's right edge at
        // 144.
        for (var x = 6f; x < 144f; x += 66f)
        {
            p.FillRect(x, 0f, 6f, 288f, Shade.Hex("c8a23a"));
            p.FillRect(x, 0f, 2f, 288f, Shade.Hex("f0d98a"));
        }
        for (var y = 10f; y < 288f; y += 70f)
        {
            p.FillRect(0f, y, 144f, 8f, Shade.Hex("8a6a3a"));
            p.FillRect(0f, y, 144f, 2f, Shade.Hex("c8a46a"));
            // The brace drops from under this deck to the top of the next, 70 lower, so its 70
            // must match the loop's step. The next deck is painted later and covers the brace's
            // end.
            p.Line(new Vector2(8f, y + 8f), new Vector2(136f, y + 70f), 3f, Shade.Hex("a88a3a"));
        }
        // The sheet is translucent and comes last, so poles and braces stay visible through it.
        p.FillRect(12f, 150f, 120f, 60f, Shade.Hex("2e7dd1").WithAlpha(0.35f));
    }

    /// <summary>
    /// The w must be the image's width: the board keeps 2 pixels free at each side and the word 12,
    /// so at 144 the word gets 120. The glow lies under the letters so as not to wash them out.
    /// </summary>
    private static void NeonWord(Painter p, float w, string word, Colour colour)
    {
        p.FillRoundedRect(2f, 2f, w - 4f, 50f, 8f, Shade.Hex("17141f"));
        p.Glow(w / 2f, 27f, w * 0.45f, colour.WithAlpha(0.3f));
        StreetArtPainter.Tag(p, 12f, 8f, w - 24f, 38f, word, colour, Shade.Light(colour, 0.6f));
    }

    private static void Billboard(Painter p, int kind)
    {
        var toon = new Toon(p);
        // The post starts at y 100 and the panel ends at 102, so the panel painted next hides the
        // joint.
        toon.RoundRect(96f, 100f, 24f, 26f, 2f, Tone.Of("5d6570"));
        toon.RoundRect(4f, 4f, 208f, 98f, 3f, Tone.Of("2b2d35"));
        // Kind must be 0, 1 or 2: another value throws here, before the switch, so the default
        // case below only ever serves 2.
        var colours = new[] { ("ff5a6e", "ffcf3a"), ("2e7dd1", "9ff8ff"), ("7a42e0", "ff7ac8") }[kind];
        p.FillRect(12f, 12f, 192f, 82f, Paint.Horizontal(12f, Shade.Hex(colours.Item1), 204f, Shade.Hex(colours.Item2)));
        switch (kind)
        {
            case 0:
                toon.RoundRect(140f, 20f, 30f, 66f, 10f, Tone.Of("e8382e"));
                p.FillRect(140f, 44f, 30f, 14f, Shade.Hex("f4f4f4"));
                StreetArtPainter.Tag(p, 22f, 30f, 100f, 42f, "ZAP", Shade.Hex("f4f4f4"), Shade.Hex("8a1a2a"));
                break;
            case 1:
                toon.RoundRect(140f, 18f, 40f, 70f, 6f, Tone.Of("1a1c24"));
                p.FillRect(145f, 24f, 30f, 56f, Shade.Hex("4fd8ff"));
                StreetArtPainter.Tag(p, 22f, 30f, 100f, 42f, "APEX", Shade.Hex("f4f4f4"), Shade.Hex("1a3a6a"));
                break;
            default:
                toon.RoundRect(132f, 22f, 56f, 40f, 3f, Tone.Of("1a1c24"));
                p.FillRect(136f, 26f, 48f, 32f, Shade.Hex("9ff8ff"));
                toon.RoundRect(152f, 62f, 16f, 16f, 2f, Tone.Of("2b2d35"));
                StreetArtPainter.Tag(p, 22f, 30f, 100f, 42f, "ZERO", Shade.Hex("f4f4f4"), Shade.Hex("3a1a6a"));
                break;
        }
        // The light strip goes over the finished picture, so it also brightens the top of the
        // phone, which starts at y 18 inside the strip's 12 to 22.
        p.FillRect(12f, 12f, 192f, 10f, Colour.White.WithAlpha(0.15f));
    }

    // An old panelled wooden door under a fanlight, a lamp beside it and a step below.
    private static void WoodDoor(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(18f, 12f, 108f, 200f, 4f, Tone.Of("5a3a2a"));
        p.FillEllipse(72f, 40f, 44f, 24f, Shade.Hex("ffd98a"));
        // Covers the lower half of the lit ellipse, from its centre line at y 40 down, which
        // leaves a half-moon window.
        p.FillRect(28f, 40f, 88f, 26f, Shade.Hex("5a3a2a"));
        for (var k = 0; k < 5; k++)
        {
            // The bars fan out from the ellipse's centre to x 32, 52, 72, 92 and 112. The outer
            // ones run past the glass, but they share the frame's colour and so vanish into it.
            p.Line(new Vector2(72f, 40f), new Vector2(32f + k * 20f, 18f), 2f, Shade.Hex("5a3a2a"));
        }
        p.FillRect(28f, 66f, 88f, 140f, Paint.Vertical(66f, Shade.Hex("8a5a36"), 206f, Shade.Hex("6a4226")));
        // Two columns and two rows of panels; the gap between rows, y 132 to 142, is where the
        // knob's centre falls.
        foreach (var (x, y, h) in new[] { (36f, 76f, 56f), (76f, 76f, 56f), (36f, 142f, 56f), (76f, 142f, 56f) })
        {
            p.FillRoundedRect(x, y, 32f, h, 3f, Shade.Hex("754a2c"));
            p.StrokeRoundedRect(x, y, 32f, h, 3f, 2f, Shade.Hex("4a2c18"));
        }
        p.FillCircle(104f, 140f, 4f, Shade.Hex("ffcf4a"));
        // The step starts at y 206 and hides the foot of the frame, which reaches 212.
        toon.RoundRect(8f, 206f, 128f, 10f, 2f, Tone.Of("8d8a84"));
        toon.RoundRect(130f, 80f, 10f, 18f, 3f, Tone.Of("2b2d35"));
        p.Glow(135f, 90f, 14f, Shade.Hex("ffd58a").WithAlpha(0.7f));
    }

    // A shop's glass door in a steel frame, lit from inside, "open" sign glowing.
    private static void GlassDoor(Painter p)
    {
        var toon = new Toon(p);
        toon.RoundRect(10f, 8f, 124f, 206f, 2f, Tone.Of("3a3f48"));
        p.FillRect(20f, 18f, 104f, 196f, Paint.Vertical(18f, Shade.Hex("ffe9b0"), 214f, Shade.Hex("d8a860")));
        // The upright splits the glass into two leaves, with a handle on either side of it.
        p.FillRect(70f, 18f, 4f, 196f, Shade.Hex("3a3f48"));
        // The two slanted highlights lie over the warm gradient and act as reflections, one on
        // each leaf.
        p.FillPolygon([new(24f, 22f), new(48f, 22f), new(24f, 80f)], Colour.White.WithAlpha(0.35f));
        p.FillPolygon([new(78f, 22f), new(100f, 22f), new(78f, 74f)], Colour.White.WithAlpha(0.35f));
        p.FillRect(56f, 100f, 4f, 40f, Shade.Hex("c8d0da"));
        p.FillRect(84f, 100f, 4f, 40f, Shade.Hex("c8d0da"));
        p.FillRoundedRect(86f, 40f, 32f, 14f, 4f, Shade.Hex("17141f"));
        // The sign is a plain green bar on a dark plate with no letters drawn; the glow is centred
        // on the plate at (102, 47).
        p.FillRoundedRect(89f, 43f, 26f, 8f, 3f, Shade.Hex("6cff8a"));
        p.Glow(102f, 47f, 16f, Shade.Hex("6cff8a").WithAlpha(0.5f));
    }
}
