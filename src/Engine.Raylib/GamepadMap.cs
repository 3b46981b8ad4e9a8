using System.Numerics;
using EndlessRooms.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The first gamepad as game keys, the way a keyboard player would press them: the d-pad and the left stick hold the
/// arrows (so they walk the hero as Left and Right do, and move the focus in menus), A is Space (the super button, and
/// presses a focused control), B is Escape (back), Start is P (the pause button's key). The right stick and the right
/// trigger are kept as they are, for aiming and firing.
/// </summary>
public static class GamepadMap
{
    /// <summary>Stick deflection below this counts as resting (sticks never rest exactly at 0).</summary>
    public const float DeadZone = 0.25f;

    /// <summary>A stick held further than this along an axis holds that arrow.</summary>
    public const float ArrowThreshold = 0.5f;

    private const int Pad = 0;

    /// <summary>Every binding, gamepad button to game key.</summary>
    public static IReadOnlyList<(GamepadButton Button, Key Game)> Buttons { get; } =
    [
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.P),
    ];

    /// <summary>Adds the gamepad's keys, stick and trigger to this frame's raw input (nothing without a gamepad).</summary>
    public static void Read(RawInput raw)
    {
        raw.AimStick = Vector2.Zero;
        raw.FireTrigger = 0f;
        if (!RL.IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach (var (button, key) in Buttons)
        {
            if (RL.IsGamepadButtonDown(Pad, button))
            {
                raw.Hold(key);
            }
            if (RL.IsGamepadButtonPressed(Pad, button) && !raw.Pressed.Contains(key))
            {
                raw.Pressed.Add(key);
            }
        }
        var left = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        HoldArrows(raw, left);
        raw.AimStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        // Raylib reports a trigger from -1 (released) to 1 (pulled all the way).
        raw.FireTrigger = Trigger(RL.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger));
    }

    /// <summary>The arrows a stick direction (x right, y up) holds.</summary>
    public static void HoldArrows(RawInput raw, Vector2 stick)
    {
        if (stick.X <= -ArrowThreshold)
        {
            raw.Hold(Key.Left);
        }
        else if (stick.X >= ArrowThreshold)
        {
            raw.Hold(Key.Right);
        }
        if (stick.Y >= ArrowThreshold)
        {
            raw.Hold(Key.Up);
        }
        else if (stick.Y <= -ArrowThreshold)
        {
            raw.Hold(Key.Down);
        }
    }

    /// <summary>A raw stick reading (y down, as gamepads report it) as a direction with y up and the dead zone removed.</summary>
    public static Vector2 WithDeadZone(float x, float y)
    {
        var v = new Vector2(x, -y);
        var length = v.Length();
        if (!(length > DeadZone))
        {
            return Vector2.Zero;
        }
        // Rescaled so that the edge of the dead zone is 0 and full deflection is 1.
        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }

    /// <summary>A raw trigger reading (-1 released to 1 pulled) as 0 to 1.</summary>
    public static float Trigger(float raw) => float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y) =>
        WithDeadZone(RL.GetGamepadAxisMovement(Pad, x), RL.GetGamepadAxisMovement(Pad, y));
}
