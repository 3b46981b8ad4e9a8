using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// A sprite's quad in window pixels (origin top-left, y down), its corners named after the image's corners. Most
/// quads are rectangles (unturned, rolled, mirrored or narrowed by a spin): those are drawn as one rotated, possibly
/// mirrored texture rectangle; the rest (a spin combined with a roll) as a free quad.
/// </summary>
public readonly record struct PixelQuad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    // Quads thinner than this (in square pixels) are edge-on and draw nothing.
    private const float MinArea = 1e-3f;

    // Edges this close to square (cosine of the angle between them) count as a rectangle.
    private const float SquareTolerance = 1e-3f;

    /// <summary>The quad of a sprite seen through a camera centred on cameraCentre at pixelsPerUnit.</summary>
    public static PixelQuad FromWorld(SpriteQuad world, Vector2 cameraCentre, float pixelsPerUnit, Vector2 screenSize)
    {
        var half = screenSize * 0.5f;
        Vector2 Map(Vector2 p) => new((p.X - cameraCentre.X) * pixelsPerUnit + half.X, half.Y - (p.Y - cameraCentre.Y) * pixelsPerUnit);
        return new PixelQuad(Map(world.BottomLeft), Map(world.BottomRight), Map(world.TopRight), Map(world.TopLeft));
    }

    /// <summary>Positive when the image reads the right way round on the screen, negative when mirrored.</summary>
    public float SignedArea
    {
        get
        {
            var ex = TopRight - TopLeft;
            var ey = BottomLeft - TopLeft;
            return ex.X * ey.Y - ex.Y * ey.X;
        }
    }

    public bool IsMirrored => SignedArea < 0f;

    /// <summary>Edge-on (or of zero size): nothing to draw.</summary>
    public bool IsDegenerate => !(MathF.Abs(SignedArea) >= MinArea);

    /// <summary>
    /// The quad as a texture rectangle: its top-left origin, size and clockwise rotation in degrees, and whether the
    /// image must be mirrored left to right. False when the quad's edges are not square (then draw it as a free quad).
    /// </summary>
    public bool TryFitRectangle(out RectangleFit fit)
    {
        var mirrored = IsMirrored;
        // A mirrored image is drawn from its top-right corner with the texture read right to left.
        var origin = mirrored ? TopRight : TopLeft;
        var ex = mirrored ? TopLeft - TopRight : TopRight - TopLeft;
        var ey = mirrored ? BottomRight - TopRight : BottomLeft - TopLeft;
        var width = ex.Length();
        var height = ey.Length();
        if (MathF.Abs(Vector2.Dot(ex, ey)) > SquareTolerance * width * height)
        {
            fit = default;
            return false;
        }
        fit = new RectangleFit(origin, width, height, MathF.Atan2(ex.Y, ex.X) * GameMath.Rad2Deg, mirrored);
        return true;
    }
}
