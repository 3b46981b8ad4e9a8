namespace EndlessRooms.Engine.Input;

/// <summary>A pointer event on an interface element: pressed on it, lifted from it, or a whole click (down then up).</summary>
public enum PointerEventKind
{
    Down,
    Up,
    Click,
}
