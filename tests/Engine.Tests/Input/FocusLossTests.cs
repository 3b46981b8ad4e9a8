/*
 * Checks that input stays sound when the window loses focus or a gamepad reports odd numbers. The
 * first test drives a whole interface through UiTestHost; the second uses a bare InputState, where
 * values set beforehand are read after BeginFrame.
 */
using System.Numerics;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Tests.Ui;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Input;

public class FocusLossTests
{
    [Fact]
    public void Buttons_held_by_a_key_or_a_finger_when_the_window_loses_focus_come_up_without_a_click()
    {
        var clicks = new List<string>();
        var ui = new UiTestHost(canvas =>
        {
            var super = UiTestHost.Button(canvas, "Super", 1100f, 200f);
            super.OnClick(() => clicks.Add("Super"));
            // Space works this button, so one press comes from a key while the other comes from
            // finger 0, held where Pause stands.
            super.Owner.Add(new KeyBinding { Key = Key.Space });
            UiTestHost.Button(canvas, "Pause", 200f, 600f).OnClick(() => clicks.Add("Pause"));
        });
        ui.Host.Input.SetKey(Key.Space, true);
        ui.Hold(0, 200f, 600f);
        ui.Frame();
        Assert.True(ui.Get<UiButton>("Super").IsPressed);
        Assert.True(ui.Get<UiButton>("Pause").IsPressed);

        ui.Host.Input.LoseFocus();
        ui.Frame();

        Assert.True(ui.Host.Input.FocusLost);
        Assert.False(ui.Get<UiButton>("Super").IsPressed);
        Assert.False(ui.Get<UiButton>("Pause").IsPressed);
        ui.Frame();
        Assert.False(ui.Host.Input.FocusLost);
        // Letting go of a button normally clicks it; here both came up with no click, so losing
        // focus must not pass for a release.
        Assert.Empty(clicks);
        Assert.Equal(0, ui.Host.Input.TouchCount);
    }

    [Fact]
    public void A_gamepad_aim_beyond_full_deflection_or_not_a_number_is_kept_sane()
    {
        var input = new InputState();
        input.SetGamepadAim(new Vector2(3f, 4f), 7f);
        input.BeginFrame();
        // (3, 4) has length 5 and is scaled to length 1, which keeps its direction; the trigger's
        // 7 is cut to 1.
        Assert.Equal(new Vector2(0.6f, 0.8f), input.AimStick);
        Assert.Equal(1f, input.FireTrigger);

        input.SetGamepadAim(new Vector2(float.NaN, 0f), float.NaN);
        input.BeginFrame();
        // One NaN component zeroes the whole stick. Plain clamping would not help, as NaN fails
        // every ordering comparison and passes through.
        Assert.Equal(Vector2.Zero, input.AimStick);
        Assert.Equal(0f, input.FireTrigger);
    }
}
