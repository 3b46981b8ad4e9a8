using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Lets a key work an overlay element as a finger would, without being a touch: while the key (or the alternate key)
/// is held, the object gets one pointer-down; on release it gets pointer-up, and a click (a bound button fires). The
/// scene decides which elements the keys drive by where it puts these.
/// </summary>
public sealed class KeyBinding : Behaviour
{
    public Key Key { get; set; }

    /// <summary>A second key that works the element the same way (the arrow key beside a letter); None for none.</summary>
    public Key AlternateKey { get; set; }

    /// <summary>The pointer id that this binding's events carry.</summary>
    public int PointerId => -100 - (int)Key;

    internal bool IsHeld(InputState input) =>
        (Key != Key.None && input.IsHeld(Key)) || (AlternateKey != Key.None && input.IsHeld(AlternateKey));

    internal override void Activated() => Host.Ui.AddKeyBinding(this);

    internal override void Deactivated() => Host.Ui.RemoveKeyBinding(this);

    internal override void Destroyed() => Host.Ui.RemoveKeyBinding(this);
}
