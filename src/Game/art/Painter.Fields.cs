/*
 * Supplies the distance functions that Painter's generic Fill samples at pixel centres to decide
 * coverage. Each shape is a small struct that prepares its constants when built and answers
 * Distance for a point, with zero on the edge. RingField wraps another field to turn a filled
 * shape into its outline, and DelegateField lets a caller's function go through the same loop.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Art;

public sealed partial class Painter
{
    /// <summary>A signed distance in pixels, negative inside the shape. Structs, so the fill loop inlines them.</summary>
    private interface IField
    {
        /// <summary>
        /// Fill treats the result as pixels: half a pixel either side of zero becomes the soft
        /// edge, and larger values let it skip ahead. A field that grows much faster than one per
        /// pixel would therefore lose parts of its shape.
        /// </summary>
        float Distance(float x, float y);
    }

    private readonly struct CircleField(float cx, float cy, float r) : IField
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
    }

    /// <summary>The first-order estimate f / |grad f|: exact on the edge, which is all anti-aliasing needs.</summary>
    private readonly struct EllipseField(float cx, float cy, float rx, float ry) : IField
    {
        private readonly float _ax = 1f / (rx * rx);
        private readonly float _ay = 1f / (ry * ry);
        /// <summary>
        /// The gradient vanishes at the centre, so f / g cannot be used there; the shorter radius
        /// is the true depth at that point.
        /// </summary>
        private readonly float _inside = -MathF.Min(rx, ry);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var dx = x - cx;
            var dy = y - cy;
            // f is -1 at the centre and 0 on the edge. With radii 4 and 2, a point 5 to the right
            // gives f = 0.5625 and g = 0.625, so 0.9 where the true distance is 1.
            var f = dx * dx * _ax + dy * dy * _ay - 1f;
            var g = 2f * MathF.Sqrt(dx * dx * _ax * _ax + dy * dy * _ay * _ay);
            return g < 1e-6f ? _inside : f / g;
        }
    }

    private readonly struct RoundedRectField : IField
    {
        private readonly float _cx, _cy, _hx, _hy, _r;

        public RoundedRectField(float x, float y, float width, float height, float radius)
        {
            var hx = width / 2f;
            var hy = height / 2f;
            // Limits the radius to half the shorter side, so a 10 by 4 box asked for radius 5 gets
            // 2 and the core half-sizes below stay non-negative.
            _r = Math.Clamp(radius, 0f, MathF.Max(0f, MathF.Min(hx, hy)));
            _cx = x + hx;
            _cy = y + hy;
            _hx = hx - _r;
            _hy = hy - _r;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var qx = MathF.Abs(x - _cx) - _hx;
            var qy = MathF.Abs(y - _cy) - _hy;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            // Outside a corner the first term measures to the core box; inside, the second picks
            // the nearest side. A 10 by 4 box with radius 1 gives -1 - 1 = -2 at its centre.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - _r;
        }
    }

    /// <summary>A segment with round caps whose width changes linearly from a to b.</summary>
    private readonly struct CapsuleField : IField
    {
        private readonly Vector2 _a, _ab;
        private readonly float _inverseLength2, _h0, _dh;

        public CapsuleField(Vector2 a, Vector2 b, float startWidth, float endWidth)
        {
            _a = a;
            _ab = b - a;
            // The floor avoids dividing by zero when both ends coincide; t is then 0 and the shape
            // is a circle of the start width.
            _inverseLength2 = 1f / MathF.Max(_ab.LengthSquared(), 1e-6f);
            _h0 = startWidth / 2f;
            _dh = (endWidth - startWidth) / 2f;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var px = x - _a.X;
            var py = y - _a.Y;
            // Clamping to the segment makes points beyond an end measure to that end, which forms
            // the round caps.
            var t = Math.Clamp((px * _ab.X + py * _ab.Y) * _inverseLength2, 0f, 1f);
            var ex = px - _ab.X * t;
            var ey = py - _ab.Y * t;
            return MathF.Sqrt(ex * ex + ey * ey) - (_h0 + _dh * t);
        }
    }

    /// <summary>Distance to the nearest of a chain of segments, less half the stroke width.</summary>
    private readonly struct PolylineField(Vector2[] points, bool closed, float halfWidth) : IField
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var best = float.MaxValue;
            // A closed chain has one more segment, from the last point back to the first.
            var n = closed ? points.Length : points.Length - 1;
            for (var i = 0; i < n; i++)
            {
                var a = points[i];
                var b = points[i + 1 == points.Length ? 0 : i + 1];
                var abx = b.X - a.X;
                var aby = b.Y - a.Y;
                var px = x - a.X;
                var py = y - a.Y;
                var t = Math.Clamp((px * abx + py * aby) / MathF.Max(abx * abx + aby * aby, 1e-6f), 0f, 1f);
                var ex = px - abx * t;
                var ey = py - aby * t;
                // Comparing squared distances leaves a single square root for the whole chain.
                best = MathF.Min(best, ex * ex + ey * ey);
            }
            return MathF.Sqrt(best) - halfWidth;
        }
    }

    /// <summary>A band of the given half-width centred on another shape's edge.</summary>
    private readonly struct RingField<T>(T shape, float halfWidth) : IField
        where T : struct, IField
    {
        /// <summary>
        /// With a half-width of 1.5, points 1.5 inside and 1.5 outside the shape's edge both give
        /// 0, the two borders of the ring.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y) => MathF.Abs(shape.Distance(x, y)) - halfWidth;
    }

    private readonly struct DelegateField(Func<float, float, float> distance) : IField
    {
        public float Distance(float x, float y) => distance(x, y);
    }
}
