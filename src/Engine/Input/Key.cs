namespace EndlessRooms.Engine.Input;

/// <summary>The keys the game and its bindings can use; <see cref="Escape"/> is the back key.</summary>
public enum Key
{
    None,
    A,
    D,
    W,
    S,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Escape,
    F11,
    P,
    M,
}
