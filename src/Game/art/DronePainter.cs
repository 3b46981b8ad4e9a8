/*
 * Paints a complete set of drone sprites in one of two liveries. The public Draw methods each
 * build a painter with a name prefix, colours and the hauler flag, then call Paint, which
 * registers the sprites and works out where the lens and claw lie in world units. The callbacks
 * read their colours from the instance, whose fields are fixed at construction. The flag changes
 * shapes as well as colours: it adds the claw in Hover and swaps the scorch for rings in Impact.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Draws the laser drone: two rotors over a shell with a lens at the front. The laboratory drone is white with a violet
/// band and a red laser; the city drone is a gunmetal hauler with hazard-orange bands and a blue capture beam.
/// </summary>
public sealed class DronePainter
{
    /// <summary>
    /// Rotor uses this as the length of its cycle and looks up a table of four blade positions, so
    /// a higher count needs more entries there.
    /// </summary>
    public const int HoverFrames = 4;

    private const int FrameWidth = 100;
    private const int FrameHeight = 68;
    /// <summary>
    /// The lens in frame pixels, at rest. Hover draws it here and Paint derives the emitter offset
    /// from it, so picture and beam origin move together.
    /// </summary>
    private static readonly Vector2 Lens = new(90f, 42f);

    // The hull's centre at rest, and where the claw's arms leave it under the hull.
    private static readonly Vector2 HullCentre = new(48f, 40f);
    private static readonly Vector2 ClawRoot = new(-6f, 12f);

    // Each arm reaches this far down to its elbow and again to its hooked tip, which is where the claw closes.
    private const float ArmDrop = 7f;

    /// <summary>
    /// Starts each sprite's catalogue name, which keeps the two drones' entries apart.
    /// </summary>
    private readonly string prefix;
    private readonly Tone Shell;
    private readonly Tone Stripe;
    private readonly Tone Dark;
    /// <summary>
    /// Tone of the lens, in whatever colour the constructor receives: the city drone passes a light
    /// blue.
    /// </summary>
    private readonly Tone Red;
    private readonly Colour BeamGlow;
    private readonly Colour BeamCore;
    private readonly bool hauler;

    private DronePainter(string prefix, Tone shell, string stripe, string dark, string lens, string beamGlow, string beamCore, bool hauler)
    {
        this.prefix = prefix;
        Shell = shell;
        Stripe = Tone.Of(stripe);
        Dark = Tone.Of(dark);
        Red = Tone.Of(lens, 0.3f, 0.6f);
        BeamGlow = Shade.Hex(beamGlow);
        BeamCore = Shade.Hex(beamCore);
        this.hauler = hauler;
    }

    /// <summary>The laboratory drone.</summary>
    public static DroneSprites Draw(SpriteCatalog catalog) =>
        new DronePainter("drone", Tone.Of("dfe4ec", 0.28f, 0.4f), "7a42e0", "343a48", "ff3347", "ff2a44", "ff5468", false).Paint(catalog);

    /// <summary>The city drone, with its capture beam.</summary>
    public static DroneSprites DrawCity(SpriteCatalog catalog) =>
        new DronePainter("citydrone", Tone.Of("59616f", 0.3f, 0.35f), "ff8a1f", "1d2029", "34c8ff", "2a9dff", "7fe0ff", true).Paint(catalog);

    private DroneSprites Paint(SpriteCatalog catalog)
    {
        var hover = catalog.Frames($"{prefix}.hover", HoverFrames, FrameWidth, FrameHeight, Hover);
        var beam = catalog.Draw($"{prefix}.beam", 32, 18, Beam);
        var flare = catalog.Draw($"{prefix}.flare", 30, 30, p =>
        {
            p.Glow(15f, 15f, 15f, BeamGlow.WithAlpha(0.85f));
            p.Glow(15f, 15f, 8f, Shade.Light(BeamCore, 0.6f));
            p.FillCircle(15f, 15f, 3.5f, Colour.White);
        });
        var wreck = catalog.Draw($"{prefix}.wreck", 104, 48, Wreck);
        var impact = catalog.Draw($"{prefix}.impact", 96, 96, Impact);
        // Offsets are measured from the frame's centre, (50, 34). The lens gives (40, 8) and the
        // claw, two arm drops below its root, gives (-8, 32). Their y is negated on return because
        // pixels count downwards and the world counts upwards.
        var emitter = Lens - new Vector2(FrameWidth / 2f, FrameHeight / 2f);
        var claw = HullCentre + ClawRoot + new Vector2(0f, 2f * ArmDrop) - new Vector2(FrameWidth / 2f, FrameHeight / 2f);
        return new DroneSprites(hover, beam, flare, wreck, impact, new Vector2(emitter.X, -emitter.Y) / SpriteCatalog.WorldPixelsPerUnit,
            new Vector2(claw.X, -claw.Y) / SpriteCatalog.WorldPixelsPerUnit);
    }

    /// <summary>
    /// Paints one hover frame from back to front. The masts go first so that the hull hides their
    /// feet, and the claw comes before the belly pod, which covers its shoulders.
    /// </summary>
    private void Hover(Painter p, int frame)
    {
        var toon = new Toon(p);
        // Frames 1 and 2 ride one pixel higher. Hull, mast tops and lens all add this, so a new
        // part needs it too or it will slide against the body.
        var bob = frame is 1 or 2 ? -1f : 0f;
        var c = HullCentre + new Vector2(0f, bob);
        foreach (var mastX in new[] { 26f, 66f })
        {
            var top = new Vector2(mastX, 17f + bob);
            toon.Capsule(new Vector2(mastX, c.Y - 8f), top, 5f, Dark);
            Rotor(p, toon, top, frame, mastX > 40f ? 1 : 0);
        }
        Span<Vector2> hull =
        [
            c + new Vector2(-36f, -2f), c + new Vector2(-28f, -12f), c + new Vector2(20f, -13f), c + new Vector2(36f, -6f),
            c + new Vector2(40f, 2f), c + new Vector2(30f, 11f), c + new Vector2(-24f, 12f), c + new Vector2(-36f, 6f),
        ];
        toon.Polygon(hull, Shell, 0.4f);
        Span<Vector2> band = [c + new Vector2(-33f, 0f), c + new Vector2(37f, 0f), c + new Vector2(35f, 5f), c + new Vector2(-33f, 5f)];
        p.FillPolygon(band, Stripe.Base);
        toon.Shine(c + new Vector2(-24f, -9f), c + new Vector2(14f, -10f), 2.5f, Shell);
        if (hauler)
        {
            Grabber(toon, c);
        }
        toon.Ellipse(c.X - 6f, c.Y + 13f, 12f, 6f, Dark);
        p.FillEllipse(c.X - 9f, c.Y + 11.5f, 4f, 2f, Shade.Hex("8fa3c7"));
        var lens = Lens + new Vector2(0f, bob);
        Span<Vector2> barrel = [lens + new Vector2(-14f, -7f), lens + new Vector2(-2f, -6f), lens + new Vector2(-2f, 6f), lens + new Vector2(-14f, 7f)];
        toon.Polygon(barrel, Dark);
        toon.Circle(lens.X, lens.Y, 6f, Red);
        p.FillCircle(lens.X - 1.5f, lens.Y - 2f, 1.8f, Shade.Hex("ffe0e4"));
        // The lamp is lit in frames 0 and 2 and dark in 1 and 3; the glow follows the same test.
        var blink = frame % 2 == 0 ? Shade.Hex("6cff8a") : Shade.Hex("2f6f3d");
        p.FillCircle(c.X - 30f, c.Y + 2f, 2.5f, blink);
        if (frame % 2 == 0)
        {
            p.Glow(c.X - 30f, c.Y + 2f, 7f, blink.WithAlpha(0.5f));
        }
    }

    /// <summary>The city drone's hauling claw: two hooked arms under the hull.</summary>
    private void Grabber(Toon toon, Vector2 c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = c + ClawRoot + new Vector2(side * 8f, 0f);
            var elbow = shoulder + new Vector2(side * 7f, ArmDrop);
            var tip = elbow + new Vector2(-side * 5f, ArmDrop);
            toon.Capsule(shoulder, elbow, 4f, Dark);
            toon.Capsule(elbow, tip, 3.5f, 2.5f, Stripe);
        }
    }

    private void Rotor(Painter p, Toon toon, Vector2 hub, int frame, int side)
    {
        p.FillEllipse(hub.X, hub.Y, 19f, 3.5f, Shade.Hex("c9d2e0").WithAlpha(0.35f));
        // The second rotor runs two steps ahead. In frame 0 the first has a reach of 18 and the
        // second -18: equally long, but tilted the other way, because a negative reach swaps which
        // end is higher.
        var phase = (frame + side * 2) % HoverFrames;
        var reach = new[] { 18f, 9f, -18f, -9f }[phase];
        p.Line(hub - new Vector2(reach, 0.8f), hub + new Vector2(reach, 0.8f), 2.6f, Shade.Hex("3b4252"));
        toon.Circle(hub.X, hub.Y, 3.2f, Dark);
    }

    /// <summary>
    /// Paints row by row with no change along x, which is what lets the strip be stretched; detail
    /// placed along its length would smear.
    /// </summary>
    private void Beam(Painter p)
    {
        const float Mid = 9f;
        for (var y = 0; y < 18; y++)
        {
            // Measured from the middle of the pixel row, so the strip is symmetrical. Squaring
            // softens the rim: row 8 gets an opacity of about 0.67 and row 0 about 0.002.
            var d = MathF.Abs(y + 0.5f - Mid);
            var glow = MathF.Max(0f, 1f - d / Mid);
            p.FillRect(0, y, 32, 1, BeamGlow.WithAlpha(glow * glow * 0.75f));
        }
        p.FillRect(0, Mid - 3f, 32, 6f, BeamCore);
        p.FillRect(0, Mid - 1.5f, 32, 3f, Shade.Hex("fff2f4"));
    }

    private void Impact(Painter p)
    {
        const float C = 48f;
        p.Glow(C, C, 46f, BeamGlow.WithAlpha(0.45f));
        if (hauler)
        {
            // Rings of the holding field, with the orange clamps of the hauler at four points.
            for (var k = 0; k < 3; k++)
            {
                // Radii of 40, 29 and 18, each ring thinner and fainter than the one outside it.
                // The clamps below sit on the outermost, on the diagonals.
                var r = 40f - k * 11f;
                p.StrokeEllipse(C, C, r, r, 3.5f - k, BeamCore.WithAlpha(0.9f - k * 0.2f));
            }
            for (var k = 0; k < 4; k++)
            {
                var a = MathF.PI / 4f + k * MathF.PI / 2f;
                var at = new Vector2(C + MathF.Cos(a) * 40f, C + MathF.Sin(a) * 40f);
                p.FillCircle(at.X, at.Y, 5f, Stripe.Base);
                p.StrokeCircle(at.X, at.Y, 5f, 1.5f, Toon.InkColour);
            }
            return;
        }
        // Ten tapering spikes, 36 degrees apart and alternately long and short. The glow and white
        // disc follow, so that they cover the inner ends.
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.Tau / 10f + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(C, C) + dir * 8f, new Vector2(C, C) + dir * (k % 2 == 0 ? 30f : 20f), 3f, 0.5f, BeamCore);
        }
        p.Glow(C, C, 16f, Shade.Light(BeamCore, 0.7f));
        p.FillCircle(C, C, 6f, Colour.White);
    }

    /// <summary>
    /// Uses its own fixed coordinates on a 104 by 48 canvas, so changes to the hover hull do not
    /// carry over. The left mast is painted before the hull and the right one after it, so one is
    /// tucked behind and the other lies across.
    /// </summary>
    private void Wreck(Painter p)
    {
        var toon = new Toon(p);
        p.FillEllipse(52f, 42f, 46f, 5f, Colour.Black.WithAlpha(0.3f));
        toon.Capsule(new Vector2(24f, 30f), new Vector2(10f, 12f), 4f, Dark);
        toon.Capsule(new Vector2(6f, 12f), new Vector2(22f, 6f), 2.5f, Dark);
        Span<Vector2> hull = [new(12f, 40f), new(18f, 26f), new(54f, 18f), new(84f, 24f), new(96f, 34f), new(90f, 42f), new(16f, 44f)];
        toon.Polygon(hull, Tone.Of(Shade.Dark(Shell.Base, 0.2f)), 0.45f);
        Span<Vector2> crack = [new(46f, 20f), new(52f, 30f), new(46f, 34f), new(54f, 43f), new(44f, 36f), new(48f, 30f)];
        p.FillPolygon(crack, Shade.Hex("1a1c22"));
        Span<Vector2> band = [new(16f, 34f), new(92f, 36f), new(90f, 40f), new(15f, 39f)];
        p.FillPolygon(band, Shade.Dark(Stripe.Base, 0.2f));
        toon.Circle(92f, 32f, 5f, Tone.Of("5a2330"));
        toon.Capsule(new Vector2(70f, 22f), new Vector2(80f, 8f), 4f, Dark);
        p.Line(new Vector2(70f, 6f), new Vector2(92f, 10f), 2.4f, Shade.Hex("3b4252"));
        for (var i = 0; i < 5; i++)
        {
            // The angles run from -0.4 to -2.4 radians; with y downwards, negative angles point
            // up, so the sparks fan out above the crack. Their lengths alternate between 7 and 11.
            var a = -0.4f - i * 0.5f;
            var from = new Vector2(50f, 28f);
            p.Line(from, from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (7f + i % 2 * 4f), 1.6f, 0.4f, Shade.Hex("ffe27a"));
        }
        p.Glow(50f, 28f, 8f, Shade.Hex("ffd24a").WithAlpha(0.6f));
    }
}
