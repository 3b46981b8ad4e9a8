using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// What buttons and toggles share: the pressable flag, the pressed state while a pointer that went down on the
/// object is held, and the tint of a target image for the normal, pressed and disabled looks. The control is hit
/// through an element on its object (usually its image); the target image defaults to the image on its object.
/// </summary>
public abstract class PressableControl : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool pressable = true;
    private int heldPointers;
    private UiImage? ownImage;

    /// <summary>Whether the control reacts to clicks; a control that does not still stops touches and looks disabled.</summary>
    public bool Pressable
    {
        get => pressable;
        set
        {
            pressable = value;
            ApplyTint();
        }
    }

    /// <summary>The image tinted for the control's state; null for the image on the control's own object.</summary>
    public UiImage? TargetImage { get; set; }

    public Colour NormalColour { get; set; } = Colour.White;
    public Colour PressedColour { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Colour DisabledColour { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer that went down on the control is held and the control is pressable.</summary>
    public bool IsPressed => pressable && heldPointers > 0;

    void IPointerDownHandler.PointerPressed(PointerEvent pointer)
    {
        heldPointers++;
        ApplyTint();
    }

    void IPointerUpHandler.PointerReleased(PointerEvent pointer)
    {
        heldPointers = Math.Max(0, heldPointers - 1);
        ApplyTint();
    }

    void IPointerClickHandler.PointerClicked(PointerEvent pointer)
    {
        if (pressable)
        {
            Clicked();
        }
    }

    /// <summary>A pointer clicked the pressable control.</summary>
    private protected abstract void Clicked();

    internal override void Activated()
    {
        ownImage ??= Owner.Get<UiImage>();
        ApplyTint();
    }

    // A pointer lifted while the control was hidden never reaches it: start unpressed when it shows again.
    internal override void Deactivated()
    {
        heldPointers = 0;
        ApplyTint();
    }

    internal override void ResetCopiedState()
    {
        heldPointers = 0;
        ownImage = null;
    }

    private void ApplyTint()
    {
        if ((TargetImage ?? ownImage) is { } image)
        {
            image.Tint = !pressable ? DisabledColour : heldPointers > 0 ? PressedColour : NormalColour;
        }
    }
}
