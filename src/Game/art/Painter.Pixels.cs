/*
 * Turns coverage into stored bytes for Painter's shapes. Cover clips a pixel to the image, samples
 * the paint, scales its alpha by coverage and either writes directly or hands over to Blend, which
 * combines it with the stored pixel under the current Mode. Colours are stored with straight
 * alpha, so blends that change alpha divide by the result. AddSpan and Bounds serve the polygon
 * filler, and IsEdge serves Outline.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Art;

/// <summary>The per-pixel work under every shape: coverage, blending and span bookkeeping.</summary>
public sealed partial class Painter
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Cover(int x, int y, in PaintSampler paint, float coverage)
    {
        // The unsigned casts turn negative coordinates into huge values, so one comparison per
        // axis rejects both sides of the image.
        if (coverage <= 0f || (uint)x >= (uint)_w || (uint)y >= (uint)_h)
        {
            return;
        }
        float r, g, b, a;
        if (paint.Solid)
        {
            r = paint.R;
            g = paint.G;
            b = paint.B;
            a = paint.A;
        }
        else
        {
            // Paint is sampled at the pixel's centre, the same point Fill uses for distance.
            paint.At(x + 0.5f, y + 0.5f, out r, out g, out b, out a);
        }
        a *= coverage;
        if (a >= 1f && Mode == BlendMode.Over)
        {
            var i = (y * _w + x) * 4;
            _px[i] = ToByte(r);
            _px[i + 1] = ToByte(g);
            _px[i + 2] = ToByte(b);
            _px[i + 3] = 255;
            return;
        }
        Blend(x, y, r, g, b, a);
    }

    /// <summary>
    /// Does no bounds check of its own: x and y must already lie inside the image, as Cover and
    /// Outline ensure.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, float sr, float sg, float sb, float a)
    {
        if (a <= 0f)
        {
            return;
        }
        var i = (y * _w + x) * 4;
        if (a >= 1f && Mode is BlendMode.Over or BlendMode.Atop)
        {
            // Opaque paint in Atop mode replaces the colour only where something is already drawn,
            // and leaves that pixel's alpha alone.
            if (Mode == BlendMode.Over || _px[i + 3] > 0)
            {
                _px[i] = ToByte(sr);
                _px[i + 1] = ToByte(sg);
                _px[i + 2] = ToByte(sb);
                if (Mode == BlendMode.Over)
                {
                    _px[i + 3] = 255;
                }
            }
            return;
        }
        const float Inv = 1f / 255f;
        var dr = _px[i] * Inv;
        var dg = _px[i + 1] * Inv;
        var db = _px[i + 2] * Inv;
        var da = _px[i + 3] * Inv;
        float r, g, b, oa;
        switch (Mode)
        {
            case BlendMode.Atop:
                if (da <= 0f)
                {
                    return;
                }
                r = sr * a + dr * (1f - a);
                g = sg * a + dg * (1f - a);
                b = sb * a + db * (1f - a);
                oa = da;
                break;
            case BlendMode.Behind:
                // Only the share the stored pixel leaves open is filled: with da = 0.5 and a = 1
                // the result is opaque and half of each colour, while an opaque pixel stays as it
                // was. Since a is above zero here, oa is too.
                oa = da + a * (1f - da);
                r = (dr * da + sr * a * (1f - da)) / oa;
                g = (dg * da + sg * a * (1f - da)) / oa;
                b = (db * da + sb * a * (1f - da)) / oa;
                break;
            case BlendMode.Erase:
                // Only alpha shrinks; the source colour plays no part.
                oa = da * (1f - a);
                r = dr;
                g = dg;
                b = db;
                break;
            default:
                // For a = 0.5 over da = 0.5, oa is 0.75 and the colour is two thirds source and
                // one third stored. The early return on a <= 0 keeps oa from being zero.
                oa = a + da * (1f - a);
                r = (sr * a + dr * da * (1f - a)) / oa;
                g = (sg * a + dg * da * (1f - a)) / oa;
                b = (sb * a + db * da * (1f - a)) / oa;
                break;
        }
        _px[i] = ToByte(r);
        _px[i + 1] = ToByte(g);
        _px[i + 2] = ToByte(b);
        _px[i + 3] = ToByte(oa);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    private bool IsEdge(float[] alpha, int x, int y)
    {
        if (alpha[y * _w + x] < 1f)
        {
            return true;
        }
        // The border tests come first so that the neighbour lookups after them stay inside the
        // array.
        return x == 0 || y == 0 || x == _w - 1 || y == _h - 1
            || alpha[y * _w + x - 1] < 1f || alpha[y * _w + x + 1] < 1f
            || alpha[(y - 1) * _w + x] < 1f || alpha[(y + 1) * _w + x] < 1f;
    }

    /// <summary>
    /// Adds a covered span of one sub-scanline: its partly covered end pixels go to <paramref name="partial"/>,
    /// the whole pixels between as a step in <paramref name="delta"/> that the row's running sum spreads.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddSpan(float[] partial, float[] delta, int x0, float from, float to, float weight, ref int lo, ref int hi)
    {
        // The last usable cell; the arrays are one longer than the row being gathered.
        var last = partial.Length - 2;
        var a = MathF.Max(from - x0, 0f);
        var b = MathF.Min(to - x0, last + 1);
        if (b <= a)
        {
            return;
        }
        var ia = (int)a;
        var ib = Math.Min((int)b, last);
        lo = Math.Min(lo, ia);
        hi = Math.Max(hi, ib);
        if (ia == ib)
        {
            partial[ia] += (b - a) * weight;
            return;
        }
        // For a span from 1.25 to 3.5 with x0 = 0 and weight 0.2, cell 1 gets 0.15 and cell 3 gets
        // 0.1, while delta rises by 0.2 at 2 and falls at 3, so the running sum gives cell 2 its
        // full 0.2.
        partial[ia] += (ia + 1 - a) * weight;
        delta[ia + 1] += weight;
        delta[ib] -= weight;
        partial[ib] += (b - ib) * weight;
    }

    /// <summary>
    /// An empty list would leave the minimums above the maximums, so callers check the point count
    /// first.
    /// </summary>
    private static void Bounds(ReadOnlySpan<Vector2> pts, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
    }

    /// <summary>
    /// Needs an image at least one pixel wide, because Math.Clamp throws when its upper bound is
    /// below its lower one.
    /// </summary>
    private int ClampX(int x) => Math.Clamp(x, 0, _w - 1);

    private int ClampY(int y) => Math.Clamp(y, 0, _h - 1);
}
