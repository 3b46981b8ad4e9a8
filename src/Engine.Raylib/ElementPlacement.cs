using System.Numerics;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Where an overlay image lands in the window: points of its content rectangle, given as fractions (0..1 from the
/// bottom-left, y up), go to window pixels (origin top-left, y down). The image turns, mirrors and narrows with its
/// object's rotation and the sign of its scale, about the object's position; the hit area does not turn, so this is
/// for drawing only.
/// </summary>
public readonly struct ElementPlacement
{
    private readonly OverlayRect content;
    private readonly Vector2 pivot;
    private readonly Vector2 right;
    private readonly Vector2 up;
    private readonly OverlayLayout layout;
    private readonly float screenHeight;
    private readonly Vector2 shift;

    private ElementPlacement(OverlayRect content, Vector2 pivot, Vector2 right, Vector2 up, OverlayLayout layout, float screenHeight, Vector2 shift)
    {
        this.content = content;
        this.pivot = pivot;
        this.right = right;
        this.up = up;
        this.layout = layout;
        this.screenHeight = screenHeight;
        this.shift = shift;
    }

    /// <summary>The placement of an image's content rectangle; shift moves it by window pixels (a pressed button sinks).</summary>
    public static ElementPlacement For(UiImage image, OverlayLayout layout, float screenHeight, Vector2 shift = default)
    {
        var transform = image.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var r = transform.Right;
        var u = transform.Up;
        var right = new Vector2(r.X, r.Y) * (scale.X < 0f ? -1f : 1f);
        var up = new Vector2(u.X, u.Y) * (scale.Y < 0f ? -1f : 1f);
        return new ElementPlacement(image.ContentRect, new Vector2(position.X, position.Y), right, up, layout, screenHeight, shift);
    }

    /// <summary>A point of the content rectangle in window pixels.</summary>
    public Vector2 ToWindow(Vector2 fraction)
    {
        var reference = new Vector2(content.X + fraction.X * content.Width, content.Y + fraction.Y * content.Height);
        var offset = reference - pivot;
        var turned = pivot + right * offset.X + up * offset.Y;
        var screen = layout.ReferenceToScreen(turned);
        return new Vector2(screen.X, screenHeight - screen.Y) + shift;
    }
}
