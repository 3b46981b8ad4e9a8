/*
 * Paints the two hall layers that LabPainter.Draw stores as backgrounds 0 (Far) and 1 (Near). Both
 * methods are stateless callbacks working from back to front on a 720 by 720 square. Horizontal
 * pitches divide 720 evenly, which is what lets copies join side by side; a new repeating detail
 * has to keep to that or be drawn again across the edge, as Near does with its pipes.
 */
namespace EndlessRooms.Game.Art;

/// <summary>Draws the laboratory's parallax backgrounds, 20 units square.</summary>
public static class LabHallPainter
{
    /// <summary>The far hall: tall windowed bays, beams, pipes and a gallery rail; opaque, repeats side by side.</summary>
    public static void Far(Painter p)
    {
        const int W = 720;
        p.FillRect(0, 0, W, 720, Paint.Vertical(0f, Shade.Hex("1a2335"), 720f, Shade.Hex("33415a")));
        for (var x = 0; x < W; x += 180)
        {
            p.FillRect(x + 60f, 90f, 90f, 360f, Shade.Hex("283650"));
            for (var k = 0; k < 4; k++)
            {
                // The gradient's ends move with k so that each pane gets the full light-to-dark
                // run instead of a slice of one long gradient.
                p.FillRect(x + 66f, 100f + k * 88f, 78f, 70f, Paint.Vertical(100f + k * 88f, Shade.Hex("3e6b8f"), 170f + k * 88f, Shade.Hex("2a4563")));
                p.FillRect(x + 66f, 100f + k * 88f, 78f, 3f, Shade.Hex("6fb7d9").WithAlpha(0.6f));
            }
            p.FillRect(x, 0, 24f, 720f, Shade.Hex("151d2c"));
            p.FillRect(x + 24f, 0, 3f, 720f, Shade.Hex("2f3d56"));
        }
        // Beams fall at 40, 260, 480 and 700, but the opaque lower wall painted next covers the
        // last two, leaving a pair in view.
        for (var y = 40f; y < 720f; y += 220f)
        {
            p.FillRect(0, y, W, 14f, Shade.Hex("1d2739"));
            p.FillRect(0, y + 14f, W, 3f, Shade.Hex("3a4a66"));
            p.FillRect(0, y + 17f, W, 6f, Shade.Hex("131a27").WithAlpha(0.6f));
        }
        p.FillRect(0, 480f, W, 240f, Paint.Vertical(480f, Shade.Hex("222d42"), 720f, Shade.Hex("151c2a")));
        for (var x = 0f; x < W; x += 40f)
        {
            p.FillRect(x, 478f, 3f, 40f, Shade.Hex("3b4a66"));
        }
        p.FillRect(0, 476f, W, 4f, Shade.Hex("4b5d7e"));
        p.FillRect(0, 516f, W, 4f, Shade.Hex("4b5d7e"));
        // Lamps sit on the beam at y = 260. The last is at 640, and the next copy's first at 760
        // keeps the step of 120.
        for (var i = 0; i < 6; i++)
        {
            var x = 40f + i * 120f;
            p.FillCircle(x, 260f, 3f, Shade.Hex("7ef9ff"));
            p.Glow(x, 260f, 14f, Shade.Hex("7ef9ff").WithAlpha(0.35f));
        }
        foreach (var (y, thick) in new[] { (318f, 12f), (338f, 7f) })
        {
            p.FillRect(0, y, W, thick, Paint.Vertical(y, Shade.Hex("4a5a78"), y + thick, Shade.Hex("222c40")));
            for (var x = 45f; x < W; x += 90f)
            {
                p.FillRect(x, y - 2f, 6f, thick + 4f, Shade.Hex("56688a"));
            }
        }
        p.FillRect(0, 440f, W, 4f, Shade.Hex("4b5d7e"));
        for (var x = 10f; x < W; x += 30f)
        {
            p.FillRect(x, 444f, 3f, 32f, Shade.Hex("2f3c55"));
        }
        // Painted last to darken everything near the top; its alpha reaches zero at y = 300.
        p.FillRect(0, 0, W, 720, Paint.Vertical(0f, Shade.Hex("0c1220").WithAlpha(0.55f), 300f, Shade.Hex("0c1220").WithAlpha(0f)));
    }

    /// <summary>Nearer tanks joined by pipes under a rail; cut out above, repeats side by side.</summary>
    public static void Near(Painter p)
    {
        const int W = 720;
        var body = Shade.Hex("2e3a4f");
        var edge = Shade.Hex("4a5b78");
        for (var i = 0; i < 3; i++)
        {
            // Pipes are drawn a second time 720 to the left to close the seam. The third spans 620
            // to 810 and is cut at 720; its shifted copy spans -100 to 90 and supplies the missing
            // 90 units.
            foreach (var wrap in new[] { 0f, -W })
            {
                var x = 40f + i * 240f + wrap;
                p.FillRect(x + 100f, 520f, 190f, 12f, body);
                p.FillRect(x + 100f, 520f, 190f, 3f, edge);
                p.FillCircle(x + 190f, 526f, 10f, body);
                p.FillRect(x + 186f, 514f, 8f, 24f, edge);
            }
        }
        // A separate loop, so that tanks cover the pipe ends: a pipe starts 10 units inside one
        // tank and stops 50 inside the next. Merging the loops would lay pipes over tanks.
        for (var i = 0; i < 3; i++)
        {
            var x = 40f + i * 240f;
            p.FillRoundedRect(x, 380f, 110f, 340f, 16f, body);
            p.FillRect(x + 8f, 388f, 4f, 332f, edge);
            p.FillRoundedRect(x + 25f, 430f, 60f, 120f, 8f, Shade.Hex("1c2a33"));
            p.FillRoundedRect(x + 30f, 470f, 50f, 76f, 6f, Shade.Hex("2f8f6a").WithAlpha(0.8f));
            p.FillRect(x + 30f, 470f, 50f, 3f, Shade.Hex("8fffd0").WithAlpha(0.8f));
            p.FillRect(x - 20f, 600f, 150f, 14f, edge);
        }
        for (var x = 0f; x < W; x += 60f)
        {
            p.FillRect(x, 300f, 6f, 80f, Shade.Hex("263247"));
        }
        p.FillRect(0, 296f, W, 8f, Shade.Hex("3a4863"));
        p.FillRect(0, 340f, W, 5f, Shade.Hex("3a4863"));
        // The floor strip follows the tanks to hide their feet. Nothing is painted above y = 296,
        // so that area keeps whatever the canvas started with.
        p.FillRect(0, 660f, W, 60f, Shade.Hex("1f2838"));
        p.FillRect(0, 660f, W, 4f, edge);
    }
}
