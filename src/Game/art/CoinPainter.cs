/*
 * Paints a coin at a given angle about its upright axis and uses that for both the spinning frames
 * and the flat icon. Coin turns the angle into a squeezed width and a sideways rim offset, has
 * Body paint the outline and the rim, then lays the face and its star on top. Nothing is kept
 * between calls, so the frames can be painted in any order.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Draws the gold coin, turning about its upright axis, and the flat coin icon.</summary>
public static class CoinPainter
{
    public const int SpinFrames = 8;

    private static readonly Colour Gold = Shade.Hex("ffc83d");
    private static readonly Colour Deep = Shade.Hex("d98a14");
    private static readonly Colour Edge = Shade.Hex("a8600c");
    private static readonly Colour Bright = Shade.Hex("fff1a8");

    /// <summary>
    /// The frames cover half a turn, in steps of 22.5 degrees. Both faces look alike, so the step
    /// after the last frame would match frame 0 and the loop closes. The radius of 16 plus 2 of
    /// outline fits the 38-pixel square with 1 to spare.
    /// </summary>
    public static IReadOnlyList<Sprite> DrawSpin(SpriteCatalog catalog) =>
        catalog.Frames("coin.spin", SpinFrames, 38, 38, (p, i) => Coin(p, 19f, 19f, 16f, MathF.PI * i / SpinFrames));

    /// <summary>A face-on coin of the given radius, centred at (cx, cy).</summary>
    public static void Face(Painter p, float cx, float cy, float r) => Coin(p, cx, cy, r, 0f);

    /// <summary>The coin's solid: its two faces and the rim between them.</summary>
    private static void Body(Painter p, float cx, float cy, float width, float r, float depth, Colour colour)
    {
        p.FillEllipse(cx - depth, cy, width, r, colour);
        p.FillEllipse(cx + depth, cy, width, r, colour);
        p.FillRect(cx - MathF.Abs(depth), cy - r, 2f * MathF.Abs(depth), 2f * r, colour);
    }

    private static void Coin(Painter p, float cx, float cy, float r, float turn)
    {
        var squeeze = MathF.Cos(turn);
        var width = MathF.Abs(squeeze) * r;
        // Past edge-on the back face shows, so the rim moves to the other side.
        var depth = MathF.Sin(turn) * r * 0.2f * MathF.Sign(squeeze);
        // The ink body is 2 larger all round and goes first, leaving an outline. The minimum of
        // 0.5 keeps the coin solid when edge-on.
        Body(p, cx, cy, MathF.Max(width, 0.5f) + 2f, r + 2f, depth, Toon.InkColour);
        Body(p, cx, cy, MathF.Max(width, 0.5f), r, depth, Edge);
        // Too narrow for a face, so only a bright line down the rim is painted. In frame 4 the
        // width is about 0 and the depth 3.2 in size, giving a rim 6.4 wide.
        if (width < 1.5f)
        {
            p.FillRect(cx - 0.75f, cy - r + 3f, 1.5f, 2f * r - 6f, Bright.WithAlpha(0.7f));
            return;
        }
        var fx = cx - depth;
        p.FillEllipse(fx, cy, width, r, Paint.Linear(new Vector2(fx - width, cy - r), Bright, new Vector2(fx + width, cy + r), Deep));
        p.FillEllipse(fx, cy, width * 0.78f, r * 0.78f, Gold);
        p.StrokeEllipse(fx, cy, width * 0.78f, r * 0.78f, 1.5f, Deep);
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart from the top, alternate between the outer and inner
            // radius to make a five-pointed star. Only x is squeezed, so it narrows with the coin.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = (i % 2 == 0 ? 0.52f : 0.22f) * r;
            star[i] = new Vector2(fx + MathF.Cos(a) * rr * MathF.Abs(squeeze), cy + MathF.Sin(a) * rr);
        }
        p.FillPolygon(star, Deep);
        for (var i = 0; i < 10; i++)
        {
            // The same points are shifted up and left in place and filled again in the light
            // colour, leaving the dark star as a relief edge.
            star[i] += new Vector2(-0.6f * MathF.Abs(squeeze), -0.8f);
        }
        p.FillPolygon(star, Bright);
        p.Line(new Vector2(fx - width * 0.45f, cy - r * 0.55f), new Vector2(fx - width * 0.15f, cy - r * 0.72f), 1.8f, Colour.White.WithAlpha(0.8f));
    }
}
