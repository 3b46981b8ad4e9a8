/*
 * Checks the path of raw device input into the game's input state. A test fills RawInput, by hand
 * or through GamepadMap; InputFeeder.Feed carries it into InputState, and BeginFrame makes it
 * readable for that frame. xUnit makes a new instance of the class for each test case, so the
 * three fields start fresh.
 */
using System.Numerics;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Input;

public class GamepadAndFocusTests
{
    private readonly RawInput raw = new() { ScreenHeight = 720f };
    private readonly InputFeeder feeder = new();
    private readonly InputState input = new();

    /// <summary>
    /// Runs one frame in the order feed, begin, clear. Keys are cleared at the end, so a key that
    /// stays down must be held again before the next call, while the mouse, trigger and focus keep
    /// their values.
    /// </summary>
    private void Frame()
    {
        feeder.Feed(raw, input);
        input.BeginFrame();
        raw.ClearKeys();
    }

    [Theory]
    [InlineData(-0.9f, 0f, Key.Left)]
    [InlineData(0.7f, 0.1f, Key.Right)]
    [InlineData(0f, 0.8f, Key.Up)]
    [InlineData(0.1f, -0.6f, Key.Down)]
    public void The_left_stick_holds_the_arrow_it_points_to_as_the_keyboard_would(float x, float y, Key arrow)
    {
        GamepadMap.HoldArrows(raw, new Vector2(x, y));
        feeder.Feed(raw, input);
        input.BeginFrame();

        Assert.True(input.IsHeld(arrow));
        Assert.True(input.WentDown(arrow));
        // Where both axes are off centre, the stronger one wins: (0.7, 0.1) gives Right alone and
        // not Up as well.
        Assert.Equal(1, Enum.GetValues<Key>().Count(input.IsHeld));
    }

    [Fact]
    public void A_stick_near_its_centre_holds_nothing_and_the_buttons_stand_for_the_game_keys()
    {
        // 0.3 on both axes is too little to hold an arrow, so a worn or resting stick does not
        // steer.
        GamepadMap.HoldArrows(raw, new Vector2(0.3f, -0.3f));
        Assert.DoesNotContain(Enum.GetValues<Key>(), raw.IsHeld);
        Assert.Equal(Key.Space, GamepadMap.Buttons.Single(b => b.Button == Raylib_cs.GamepadButton.RightFaceDown).Game);
        Assert.Equal(Key.Escape, GamepadMap.Buttons.Single(b => b.Button == Raylib_cs.GamepadButton.RightFaceRight).Game);
        Assert.Equal(Key.P, GamepadMap.Buttons.Single(b => b.Button == Raylib_cs.GamepadButton.MiddleRight).Game);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0f, 0.625f, 0f, -0.5f)]
    public void The_aiming_stick_loses_its_dead_zone_and_points_up_for_up(float x, float y, float aimX, float aimY)
    {
        var aim = GamepadMap.WithDeadZone(x, y);
        Assert.Equal(aimX, aim.X, 0.001f);
        Assert.Equal(aimY, aim.Y, 0.001f);
    }

    [Fact]
    public void The_right_stick_and_trigger_reach_the_input_state_for_the_weapon()
    {
        raw.AimStick = new Vector2(0.6f, 0.8f);
        raw.FireTrigger = GamepadMap.Trigger(1f);
        Frame();

        Assert.Equal(new Vector2(0.6f, 0.8f), input.AimStick);
        Assert.Equal(1f, input.FireTrigger);
        // The raw trigger runs from -1 at rest to 1 when fully pulled and is mapped onto 0 to 1,
        // so its middle, 0, becomes 0.5.
        Assert.Equal(0f, GamepadMap.Trigger(-1f));
        Assert.Equal(0.5f, GamepadMap.Trigger(0f));
    }

    [Fact]
    public void Losing_focus_releases_held_keys_fingers_and_the_trigger_once_and_says_so_for_one_frame()
    {
        raw.MouseDown = true;
        raw.MousePosition = new Vector2(500f, 300f);
        raw.Hold(Key.D);
        raw.FireTrigger = 1f;
        Frame();
        raw.Hold(Key.D);
        Frame();
        Assert.True(input.IsHeld(Key.D));
        // The held mouse button acts as a touch. It has not moved since the first frame, so its
        // phase is Stationary.
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        // The player switches windows with the key and the button still down.
        raw.Focused = false;
        raw.Hold(Key.D);
        Frame();

        Assert.True(input.FocusLost);
        Assert.False(input.IsHeld(Key.D));
        Assert.True(input.WentUp(Key.D));
        // The touch ends as Cancelled, not Ended, so that it can be told from a finger that was
        // lifted.
        Assert.Equal(TouchPhase.Cancelled, Assert.Single(input.Touches).Phase);
        Assert.Equal(0f, input.FireTrigger);

        // The key is still reported down while the window is out of focus and must be ignored; the
        // notice of the loss is already over.
        raw.Hold(Key.D);
        Frame();
        Assert.False(input.FocusLost);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.IsHeld(Key.D));

        // Back in the window with the key still down: it counts as pressed anew.
        raw.Focused = true;
        raw.Hold(Key.D);
        Frame();
        Assert.True(input.WentDown(Key.D));
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
    }
}
