using System.Numerics;
using EndlessRooms.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>
/// The placement of a physics body in the world's xy plane, taken from a transform: its position and the angle of its
/// own +x. A half turn about y (a sprite facing left) reads as an angle of pi; the mirroring itself stays in the
/// fixture shapes, which are built from the transformed corners.
/// </summary>
internal readonly struct BodyFrame
{
    private readonly Transform source;
    private readonly float cos;
    private readonly float sin;

    private BodyFrame(Transform source, Vector2 position, float angle)
    {
        this.source = source;
        Position = position;
        Angle = angle;
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
    }

    public Vector2 Position { get; }

    /// <summary>Radians, counter-clockwise.</summary>
    public float Angle { get; }

    public static BodyFrame Of(Transform transform)
    {
        var (position, angle) = PoseOf(transform);
        return new BodyFrame(transform, position, angle);
    }

    /// <summary>Where a body following the transform stands, without what <see cref="ToLocal"/> needs: for the moves
    /// of every step.</summary>
    public static (Vector2 Position, float Angle) PoseOf(Transform transform)
    {
        var p = transform.Position;
        return (new Vector2(p.X, p.Y), PlanarAngle(transform.Rotation));
    }

    public static float PlanarAngle(Quaternion rotation)
    {
        // Most bodies never turn; the identity gives exactly what the arc tangent would.
        if (rotation.IsIdentity)
        {
            return 0f;
        }
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>
    /// How far two computations of the same shape may differ: far from the origin, a child's world placement carries
    /// the rounding of large coordinates, and a body moved by a script must not rebuild its fixtures every step for it.
    /// </summary>
    public float Tolerance => 1e-5f + 1e-6f * (MathF.Abs(Position.X) + MathF.Abs(Position.Y));

    /// <summary>A point in the space of transform t (scaled, rotated; z ignored) in this frame's coordinates.</summary>
    public AVector2 ToLocal(Transform t, Vector3 point)
    {
        float dx, dy;
        if (t == source)
        {
            // The body's own object: no detour through world coordinates, so no rounding that grows with distance.
            var v = Vector3.Transform(point * t.LossyScale, t.Rotation);
            dx = v.X;
            dy = v.Y;
        }
        else
        {
            var world = t.TransformPoint(point);
            dx = world.X - Position.X;
            dy = world.Y - Position.Y;
        }
        return new AVector2(dx * cos + dy * sin, -dx * sin + dy * cos);
    }

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
