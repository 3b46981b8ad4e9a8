using System.Numerics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// How a button or toggle shows its state on everything drawn for it: the control's own image carries its tint; the
/// label, icon and checkmark under it take the same tint (a dimmed button's label dims with it), and all of them sink
/// a little while the control is held.
/// </summary>
internal readonly record struct ControlLook(Colour Tint, float SinkPixels)
{
    /// <summary>How far a held control sinks, in reference pixels.</summary>
    public const float PressedSink = 3f;

    public static readonly ControlLook Plain = new(Colour.White, 0f);

    /// <summary>The look of the nearest control at or above the element's object, within its overlay layer.</summary>
    public static ControlLook Of(OverlayElement element)
    {
        for (var o = element.Owner; o is not null; o = o.Parent)
        {
            if (o.Get<PressableControl>() is { Enabled: true } control)
            {
                var ownImage = control.TargetImage ?? o.Get<UiImage>();
                // The control's target image is tinted by the control already.
                var tint = ReferenceEquals(ownImage, element) ? Colour.White
                    : !control.Pressable ? control.DisabledColour
                    : control.IsPressed ? control.PressedColour
                    : control.NormalColour;
                return new ControlLook(tint, control.IsPressed ? PressedSink : 0f);
            }
            if (o.Get<Overlay>() is not null)
            {
                break;
            }
        }
        return Plain;
    }

    /// <summary>The sink in window pixels (down the screen) at an overlay scale.</summary>
    public Vector2 Shift(float scale) => new(0f, SinkPixels * scale);
}
