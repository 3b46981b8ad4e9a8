using System.Numerics;

namespace EndlessRooms.Engine.Ui;

/// <summary>A rectangle of the overlay in reference pixels: X, Y is its bottom-left corner (y up).</summary>
public readonly record struct OverlayRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>True for a point inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Top;
}
