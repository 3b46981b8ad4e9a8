using System.Numerics;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// One frame of input as the window reports it, in window pixels (origin top-left, y down): the mouse, the
/// touches, the game keys held (from the keyboard and the gamepad) and the keys pressed since the last frame
/// (including taps already released), the gamepad's aiming stick and trigger, and whether the window has focus.
/// Filled by the backend, read by <see cref="InputFeeder"/>; reused from frame to frame.
/// </summary>
public sealed class RawInput
{
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The window's height in pixels, to turn y down into y up.</summary>
    public float ScreenHeight { get; set; }

    /// <summary>False while another window has the keyboard: nothing held is passed on then.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The gamepad's right stick, x right and y up, dead zone already taken out.</summary>
    public Vector2 AimStick { get; set; }

    /// <summary>The gamepad's right trigger, 0 released to 1 pulled.</summary>
    public float FireTrigger { get; set; }

    public bool MouseDown { get; set; }

    /// <summary>Clicks of the left button pressed and released between two frames, which <see cref="MouseDown"/> never shows.</summary>
    public int QuickClicks { get; set; }
    public Vector2 MousePosition { get; set; }

    /// <summary>Fingers on a touch screen this frame (empty without one).</summary>
    public List<RawTouch> Touches { get; } = [];

    /// <summary>Game keys pressed since the last frame, in order, from the window's key queue.</summary>
    public List<Key> Pressed { get; } = [];

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Marks a game key held when any of its keyboard keys is; call <see cref="ClearKeys"/> first.</summary>
    public void Hold(Key key) => held[(int)key] = true;

    /// <summary>Marks a game key not held (the window keeps it from the game).</summary>
    public void Lift(Key key) => held[(int)key] = false;

    /// <summary>Forgets held and pressed keys before the next frame is read.</summary>
    public void ClearKeys()
    {
        Array.Clear(held);
        Pressed.Clear();
    }
}
