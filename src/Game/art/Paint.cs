using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// What a shape is filled with: one colour, or two colours laid out by <see cref="Kind"/> between
/// <see cref="Start"/> and <see cref="End"/> (image pixels).
/// </summary>
public readonly record struct Paint(Colour From, Colour To, Vector2 Start, Vector2 End, PaintKind Kind = PaintKind.Linear)
{
    public static implicit operator Paint(Colour c) => new(c, c, Vector2.Zero, Vector2.Zero);

    public bool IsSolid => Start == End || From == To;

    public static Paint Linear(Vector2 start, Colour from, Vector2 end, Colour to) => new(from, to, start, end);

    public static Paint Band(Vector2 start, Colour from, Vector2 end, Colour to) => new(from, to, start, end, PaintKind.Band);

    /// <summary>A top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float top, Colour topColour, float bottom, Colour bottomColour) =>
        new(topColour, bottomColour, new Vector2(0f, top), new Vector2(0f, bottom));

    public static Paint Horizontal(float left, Colour leftColour, float right, Colour rightColour) =>
        new(leftColour, rightColour, new Vector2(left, 0f), new Vector2(right, 0f));

    public static Paint Around(Vector2 centre, float radius, Colour inner, Colour outer) =>
        new(inner, outer, centre, centre + new Vector2(radius, 0f), PaintKind.Radial);

    /// <summary>The colour at a point of the image.</summary>
    public Colour At(float x, float y)
    {
        if (IsSolid)
        {
            return From;
        }
        var axis = End - Start;
        var p = new Vector2(x, y);
        float t;
        switch (Kind)
        {
            case PaintKind.Radial:
                t = Vector2.Distance(p, Start) / axis.Length();
                break;
            case PaintKind.Band:
                var length = axis.Length();
                t = (Vector2.Dot(p - Start, axis) / length) - length / 2f + 0.5f;
                break;
            default:
                t = Vector2.Dot(p - Start, axis) / axis.LengthSquared();
                break;
        }
        return Shade.Mix(From, To, Math.Clamp(t, 0f, 1f));
    }
}
