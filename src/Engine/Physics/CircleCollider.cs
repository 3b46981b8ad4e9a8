using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> centred at <see cref="Offset"/> in its object's own space; the radius grows with the larger of the x and y world scales.</summary>
public sealed class CircleCollider : Collider
{
    private const float MinRadius = 1e-4f;

    private float radius = 0.5f;
    private Vector2 offset;
    private AVector2 centre;
    private float scaledRadius;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    private protected override bool HasArea => scaledRadius > MinRadius;

    private protected override bool UpdateGeometry(in BodyFrame frame)
    {
        var t = Transform;
        var c = frame.ToLocal(t, new Vector3(offset, 0f));
        var s = t.LossyScale;
        var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var tol = frame.Tolerance;
        var changed = MathF.Abs(c.X - centre.X) > tol || MathF.Abs(c.Y - centre.Y) > tol || MathF.Abs(r - scaledRadius) > tol;
        if (changed)
        {
            // Kept unchanged otherwise, so that creeping changes add up until the fixture is rebuilt.
            centre = c;
            scaledRadius = r;
        }
        return changed;
    }

    private protected override Shape CreateShape(float density) => new CircleShape(scaledRadius, density) { Position = centre };

    private protected override void ResetGeometry()
    {
        centre = default;
        scaledRadius = 0f;
    }
}
