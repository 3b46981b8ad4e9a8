using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Draws the keyboard and gamepad focus over the overlay: a bright rounded frame with a dark edge round the focused
/// control, so that it reads on light and dark art alike. Nothing is drawn while the focus is hidden (after a touch).
/// </summary>
internal static class FocusPainter
{
    private static readonly Colour Ring = new(1f, 0.86f, 0.2f);
    private static readonly Colour Edge = new(0.1f, 0.08f, 0.02f, 0.85f);

    // Reference pixels between the control's edge and the frame, and the frame's thickness.
    private const float Gap = 6f;
    private const float Thickness = 4f;

    public static void Paint(UiSystem ui, OverlayLayout layout, float screenHeight)
    {
        if (!ui.FocusVisible || ui.Focused?.Get<OverlayElement>() is not { } element)
        {
            return;
        }
        var r = layout.ReferenceToScreen(element.Rect);
        var gap = Gap * layout.Scale;
        var thick = MathF.Max(2f, Thickness * layout.Scale);
        var box = new Rectangle(r.X - gap, screenHeight - r.Top - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        var roundness = MathF.Min(0.5f, 24f * layout.Scale / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
        var outer = new Rectangle(box.X - thick * 0.5f, box.Y - thick * 0.5f, box.Width + thick, box.Height + thick);
        RL.DrawRectangleRoundedLinesEx(outer, roundness, 8, thick * 1.8f, WorldPainter.Premultiplied(Edge));
        RL.DrawRectangleRoundedLinesEx(box, roundness, 8, thick, WorldPainter.Premultiplied(Ring));
    }
}
