using System.Numerics;
using EndlessRooms.Engine.Ui;
using Raylib_cs;

namespace EndlessRooms.Engine.Raylib;

/// <summary>How the overlay's reference screen sits in a window of any shape, and which images cover it as a backdrop.</summary>
public static class OverlayFit
{
    /// <summary>The reference screen's place in the window, in window pixels (origin top-left).</summary>
    public static Rectangle ReferenceInWindow(OverlayLayout layout, Vector2 screenSize)
    {
        var size = OverlayLayout.ReferenceSize * layout.Scale;
        return new Rectangle(layout.Offset.X, screenSize.Y - layout.Offset.Y - size.Y, size.X, size.Y);
    }

    /// <summary>An unturned element that covers the whole reference screen.</summary>
    public static bool IsBackdrop(OverlayElement element)
    {
        var r = element.Rect;
        var turn = element.Transform.LocalEulerAngles.Z % 360f;
        return turn == 0f && r.X <= 0f && r.Y <= 0f && r.X + r.Width >= OverlayLayout.ReferenceWidth
            && r.Y + r.Height >= OverlayLayout.ReferenceHeight;
    }
}
