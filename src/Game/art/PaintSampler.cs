/*
 * Evaluates a paint at many pixels cheaply: the constructor does the divisions and the square root
 * for the axis length once, and At then needs only multiplies, adds and a clamp, plus one square
 * root for radial paints. Painter builds a sampler per shape, reads Solid and Opaque to choose
 * quicker paths, and calls At for the rest.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EndlessRooms.Game.Art;

/// <summary>A <see cref="Paint"/> unpacked once per shape, so each pixel costs a few multiplies.</summary>
internal readonly struct PaintSampler
{
    public readonly bool Solid;
    public readonly float R, G, B, A;

    /// <summary>True for one fully opaque colour, whose pixel bytes are <see cref="Bytes"/>.</summary>
    public readonly bool Opaque;
    public readonly uint Bytes;
    private readonly float _dr, _dg, _db, _da;
    /// <summary>
    /// For linear and band paints (_ax, _ay) is the scaled axis; a radial paint keeps one over its
    /// radius in _ax and leaves _ay at zero.
    /// </summary>
    private readonly float _sx, _sy, _ax, _ay, _offset;
    private readonly PaintKind _kind;

    public PaintSampler(in Paint paint)
    {
        R = paint.From.R;
        G = paint.From.G;
        B = paint.From.B;
        A = paint.From.A;
        Solid = paint.IsSolid;
        Opaque = Solid && A >= 1f;
        Span<byte> rgba = [ToByte(R), ToByte(G), ToByte(B), 255];
        // Reading the four bytes in memory order means that storing this value back puts R, G, B,
        // A in place on any byte order.
        Bytes = MemoryMarshal.Read<uint>(rgba);
        _dr = paint.To.R - R;
        _dg = paint.To.G - G;
        _db = paint.To.B - B;
        _da = paint.To.A - A;
        _kind = paint.Kind;
        _sx = paint.Start.X;
        _sy = paint.Start.Y;
        var axis = paint.End - paint.Start;
        var length = axis.Length();
        _offset = 0f;
        _ax = _ay = 0f;
        // Must come before the divisions, because a solid paint may have Start equal to End and so
        // a zero length.
        if (Solid)
        {
            return;
        }
        switch (_kind)
        {
            case PaintKind.Radial:
                _ax = 1f / length;
                break;
            case PaintKind.Band:
                _ax = axis.X / length;
                _ay = axis.Y / length;
                // Centres a one-pixel ramp on the midpoint: for a length of 10, t is 0 at 4.5
                // pixels along the axis and 1 at 5.5.
                _offset = 0.5f - length / 2f;
                break;
            default:
                _ax = axis.X / (length * length);
                _ay = axis.Y / (length * length);
                break;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void At(float x, float y, out float r, out float g, out float b, out float a)
    {
        if (Solid)
        {
            r = R;
            g = G;
            b = B;
            a = A;
            return;
        }
        var dx = x - _sx;
        var dy = y - _sy;
        var t = _kind == PaintKind.Radial ? MathF.Sqrt(dx * dx + dy * dy) * _ax : dx * _ax + dy * _ay + _offset;
        t = Math.Clamp(t, 0f, 1f);
        r = R + _dr * t;
        g = G + _dg * t;
        b = B + _db * t;
        a = A + _da * t;
    }
}
