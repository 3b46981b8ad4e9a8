using System.Numerics;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Where the 1280x720 reference screen of the overlay sits in a real screen: scaled uniformly to fit, centred, with
/// bars on the sides of a wider screen or above and below a taller one. Both sides are in pixels with the origin at
/// the bottom-left and y up, as touches are. Hit-testing and the window's drawing use the same mapping.
/// </summary>
public readonly record struct OverlayLayout(float Scale, Vector2 Offset)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>The layout for a screen of that size; a screen with no area maps one to one.</summary>
    public static OverlayLayout ForScreen(Vector2 screenSize)
    {
        var scale = MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            return new OverlayLayout(1f, Vector2.Zero);
        }
        return new OverlayLayout(scale, (screenSize - ReferenceSize * scale) / 2f);
    }

    /// <summary>A screen point in reference pixels (outside 0..1280 x 0..720 when it lies in a bar).</summary>
    public Vector2 ScreenToReference(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 ReferenceToScreen(Vector2 reference) => Offset + reference * Scale;

    public OverlayRect ReferenceToScreen(OverlayRect rect) =>
        new(Offset.X + rect.X * Scale, Offset.Y + rect.Y * Scale, rect.Width * Scale, rect.Height * Scale);
}
