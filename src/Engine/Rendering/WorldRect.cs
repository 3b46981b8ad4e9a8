using System.Numerics;

namespace EndlessRooms.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units on the x/y plane (edges included).</summary>
public readonly record struct WorldRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);
    public Vector2 Size => new(Width, Height);

    /// <summary>False when an edge is NaN or infinite (a renderer placed at an impossible position).</summary>
    public bool IsFinite => float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY);

    public static WorldRect FromCenter(Vector2 center, Vector2 halfSize) =>
        new(center.X - halfSize.X, center.Y - halfSize.Y, center.X + halfSize.X, center.Y + halfSize.Y);

    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;

    /// <summary>True when the two rectangles share at least one point (touching edges count).</summary>
    public bool Overlaps(WorldRect other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
}
