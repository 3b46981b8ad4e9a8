using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using Vector2 = System.Numerics.Vector2;

namespace EndlessRooms.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred at <see cref="Offset"/> in its object's own (scaled, rotated) space.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinArea = 1e-8f;

    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private AVector2 c0;
    private AVector2 c1;
    private AVector2 c2;
    private AVector2 c3;
    private bool hasArea;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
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

    private protected override bool HasArea => hasArea;

    private protected override bool UpdateGeometry(in BodyFrame frame)
    {
        var t = Transform;
        var h = Vector2.Abs(size) * 0.5f;
        var n0 = frame.ToLocal(t, new Vector3(offset.X - h.X, offset.Y - h.Y, 0f));
        var n1 = frame.ToLocal(t, new Vector3(offset.X + h.X, offset.Y - h.Y, 0f));
        var n2 = frame.ToLocal(t, new Vector3(offset.X + h.X, offset.Y + h.Y, 0f));
        var n3 = frame.ToLocal(t, new Vector3(offset.X - h.X, offset.Y + h.Y, 0f));
        var area = Cross(n1 - n0, n2 - n0) + Cross(n2 - n0, n3 - n0);
        if (area < 0f)
        {
            // A mirrored object (negative scale, half turn about y) turns the corners clockwise.
            (n1, n3) = (n3, n1);
            area = -area;
        }
        var tol = frame.Tolerance;
        var changed = !Near(n0, c0, tol) || !Near(n1, c1, tol) || !Near(n2, c2, tol) || !Near(n3, c3, tol) || hasArea != area > MinArea;
        if (changed)
        {
            // Kept unchanged otherwise, so that creeping changes add up until the fixture is rebuilt.
            c0 = n0;
            c1 = n1;
            c2 = n2;
            c3 = n3;
            hasArea = area > MinArea;
        }
        return changed;
    }

    private protected override Shape CreateShape(float density) => new PolygonShape(new Vertices(4) { c0, c1, c2, c3 }, density);

    // The polygon's constructor starts its corners at the rightmost (then lowest) one and keeps them counter-clockwise,
    // as ours are; it welds and drops corners of a sliver, which is why a sliver gets a new shape instead.
    private protected override bool Reshape(Shape shape)
    {
        if (shape is not PolygonShape { Vertices.Count: 4 } polygon || !IsReshapeable())
        {
            return false;
        }
        Span<AVector2> corners = [c0, c1, c2, c3];
        var first = 0;
        for (var i = 1; i < corners.Length; i++)
        {
            if (corners[i].X > corners[first].X || (corners[i].X == corners[first].X && corners[i].Y < corners[first].Y))
            {
                first = i;
            }
        }
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        for (var i = 0; i < 4; i++)
        {
            vertices[i] = corners[(first + i) % 4];
        }
        for (var i = 0; i < 4; i++)
        {
            var edge = vertices[(i + 1) % 4] - vertices[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density works out the area, centroid and inertia again.
        polygon.Density = polygon.Density;
        return true;
    }

    private bool IsReshapeable()
    {
        const float MinEdgeSquared = 1e-4f;
        const float MinReshapeArea = 1e-4f;
        return (c1 - c0).LengthSquared() >= MinEdgeSquared && (c2 - c1).LengthSquared() >= MinEdgeSquared
            && (c3 - c2).LengthSquared() >= MinEdgeSquared && (c0 - c3).LengthSquared() >= MinEdgeSquared
            && Cross(c1 - c0, c2 - c0) + Cross(c2 - c0, c3 - c0) >= 2f * MinReshapeArea;
    }

    private protected override void ResetGeometry()
    {
        c0 = c1 = c2 = c3 = default;
        hasArea = false;
    }

    private static float Cross(AVector2 a, AVector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Near(AVector2 a, AVector2 b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
}
