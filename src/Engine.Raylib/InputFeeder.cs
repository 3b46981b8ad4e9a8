using System.Numerics;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Turns the window's raw input into the engine's: the mouse is finger 0 (held while the button is down, lifted when
/// it is released; a quick click between two frames is a touch that begins and ends), real touches replace it whenever the screen reports any, positions go to the engine's screen
/// coordinates (origin bottom-left, y up), and keys are held or, for a tap shorter than a frame, pulsed. Fingers and
/// keys that the window did not press are left as they are (a script may be holding them). When the window loses
/// focus everything is released at once (the window never hears the key-ups that happen elsewhere), and keys still
/// held when it comes back count as pressed anew.
/// </summary>
public sealed class InputFeeder
{
    /// <summary>The finger id the mouse plays.</summary>
    public const int MouseFinger = 0;

    private static readonly Key[] GameKeys = Enum.GetValues<Key>();

    private readonly bool[] keysHeld = new bool[GameKeys.Length];
    private List<int> touchesHeld = [];
    private List<int> touchesNow = [];
    private bool mouseHeld;
    private bool focused = true;

    /// <summary>Feeds one frame into the input state (before its <see cref="InputState.BeginFrame"/>).</summary>
    public void Feed(RawInput raw, InputState input)
    {
        if (!raw.Focused)
        {
            if (focused)
            {
                focused = false;
                input.LoseFocus();
                Array.Clear(keysHeld);
                touchesHeld.Clear();
                mouseHeld = false;
            }
            return;
        }
        focused = true;
        input.SetGamepadAim(raw.AimStick, raw.FireTrigger);
        var fingers = input.Fingers;
        var liftedTouch = false;
        touchesNow.Clear();
        if (raw.Touches.Count > 0 && mouseHeld)
        {
            fingers.Release(MouseFinger);
            mouseHeld = false;
        }
        foreach (var t in raw.Touches)
        {
            fingers.Hold(t.Id, ToEngine(t.Position, raw.ScreenHeight));
            touchesNow.Add(t.Id);
        }
        foreach (var id in touchesHeld)
        {
            if (!touchesNow.Contains(id))
            {
                fingers.Release(id);
                liftedTouch = true;
            }
        }
        (touchesHeld, touchesNow) = (touchesNow, touchesHeld);

        // A platform that copies a lifting finger to the mouse must not restart finger 0 before its lift is seen.
        if (raw.Touches.Count == 0 && !liftedTouch)
        {
            if (raw.MouseDown)
            {
                fingers.Hold(MouseFinger, ToEngine(raw.MousePosition, raw.ScreenHeight));
                mouseHeld = true;
            }
            else if (mouseHeld)
            {
                fingers.Release(MouseFinger);
                mouseHeld = false;
            }
            else if (raw.QuickClicks > 0)
            {
                // Down and up in one go: the touch begins in this frame and ends in the next.
                fingers.Hold(MouseFinger, ToEngine(raw.MousePosition, raw.ScreenHeight));
                fingers.Release(MouseFinger);
            }
        }

        // Only changes of the keyboard are passed on, so that a key a script holds stays held while nobody types.
        foreach (var key in GameKeys)
        {
            var held = raw.IsHeld(key);
            if (key != Key.None && held != keysHeld[(int)key])
            {
                keysHeld[(int)key] = held;
                input.SetKey(key, held);
            }
        }
        foreach (var key in raw.Pressed)
        {
            input.PulseKey(key);
        }
    }

    /// <summary>A window point (origin top-left, y down) in the engine's screen coordinates (origin bottom-left, y up).</summary>
    public static Vector2 ToEngine(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);
}
