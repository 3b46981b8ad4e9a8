/*
 * Rasterises shapes into a byte buffer by three routes. FillRect computes exact overlaps,
 * FillPolygon gathers spans from sampled sub-rows, and the generic Fill walks a bounding box and
 * turns a signed distance into coverage; the other shape methods prepare arguments for one of
 * these. Partly covered pixels go through Cover and Blend, which obey Mode, while opaque paint in
 * Over mode can be stored as whole 32-bit pixels. Outline works from the alpha already in the
 * buffer, so it has to be called after the shapes it should surround.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="PixelImage"/>. Coordinates are in pixels from the top-left,
/// pixel (x, y) covering [x, x+1) x [y, y+1). Curved shapes get their edge coverage from a distance field,
/// polygons from sub-scanlines, so edges stay smooth at one art pixel per screen pixel.
/// </summary>
/// <remarks>
/// Writes go straight to <see cref="PixelImage.Pixels"/> without bumping its version: the art is drawn once,
/// before any texture exists.
/// </remarks>
public sealed partial class Painter
{
    /// <summary>
    /// Each sampled sub-row adds a fifth of a pixel's coverage, so near-horizontal polygon edges
    /// step in units of 0.2.
    /// </summary>
    private const int SubRows = 5;

    /// <summary>
    /// Four bytes per pixel in R, G, B, A order, rows packed without gaps: in an image 10 wide,
    /// pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
    /// </summary>
    private readonly byte[] _px;
    private readonly int _w;
    private readonly int _h;

    public Painter(PixelImage image)
    {
        _px = image.Pixels;
        _w = image.Width;
        _h = image.Height;
    }

    /// <summary>
    /// Read while pixels are being written, so it applies to every shape drawn until it changes;
    /// the direct 32-bit writes are allowed only in Over mode.
    /// </summary>
    public BlendMode Mode { get; set; } = BlendMode.Over;

    /// <summary>Draws with <paramref name="mode"/> for the length of <paramref name="draw"/>.</summary>
    public void With(BlendMode mode, Action draw)
    {
        // Saving the current mode, not assuming Over, lets calls nest: an inner call hands back
        // the mode of the outer one.
        var previous = Mode;
        Mode = mode;
        draw();
        Mode = previous;
    }

    /// <summary>A rectangle with exact area coverage at fractional edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(float x, float y, float width, float height, Paint paint)
    {
        var x1 = x + width;
        var y1 = y + height;
        // Rejects rectangles wholly off the image before clamping, which would otherwise pull them
        // onto the border pixels.
        if (width <= 0f || height <= 0f || x1 <= 0f || y1 <= 0f || x >= _w || y >= _h)
        {
            return;
        }
        // First and last columns touched at all. Ceiling minus one keeps an exact right edge out
        // of the next column: x1 = 5 ends at column 4, x1 = 5.3 at column 5.
        int ix0 = ClampX((int)MathF.Floor(x)), ix1 = ClampX((int)MathF.Ceiling(x1) - 1);
        int iy0 = ClampY((int)MathF.Floor(y)), iy1 = ClampY((int)MathF.Ceiling(y1) - 1);
        var sampler = new PaintSampler(paint);
        // A paint that only changes downwards is one colour along each row.
        var rowSolid = !sampler.Solid && paint.Kind != PaintKind.Radial && paint.Start.X == paint.End.X;
        // inner0 to inner1 are the columns covered across their full width. From x = 1.25 to x1 =
        // 4.5 the touched columns are 1 to 4 and the inner ones 2 to 3; a rectangle inside one
        // column gives an empty range.
        var inner0 = Math.Max(ix0, (int)MathF.Ceiling(x));
        var inner1 = Math.Min(ix1, (int)MathF.Floor(x1) - 1);
        for (var py = iy0; py <= iy1; py++)
        {
            // The height of this row that the rectangle covers: y = 1.25 to y1 = 3.5 gives 0.75, 1
            // and 0.5.
            var cy = MathF.Min(py + 1, y1) - MathF.Max(py, y);
            if (cy <= 0f)
            {
                continue;
            }
            var row = sampler;
            if (rowSolid)
            {
                // Any x will do, since the axis has no horizontal part. Rebuilding the sampler
                // from one colour makes the row solid, so opaque vertical gradients can also use
                // the bulk fill below.
                sampler.At(0f, py + 0.5f, out var r, out var g, out var b, out var a);
                row = new PaintSampler(new Colour(r, g, b, a));
            }
            if (ix0 < inner0)
            {
                // Measures the overlap against both edges, so it also holds when the rectangle
                // starts and ends within this column.
                Cover(ix0, py, row, (MathF.Min(ix0 + 1, x1) - MathF.Max(ix0, x)) * cy);
            }
            // Bulk storing skips blending, so it is limited to rows whose result is fully opaque
            // in Over mode, where Bytes with its alpha of 255 is exactly what gets stored.
            if (row.Solid && Mode == BlendMode.Over && row.A * cy >= 1f && inner1 >= inner0)
            {
                MemoryMarshal.Cast<byte, uint>(_px.AsSpan((py * _w + inner0) * 4, (inner1 - inner0 + 1) * 4)).Fill(row.Bytes);
            }
            else
            {
                for (var px = inner0; px <= inner1; px++)
                {
                    Cover(px, py, row, cy);
                }
            }
            // The second test stops a column from being painted twice. From 1.2 to 1.7, column 1
            // was already drawn as the left edge and inner0 is 2, so it is skipped; from 1 to 1.5,
            // inner0 is 1 and it is drawn here with coverage 0.5.
            if (ix1 > inner1 && ix1 >= inner0)
            {
                Cover(ix1, py, row, (MathF.Min(ix1 + 1, x1) - MathF.Max(ix1, x)) * cy);
            }
        }
    }

    public void StrokeRect(float x, float y, float width, float height, float thickness, Paint paint)
    {
        var t = thickness;
        FillRect(x, y, width, t, paint);
        FillRect(x, y + height - t, width, t, paint);
        // The side strips fit between the top and bottom ones, so translucent paint does not
        // double up at the corners. At height 10 and thickness 2 they are 6 high; when no height
        // is left, FillRect draws nothing.
        FillRect(x, y + t, t, height - 2 * t, paint);
        FillRect(x + width - t, y + t, t, height - 2 * t, paint);
    }

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(x, y, x + width, y + height, new RoundedRectField(x, y, width, height, radius), paint);

    /// <summary>A border of the given thickness lying inside the rounded rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Paint paint)
    {
        // The ring is centred on a rectangle inset by half the thickness, so the radius shrinks by
        // the same amount to keep the outer corner at the requested radius. For width 20 and
        // thickness 2 the centre line runs from 1 to 19 and the left border covers 0 to 2.
        var inner = MathF.Max(0f, radius - thickness / 2f);
        var h = thickness / 2f;
        var field = new RoundedRectField(x + h, y + h, width - thickness, height - thickness, inner);
        Fill(x, y, x + width, y + height, new RingField<RoundedRectField>(field, h), paint);
    }

    public void FillCircle(float cx, float cy, float r, Paint paint) => FillEllipse(cx, cy, r, r, paint);

    public void StrokeCircle(float cx, float cy, float r, float thickness, Paint paint) =>
        StrokeEllipse(cx, cy, r, r, thickness, paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint)
    {
        // EllipseField divides by the squared radii, so a zero radius must not reach it.
        if (rx <= 0f || ry <= 0f)
        {
            return;
        }
        // Nearly equal radii take the circle field, whose distance is exact and cheaper than the
        // ellipse estimate.
        if (MathF.Abs(rx - ry) < 1e-3f)
        {
            Fill(cx - rx, cy - ry, cx + rx, cy + ry, new CircleField(cx, cy, rx), paint);
            return;
        }
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, new EllipseField(cx, cy, rx, ry), paint);
    }

    /// <summary>A ring centred on the ellipse's edge.</summary>
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float thickness, Paint paint)
    {
        // Half the stroke lies outside the ellipse's edge, so the box passed to Fill grows by this
        // much on each side.
        var h = thickness / 2f;
        if (MathF.Abs(rx - ry) < 1e-3f)
        {
            Fill(cx - rx - h, cy - ry - h, cx + rx + h, cy + ry + h, new RingField<CircleField>(new CircleField(cx, cy, rx), h), paint);
            return;
        }
        Fill(cx - rx - h, cy - ry - h, cx + rx + h, cy + ry + h, new RingField<EllipseField>(new EllipseField(cx, cy, rx, ry), h), paint);
    }

    /// <summary>A thick line with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Paint paint) => Line(a, b, thickness, thickness, paint);

    /// <summary>A tapered line with round caps: <paramref name="startWidth"/> at a, <paramref name="endWidth"/> at b.</summary>
    public void Line(Vector2 a, Vector2 b, float startWidth, float endWidth, Paint paint)
    {
        // The wider half-width pads the box at both ends, so it holds either cap whichever end is
        // thicker.
        var r = MathF.Max(startWidth, endWidth) / 2f;
        Fill(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r,
            new CapsuleField(a, b, startWidth, endWidth), paint);
    }

    /// <summary>Joined thick segments through the points, drawn as one shape so joints are not darkened.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Paint paint, bool closed = false)
    {
        if (points.Length < 2)
        {
            return;
        }
        // The field struct cannot hold a span, so the points are copied into an array that it can
        // keep.
        var pts = points.ToArray();
        var h = thickness / 2f;
        Bounds(pts, out var minX, out var minY, out var maxX, out var maxY);
        Fill(minX - h, minY - h, maxX + h, maxY + h, new PolylineField(pts, closed, h), paint);
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Paint paint) =>
        Polyline(points, thickness, paint, closed: true);

    /// <summary>A filled polygon (even-odd rule), any number of points, convex or not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        // Fewer than three points enclose no area.
        if (points.Length < 3)
        {
            return;
        }
        Bounds(points, out var minX, out var minY, out var maxX, out var maxY);
        var x0 = ClampX((int)MathF.Floor(minX));
        // Goes one column past the last one touched when there is room; the extra column simply
        // receives no coverage.
        var x1 = ClampX((int)MathF.Ceiling(maxX));
        var y0 = ClampY((int)MathF.Floor(minY));
        var y1 = ClampY((int)MathF.Ceiling(maxY) - 1);
        // The clamped indexes always name real pixels, even for a polygon that is off the image,
        // so the unclamped bounds have to decide here.
        if (maxX < 0 || minX > _w || maxY < 0 || minY > _h)
        {
            return;
        }
        var sampler = new PaintSampler(paint);
        var direct = sampler.Opaque && Mode == BlendMode.Over;
        var pixels = MemoryMarshal.Cast<byte, uint>(_px.AsSpan());
        // One column beyond x1, so that spans running off the right side collect in a cell outside
        // the image, which the column check and Cover then discard. The arrays get a further spare
        // cell that AddSpan's limit relies on.
        var width = x1 - x0 + 2;
        var partial = new float[width + 1];
        var delta = new float[width + 1];
        // An edge crosses a sub-row at most once, so one slot per point is enough; large polygons
        // use the heap to spare the stack.
        Span<float> crossings = points.Length <= 256 ? stackalloc float[points.Length] : new float[points.Length];
        const float Weight = 1f / SubRows;
        for (var py = y0; py <= y1; py++)
        {
            int lo = int.MaxValue, hi = -1;
            for (var s = 0; s < SubRows; s++)
            {
                // Samples the middle of each sub-row: 0.1, 0.3, 0.5, 0.7 and 0.9 below the pixel's
                // top.
                var sy = py + (s + 0.5f) / SubRows;
                var count = 0;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                {
                    var a = points[j];
                    var b = points[i];
                    // Counting one end of the edge and not the other means a vertex exactly on the
                    // sample row is not counted twice where the outline passes through it, so
                    // crossings stay paired. Horizontal edges never match, which also keeps the
                    // division below from hitting zero.
                    if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    {
                        var x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                        var k = count++;
                        // Inserts each crossing in order as it is found, since the pairing below
                        // needs them sorted from left to right.
                        while (k > 0 && crossings[k - 1] > x)
                        {
                            crossings[k] = crossings[k - 1];
                            k--;
                        }
                        crossings[k] = x;
                    }
                }
                // Even-odd rule: the inside lies between crossings 0 and 1, then 2 and 3, so an
                // overlapped area can become a hole.
                for (var k = 0; k + 1 < count; k += 2)
                {
                    AddSpan(partial, delta, x0, crossings[k], crossings[k + 1], Weight, ref lo, ref hi);
                }
            }
            if (hi < 0)
            {
                continue;
            }
            var run = 0f;
            for (var k = lo; k <= hi; k++)
            {
                // The running sum restores the weight of every sub-row whose span fully covers
                // this column; partial adds the fractional ends.
                run += delta[k];
                var coverage = partial[k] + run;
                // Five additions of 0.2 may not reach exactly 1 in floating point, so slightly
                // less still counts as full coverage. The column test is needed because this write
                // bypasses Cover.
                if (coverage >= 0.999f && direct && (uint)(x0 + k) < (uint)_w)
                {
                    pixels[py * _w + x0 + k] = sampler.Bytes;
                }
                else
                {
                    Cover(x0 + k, py, sampler, MathF.Min(coverage, 1f));
                }
                // The arrays are reused for the next row. Clearing lo to hi is enough, because
                // AddSpan widens that range to include each cell it writes.
                partial[k] = 0f;
                delta[k] = 0f;
            }
        }
    }

    /// <summary>A ring sector (annulus piece) between two angles in radians, clockwise on screen from +x.</summary>
    public void FillSector(float cx, float cy, float innerRadius, float outerRadius, float fromAngle, float toAngle, Paint paint) =>
        FillPolygon(SectorPoints(cx, cy, innerRadius, outerRadius, fromAngle, toAngle), paint);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2[] SectorPoints(float cx, float cy, float innerRadius, float outerRadius, float fromAngle, float toAngle)
    {
        // Aims for chords of about 2 pixels along the outer arc, with at least two steps: a
        // quarter turn at radius 20 is 31.4 pixels long and gets 16.
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toAngle - fromAngle) * outerRadius / 2f));
        var pts = new List<Vector2>(steps * 2 + 2);
        for (var i = 0; i <= steps; i++)
        {
            var a = fromAngle + (toAngle - fromAngle) * i / steps;
            pts.Add(new Vector2(cx + MathF.Cos(a) * outerRadius, cy + MathF.Sin(a) * outerRadius));
        }
        if (innerRadius <= 0f)
        {
            // With no inner radius the outline closes through the centre as a pie slice.
            pts.Add(new Vector2(cx, cy));
        }
        else
        {
            // The inner arc is walked backwards so the outline runs round the ring piece without
            // crossing itself.
            for (var i = steps; i >= 0; i--)
            {
                var a = fromAngle + (toAngle - fromAngle) * i / steps;
                pts.Add(new Vector2(cx + MathF.Cos(a) * innerRadius, cy + MathF.Sin(a) * innerRadius));
            }
        }
        return [.. pts];
    }

    /// <summary>A soft round glow that fades from <paramref name="colour"/> at the centre to nothing at the radius.</summary>
    public void Glow(float cx, float cy, float radius, Colour colour)
    {
        var c = new Vector2(cx, cy);
        // Both paint colours start from the same colour and differ through WithAlpha; halfway to
        // the radius the sampler mixes them equally. The circle field cuts the square box down to
        // the disc.
        Fill(cx - radius, cy - radius, cx + radius, cy + radius, new CircleField(cx, cy, radius),
            new Paint(colour, colour.WithAlpha(0f), c, c + new Vector2(radius, 0f), PaintKind.Radial));
    }

    /// <summary>
    /// Draws a dark rim of the given thickness around everything already drawn (behind it), so the
    /// silhouette reads against any background. Its outer edge is anti-aliased.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(float thickness, Colour colour)
    {
        // Far enough to include each offset with a weight above zero: thickness 2 gives 3, and so
        // a 7 by 7 table.
        var reach = (int)MathF.Ceiling(thickness + 0.5f);
        // Alpha is gathered into its own array first, and the rim is blended only after the whole
        // scan, so the rim never becomes a source of more rim.
        var alpha = new float[_w * _h];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = _px[i * 4 + 3] / 255f;
        }
        var rim = new float[_w * _h];
        var weights = new float[(2 * reach + 1) * (2 * reach + 1)];
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                // How strongly a pixel at this offset is covered, with a one-pixel ramp at the
                // outer edge: for thickness 2, distance 1 gives 1, distance 2 gives 0.5 and
                // distance 3 gives 0.
                weights[(dy + reach) * (2 * reach + 1) + dx + reach] =
                    Math.Clamp(thickness + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            }
        }
        for (var y = 0; y < _h; y++)
        {
            for (var x = 0; x < _w; x++)
            {
                var a = alpha[y * _w + x];
                // Only pixels on the silhouette spread the rim; opaque ones surrounded by opaque
                // neighbours are skipped, which saves a full table walk for each.
                if (a <= 0f || !IsEdge(alpha, x, y))
                {
                    continue;
                }
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var ny = y + dy;
                    if ((uint)ny >= (uint)_h)
                    {
                        continue;
                    }
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var nx = x + dx;
                        if ((uint)nx >= (uint)_w)
                        {
                            continue;
                        }
                        // Scaling by the source alpha lets a faint, anti-aliased edge pixel cast
                        // an equally faint rim.
                        var v = a * weights[(dy + reach) * (2 * reach + 1) + dx + reach];
                        ref var r = ref rim[ny * _w + nx];
                        // Keeps the strongest contribution. Adding them up would darken the rim
                        // wherever the reach of several edge pixels overlaps.
                        if (v > r)
                        {
                            r = v;
                        }
                    }
                }
            }
        }
        var previous = Mode;
        // The rim array also has values under the drawn shape; Behind mode leaves opaque pixels
        // unchanged and fills in beneath translucent ones.
        Mode = BlendMode.Behind;
        for (var y = 0; y < _h; y++)
        {
            for (var x = 0; x < _w; x++)
            {
                var v = rim[y * _w + x];
                if (v > 0f)
                {
                    Blend(x, y, colour.R, colour.G, colour.B, colour.A * v);
                }
            }
        }
        Mode = previous;
    }

    /// <summary>Fills a region given by a signed distance (negative inside, in pixels), sampled at pixel centres.</summary>
    public void FillField(float minX, float minY, float maxX, float maxY, Func<float, float, float> distance, Paint paint) =>
        Fill(minX, minY, maxX, maxY, new DelegateField(distance), paint);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill<T>(float minX, float minY, float maxX, float maxY, T field, Paint paint)
        where T : struct, IField
    {
        // Tested on the raw bounds, because after clamping a shape beside the image would look as
        // if it touched the border.
        if (maxX < 0 || minX > _w || maxY < 0 || minY > _h)
        {
            return;
        }
        // The extra pixel on each side leaves room for the soft edge, which reaches half a pixel
        // beyond the shape.
        var x0 = ClampX((int)MathF.Floor(minX) - 1);
        var x1 = ClampX((int)MathF.Ceiling(maxX) + 1);
        var y0 = ClampY((int)MathF.Floor(minY) - 1);
        var y1 = ClampY((int)MathF.Ceiling(maxY) + 1);
        var sampler = new PaintSampler(paint);
        var direct = sampler.Opaque && Mode == BlendMode.Over;
        var pixels = MemoryMarshal.Cast<byte, uint>(_px.AsSpan());
        for (var py = y0; py <= y1; py++)
        {
            // The body may advance px itself: at distance 10 it adds 6 and the loop adds 1, so the
            // next sample is 7 pixels on.
            for (var px = x0; px <= x1; px++)
            {
                var d = field.Distance(px + 0.5f, py + 0.5f);
                // Half a pixel or more inside counts as fully covered, so opaque paint is stored
                // at once without reading the old pixel.
                if (d <= -0.5f && direct)
                {
                    pixels[py * _w + px] = sampler.Bytes;
                }
                else if (d < 0.5f)
                {
                    // Coverage falls in a straight line across the edge: 1 at -0.5, 0.75 at -0.25,
                    // 0.5 on the edge and 0 at 0.5.
                    Cover(px, py, sampler, MathF.Min(0.5f - d, 1f));
                }
                else if (d > 3f)
                {
                    // Distances change by at most one per pixel, so the next pixels are outside too;
                    // the margin keeps this safe for the estimated ellipse distance.
                    px += (int)(d * 0.7f) - 1;
                }
            }
        }
    }
}
