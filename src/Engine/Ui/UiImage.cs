using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// A sprite (or a plain rectangle without one) drawn in the element's rectangle, in <see cref="DrawColour"/>. A fill
/// amount below 1 shows part of it as <see cref="FillMethod"/> says: <see cref="FillMethod.Horizontal"/> keeps
/// <see cref="VisibleRect"/> (the left part, the same fraction of the sprite); <see cref="FillMethod.Radial360"/>
/// keeps the wedge that starts at twelve o'clock and sweeps clockwise over <see cref="RadialSweepDegrees"/>.
/// </summary>
public sealed class UiImage : OverlayElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The colour a button or toggle lays over this image for its state (white when none does).</summary>
    public Colour Tint { get; internal set; } = Colour.White;

    /// <summary>The colour to draw with: the image's colour under its tint.</summary>
    public Colour DrawColour => Colour * Tint;

    /// <summary>How much of the image shows, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>Keeps the sprite's proportions: it is drawn as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the whole image is drawn: the rectangle, or the part of it the sprite's proportions allow.</summary>
    public OverlayRect ContentRect
    {
        get
        {
            var rect = Rect;
            if (!PreserveAspect || Sprite is null || rect.Width <= 0f || rect.Height <= 0f)
            {
                return rect;
            }
            var aspect = Sprite.Width / (float)Sprite.Height;
            var width = MathF.Min(rect.Width, rect.Height * aspect);
            var height = width / aspect;
            return new OverlayRect(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
        }
    }

    /// <summary>The part of <see cref="ContentRect"/> a horizontal fill shows; the whole of it for the other methods.</summary>
    public OverlayRect VisibleRect
    {
        get
        {
            var content = ContentRect;
            return FillMethod == FillMethod.Horizontal ? content with { Width = content.Width * fillAmount } : content;
        }
    }

    /// <summary>The clockwise sweep from twelve o'clock a radial fill shows, in degrees (360 when not radial).</summary>
    public float RadialSweepDegrees => FillMethod == FillMethod.Radial360 ? fillAmount * 360f : 360f;
}
