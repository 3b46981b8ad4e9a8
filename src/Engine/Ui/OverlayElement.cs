using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// A rectangle of the overlay. Its object's world x, y is the point of the rectangle given by <see cref="Pivot"/>
/// (the centre by default), in reference pixels; the object's scale stretches it, its rotation does not turn the
/// hit area. Used on its own it is an invisible touch zone; <see cref="UiImage"/> and <see cref="UiText"/> draw.
/// </summary>
public class OverlayElement : Behaviour
{
    /// <summary>Width and height in reference pixels at scale 1.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The point of the rectangle on the object's position, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether touches stop at this element; one that does not lets them through to what lies beneath.</summary>
    public bool ReceivesTouches { get; set; } = true;

    /// <summary>A pointer went down on this element's object.</summary>
    public event Action<PointerEvent>? PointerDown;

    /// <summary>A pointer that went down on this element's object lifted, wherever it is now.</summary>
    public event Action<PointerEvent>? PointerUp;

    /// <summary>The rectangle in reference pixels, from the object's world position and scale.</summary>
    public OverlayRect Rect
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            var width = Size.X * MathF.Abs(scale.X);
            var height = Size.Y * MathF.Abs(scale.Y);
            return new OverlayRect(position.X - Pivot.X * width, position.Y - Pivot.Y * height, width, height);
        }
    }

    internal bool HasPointerHandlers => PointerDown is not null || PointerUp is not null;

    internal void RaisePointerDown(PointerEvent pointer) => PointerDown?.Invoke(pointer);

    internal void RaisePointerUp(PointerEvent pointer) => PointerUp?.Invoke(pointer);
}
