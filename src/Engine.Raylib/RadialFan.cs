using System.Numerics;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The outline of a radial fill: the wedge of a rectangle that starts at twelve o'clock and sweeps clockwise, in
/// fractions of the rectangle (0..1 from the bottom-left, y up). The outline runs from the centre to the top middle,
/// along the edges through every corner the sweep passes, to where the sweep ends: a triangle fan about the centre.
/// </summary>
public static class RadialFan
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The corners in the order a clockwise sweep from the top meets them, with the angle at which it does.
    private static readonly (float Degrees, Vector2 Point)[] Corners =
    [
        (45f, new Vector2(1f, 1f)),
        (135f, new Vector2(1f, 0f)),
        (225f, new Vector2(0f, 0f)),
        (315f, new Vector2(0f, 1f)),
    ];

    /// <summary>
    /// Fills into with the centre followed by the wedge's edge points, clockwise (cleared first; left empty for a sweep
    /// of 0 or less). A sweep of 360 or more closes the outline at the top middle.
    /// </summary>
    public static void Outline(float sweepDegrees, List<Vector2> into)
    {
        into.Clear();
        if (!(sweepDegrees > 0f))
        {
            return;
        }
        var sweep = MathF.Min(sweepDegrees, 360f);
        into.Add(Centre);
        into.Add(new Vector2(0.5f, 1f));
        foreach (var (degrees, point) in Corners)
        {
            if (degrees < sweep)
            {
                into.Add(point);
            }
        }
        into.Add(EdgePoint(sweep));
    }

    /// <summary>Where a ray from the centre, turned clockwise from straight up by that angle, leaves the rectangle.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        // The ray leaves through the side it reaches first: the one its larger component points at.
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var p = Centre + direction * reach;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
