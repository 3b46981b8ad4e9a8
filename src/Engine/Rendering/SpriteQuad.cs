using System.Numerics;

namespace EndlessRooms.Engine.Rendering;

/// <summary>
/// The four corners of a sprite's quad projected on the x/y plane, named after the corners of the sprite's image:
/// <see cref="BottomLeft"/> is where the image's bottom-left pixel lands. A mirrored sprite (half turn about y,
/// negative scale, flip) has its image corners swapped on the plane; an edge-on one has zero area.
/// </summary>
public readonly record struct SpriteQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    /// <summary>The smallest world rectangle holding the four corners.</summary>
    public WorldRect Bounds => new(
        MathF.Min(MathF.Min(BottomLeft.X, BottomRight.X), MathF.Min(TopRight.X, TopLeft.X)),
        MathF.Min(MathF.Min(BottomLeft.Y, BottomRight.Y), MathF.Min(TopRight.Y, TopLeft.Y)),
        MathF.Max(MathF.Max(BottomLeft.X, BottomRight.X), MathF.Max(TopRight.X, TopLeft.X)),
        MathF.Max(MathF.Max(BottomLeft.Y, BottomRight.Y), MathF.Max(TopRight.Y, TopLeft.Y)));

    /// <summary>
    /// The area of the parallelogram spanned by the image's x and y edges, signed: positive when the image reads the
    /// right way round (its x edge turns counter-clockwise into its y edge), negative when it is mirrored.
    /// </summary>
    public float SignedArea
    {
        get
        {
            var ex = BottomRight - BottomLeft;
            var ey = TopLeft - BottomLeft;
            return ex.X * ey.Y - ex.Y * ey.X;
        }
    }

    /// <summary>Copies the corners in the order bottom-left, bottom-right, top-right, top-left.</summary>
    public void CopyTo(Span<Vector2> corners)
    {
        corners[0] = BottomLeft;
        corners[1] = BottomRight;
        corners[2] = TopRight;
        corners[3] = TopLeft;
    }
}
