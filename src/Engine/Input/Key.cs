namespace EndlessRooms.Engine.Input;

/// <summary>
/// The keys the game and its bindings can use; <see cref="Escape"/> is the back key. A gamepad holds keys too (its
/// d-pad and left stick the arrows, A <see cref="Space"/>, B <see cref="Escape"/>, Start <see cref="P"/>).
/// </summary>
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
    Tab,
}
