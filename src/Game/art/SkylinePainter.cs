/*
 * Paints a 720 by 720 evening city in two depths, a separate moon and a flying saucer. Far lays
 * down sky, stars, an optional moon and two rows of towers from back to front; Near adds one
 * darker row with roof clutter. Both pass their ArtRandom to Towers, which divides the width among
 * towers and gives Tower a seed of its own. The starting seeds are constants, so adding, removing
 * or reordering a random draw reshapes what is painted after it.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the city's evening skylines for parallax and the flying saucer that crosses them.</summary>
public static class SkylinePainter
{
    /// <summary>
    /// Also the distance after which a skyline repeats: Towers makes its last tower end exactly
    /// here.
    /// </summary>
    private const int Width = 720;
    /// <summary>
    /// The sky bands in Far add up to this (300 + 260 + 160), so a new height needs new bands.
    /// </summary>
    private const int Height = 720;

    /// <summary>The sky with the moon and far towers; opaque, repeats side by side.</summary>
    public static void Far(Painter p) => Far(p, moon: true);

    /// <summary>The moon with its halo, on its own for a layer that stays put on screen.</summary>
    public static void Moon(Painter p)
    {
        // The same moon as in Far, moved from (540, 150) to (80, 80) with the craters at the same
        // offsets. Change both together, or the two moons will differ.
        p.Glow(80f, 80f, 80f, Shade.Hex("ffe9c4").WithAlpha(0.35f));
        p.FillCircle(80f, 80f, 38f, Shade.Hex("fff1d6"));
        p.FillCircle(68f, 70f, 7f, Shade.Hex("f0dcbc"));
        p.FillCircle(92f, 96f, 5f, Shade.Hex("f0dcbc"));
        p.FillCircle(88f, 60f, 4f, Shade.Hex("f0dcbc"));
    }

    /// <summary>The far sky and towers, with or without the moon (a level shows the moon once, on a layer of its own).</summary>
    public static void Far(Painter p, bool moon)
    {
        // Three bands form one gradient: the second and third start with the colour the band above
        // ended on, at 300 and 560, so no edge shows.
        p.FillRect(0, 0, Width, 300, Paint.Vertical(0f, Shade.Hex("1b1440"), 300f, Shade.Hex("5a2d7a")));
        p.FillRect(0, 300, Width, 260, Paint.Vertical(300f, Shade.Hex("5a2d7a"), 560f, Shade.Hex("ff8a5c")));
        p.FillRect(0, 560, Width, 160, Paint.Vertical(560f, Shade.Hex("ff8a5c"), 720f, Shade.Hex("ffb36b")));
        var random = new ArtRandom(0x5747u);
        for (var i = 0; i < 70; i++)
        {
            var x = random.Range(0f, Width);
            var y = random.Range(0f, 330f);
            // Stars dim towards the horizon: the last factor is 1 at y = 0 and 0.175 at y = 330.
            p.FillCircle(x, y, random.Range(0.6f, 1.5f), Colour.White.WithAlpha(random.Range(0.35f, 0.9f) * (1f - y / 400f)));
        }
        // Nothing in this block draws from random, so the towers below come out the same with or
        // without the moon.
        if (moon)
        {
            p.Glow(540f, 150f, 80f, Shade.Hex("ffe9c4").WithAlpha(0.35f));
            p.FillCircle(540f, 150f, 38f, Shade.Hex("fff1d6"));
            p.FillCircle(528f, 140f, 7f, Shade.Hex("f0dcbc"));
            p.FillCircle(552f, 166f, 5f, Shade.Hex("f0dcbc"));
            p.FillCircle(548f, 130f, 4f, Shade.Hex("f0dcbc"));
        }
        // The back row goes first and the nearer, lower row covers it; the strip from 640 down
        // then hides the feet of both.
        Towers(p, random, 410f, 560f, 40f, 70f, Shade.Hex("8a4f8f"), Shade.Hex("ffd38a").WithAlpha(0.5f), 0.15f);
        Towers(p, random, 470f, 650f, 50f, 90f, Shade.Hex("6a3a7a"), Shade.Hex("ffd38a").WithAlpha(0.7f), 0.2f);
        p.FillRect(0, 640, Width, 80, Shade.Hex("4a2a63"));
    }

    /// <summary>Nearer, darker blocks with lit windows and roof clutter; the sky is left transparent.</summary>
    public static void Near(Painter p)
    {
        var random = new ArtRandom(0x4EA7u);
        Towers(p, random, 330f, 520f, 70f, 130f, Shade.Hex("2c1b3f"), Shade.Hex("ffcf6a"), 0.35f, roofs: true);
        p.FillRect(0, 600, Width, 120, Shade.Hex("21142f"));
        p.FillRect(0, 600, Width, 3, Shade.Hex("3d2858"));
    }

    /// <summary>A row of towers across the whole width, wrapped so the picture repeats without a seam.</summary>
    private static void Towers(Painter p, ArtRandom random, float minTop, float maxTop, float minWidth, float maxWidth,
        Colour body, Colour window, float litShare, bool roofs = false)
    {
        var x = 0f;
        while (x < Width)
        {
            var w = MathF.Min(random.Range(minWidth, maxWidth), Width - x);
            if (Width - x - w < minWidth)
            {
                // A rest too narrow for another tower goes to this one, which may then exceed
                // maxWidth. With a minimum of 70, a width of 120 at x = 540 would leave 60, so the
                // tower takes all 180.
                w = Width - x;
            }
            var top = random.Range(minTop, maxTop);
            // One draw per tower, however many windows it has, so a change inside Tower leaves its
            // neighbours' places and heights alone.
            var seed = random.NextUInt();
            Tower(p, x, top, w, body, window, litShare, roofs, seed);
            x += w;
        }
    }

    /// <summary>
    /// The roof is chosen from the same generator after the windows have used it, so changing the
    /// window grid can change the roof too.
    /// </summary>
    private static void Tower(Painter p, float x, float top, float w, Colour body, Colour window, float litShare, bool roofs, uint seed)
    {
        var random = new ArtRandom(seed);
        var inset = MathF.Min(6f, w * 0.08f);
        p.FillRect(x, top, w, Height - top, body);
        p.FillRect(x, top, w, 3f, Shade.Light(body, 0.18f));
        p.FillRect(x + w - 2f, top, 2f, Height - top, Shade.Dark(body, 0.25f));
        const float Cell = 16f;
        for (var wy = top + 14f; wy < Height - 20f; wy += Cell)
        {
            // A window needs 8 pixels from its left edge to the right inset. A tower 40 wide has
            // an inset of 3.2, so columns start at 7.2 and 20.2; one at 33.2 would reach 41.2,
            // past the limit of 36.8.
            for (var wx = x + inset + 4f; wx + 8f < x + w - inset; wx += 13f)
            {
                var lit = random.Chance(litShare);
                p.FillRect(wx, wy, 7f, 9f, lit ? window : Shade.Dark(body, 0.3f));
            }
        }
        if (!roofs)
        {
            return;
        }
        switch (random.Int(0, 3))
        {
            case 0:
                var tankX = x + w * 0.3f;
                p.FillRect(tankX, top - 26f, 22f, 18f, body);
                p.FillPolygon([new(tankX - 2f, top - 26f), new(tankX + 11f, top - 36f), new(tankX + 24f, top - 26f)], body);
                p.FillRect(tankX + 2f, top - 8f, 3f, 8f, body);
                p.FillRect(tankX + 17f, top - 8f, 3f, 8f, body);
                break;
            case 1:
                var mast = x + w * 0.6f;
                p.Line(new Vector2(mast, top), new Vector2(mast, top - 50f), 3f, body);
                p.Line(new Vector2(mast - 8f, top - 30f), new Vector2(mast + 8f, top - 30f), 2f, body);
                p.FillCircle(mast, top - 51f, 3f, Shade.Hex("ff4a5a"));
                p.Glow(mast, top - 51f, 9f, Shade.Hex("ff4a5a").WithAlpha(0.5f));
                break;
            default:
                p.FillRect(x + 8f, top - 10f, w * 0.4f, 10f, body);
                p.FillRect(x + w * 0.55f, top - 16f, 14f, 16f, body);
                break;
        }
    }

    /// <summary>The flying saucer: a metal disc with a glass dome and a ring of lights, faintly beaming down.</summary>
    public static void Ufo(Painter p)
    {
        // Painting order gives the depth: beam, then dome and the figure inside, then the disc
        // over their lower parts, and the lights last.
        var toon = new Toon(p);
        var c = new Vector2(76f, 46f);
        p.FillPolygon([c + new Vector2(-22f, 10f), c + new Vector2(22f, 10f), c + new Vector2(40f, 38f), c + new Vector2(-40f, 38f)],
            Paint.Vertical(c.Y + 10f, Shade.Hex("9dffb0").WithAlpha(0.45f), c.Y + 38f, Shade.Hex("9dffb0").WithAlpha(0f)));
        toon.Ellipse(c.X, c.Y - 10f, 28f, 22f, Tone.Of("9fe7ff", 0.25f, 0.4f));
        p.FillEllipse(c.X + 2f, c.Y - 8f, 10f, 12f, Shade.Hex("4a8a5a"));
        p.FillCircle(c.X - 2f, c.Y - 12f, 2.2f, Shade.Hex("10141a"));
        p.FillCircle(c.X + 6f, c.Y - 12f, 2.2f, Shade.Hex("10141a"));
        p.Line(new Vector2(c.X - 14f, c.Y - 24f), new Vector2(c.X - 6f, c.Y - 28f), 3f, Colour.White.WithAlpha(0.7f));
        toon.Ellipse(c.X, c.Y + 2f, 70f, 15f, Tone.Of("b9c2cf", 0.35f, 0.4f), 0.5f);
        p.FillEllipse(c.X, c.Y - 1f, 62f, 5f, Shade.Hex("dfe5ee"));
        toon.Ellipse(c.X, c.Y + 10f, 26f, 6f, Tone.Of("6a7384"));
        var lights = new[] { "ff4a5a", "ffd23f", "6cff8a", "4fd8ff", "ff4fb8" };
        for (var i = 0; i < 7; i++)
        {
            // Seven lights follow the front rim from left to right, from 0.12 to 0.88 of a half
            // turn. Light 0 lands near (23.9, 51.6) and light 3 at (76, 56), the lowest point. The
            // five colours wrap, so the last two lights repeat the first two.
            var a = MathF.PI * (0.12f + i * 0.76f / 6f);
            var lx = c.X - MathF.Cos(a) * 56f;
            var ly = c.Y + 3f + MathF.Sin(a) * 7f;
            var colour = Shade.Hex(lights[i % lights.Length]);
            p.FillCircle(lx, ly, 3.2f, colour);
            p.Glow(lx, ly, 7f, colour.WithAlpha(0.5f));
        }
    }
}
