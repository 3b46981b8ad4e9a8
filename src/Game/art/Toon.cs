using System.Numerics;
using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Draws parts the way all characters and props are drawn: a dark ink rim, a flat lit tone and a
/// shadow band on the side away from the light (which comes from the upper left).
/// </summary>
public sealed class Toon
{
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.55f, -1f));

    public Toon(Painter painter, float ink = 2f)
    {
        Painter = painter;
        Ink = ink;
    }

    public static Colour InkColour { get; } = Shade.Hex("1c1628");

    public Painter Painter { get; }

    /// <summary>Width of the rim around each part, in pixels.</summary>
    public float Ink { get; }

    /// <summary>The cel-shading paint for a part centred at c with the given half-size.</summary>
    public static Paint Shading(Vector2 c, float radius, Tone tone, float shadowShare = 0.35f)
    {
        var start = c + Light * radius;
        var mid = c + Light * (radius * (2f * shadowShare - 1f));
        var end = mid + (mid - start);
        return Paint.Band(start, tone.Base, end, tone.Shadow);
    }

    public void Capsule(Vector2 a, Vector2 b, float width, Tone tone) => Capsule(a, b, width, width, tone);

    public void Capsule(Vector2 a, Vector2 b, float startWidth, float endWidth, Tone tone)
    {
        Painter.Line(a, b, startWidth + 2 * Ink, endWidth + 2 * Ink, InkColour);
        var c = (a + b) / 2f;
        Painter.Line(a, b, startWidth, endWidth, Shading(c, MathF.Max(startWidth, endWidth) / 2f, tone, 0.3f));
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Tone tone, float shadowShare = 0.35f)
    {
        Painter.FillEllipse(cx, cy, rx + Ink, ry + Ink, InkColour);
        Painter.FillEllipse(cx, cy, rx, ry, Shading(new Vector2(cx, cy), MathF.Max(rx, ry), tone, shadowShare));
    }

    public void Circle(float cx, float cy, float r, Tone tone, float shadowShare = 0.35f) => Ellipse(cx, cy, r, r, tone, shadowShare);

    public void RoundRect(float x, float y, float width, float height, float radius, Tone tone, float shadowShare = 0.3f)
    {
        Painter.FillRoundedRect(x - Ink, y - Ink, width + 2 * Ink, height + 2 * Ink, radius + Ink, InkColour);
        var c = new Vector2(x + width / 2f, y + height / 2f);
        Painter.FillRoundedRect(x, y, width, height, radius, Shading(c, MathF.Max(width, height) / 2f, tone, shadowShare));
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Tone tone, float shadowShare = 0.35f)
    {
        Painter.FillPolygon(Grow(points, Ink), InkColour);
        Painter.FillPolygon(points, Shading(Centre(points, out var radius), radius, tone, shadowShare));
    }

    /// <summary>A shape in one flat colour with the ink rim, for small details.</summary>
    public void FlatPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        Painter.FillPolygon(Grow(points, Ink), InkColour);
        Painter.FillPolygon(points, paint);
    }

    /// <summary>A thin soft shine line, drawn on the lit side of a part.</summary>
    public void Shine(Vector2 a, Vector2 b, float width, Tone tone) =>
        Painter.Line(a, b, width, tone.Highlight.WithAlpha(0.85f));

    /// <summary>
    /// The polygon pushed outwards by <paramref name="amount"/> along each edge's normal: mitred corners,
    /// bevelled where a corner is so sharp that a mitre would spike.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2[] Grow(ReadOnlySpan<Vector2> points, float amount)
    {
        var n = points.Length;
        var area = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            area += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }
        var outwards = area > 0f ? 1f : -1f;
        var grown = new List<Vector2>(n * 2);
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var n1 = EdgeNormal(prev, here) * outwards;
            var n2 = EdgeNormal(here, next) * outwards;
            var sum = n1 + n2;
            var cos = Vector2.Dot(n1, n2);
            if (cos < -0.3f || sum.LengthSquared() < 1e-6f)
            {
                grown.Add(here + n1 * amount);
                grown.Add(here + n2 * amount);
                continue;
            }
            var miter = Vector2.Normalize(sum);
            grown.Add(here + miter * (amount / MathF.Max(Vector2.Dot(miter, n1), 0.5f)));
        }
        return [.. grown];
    }

    public static Vector2 Centre(ReadOnlySpan<Vector2> points, out float radius)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        radius = MathF.Max(maxX - minX, maxY - minY) / 2f;
        return new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length;
    }
}
