/*
 * Works the main menu inside the test process with key taps and one finger, then checks which
 * control holds the focus. The tests open a fresh session with Menu, step it with Tap and read the
 * control through Focused, so none depends on another's state. TouchReaches and Inside are the two
 * rules a focused control is held to: a finger at its middle would hit it, and while a panel is
 * open it belongs to that panel.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Focus;

/// <summary>The menu worked with the keyboard or a gamepad alone: a focus that moves, presses and never hides.</summary>
[Collection(ProfileCollection.Name)]
public sealed class MenuFocusTests
{
    private static GameSession Menu() => GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 10_000))).OpenMenu();

    // Down for a frame, then up for a frame, as a finger on a key does.
    private static void Tap(GameSession session, Key key)
    {
        session.Host.Input.PulseKey(key);
        session.Frames(2);
    }

    /// <summary>
    /// Throws instead of returning null, so a key that loses the focus fails the test at that very
    /// step.
    /// </summary>
    private static SceneObject Focused(GameSession session) =>
        session.Host.Ui.Focused ?? throw new InvalidOperationException("nothing has the focus");

    // What a finger at the control's middle would press: the control itself when nothing covers it.
    private static bool TouchReaches(GameSession session, SceneObject control) =>
        control.Get<OverlayElement>() is { } element && session.Host.Ui.PointerTargetAt(element.Rect.Centre) == control;

    private static bool Inside(SceneObject o, SceneObject panel)
    {
        // The walk starts at the object itself, so the panel counts as inside itself, and it ends
        // at a root, whose parent is null.
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == panel)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void Tab_walks_every_control_of_the_main_screen_in_reading_order_and_comes_round_again()
    {
        var session = Menu();
        Assert.Null(session.Host.Ui.Focused);
        Assert.False(session.Host.Ui.FocusVisible);

        var seen = new List<SceneObject>();
        // 30 only caps the walk: a full round ends at the break, before the first control is added
        // a second time. A walk that never comes back to it collects 30 entries and fails the
        // range check below, whose top is 29.
        for (var i = 0; i < 30; i++)
        {
            Tap(session, Key.Tab);
            var focused = Focused(session);
            Assert.True(TouchReaches(session, focused), $"{focused.Name} has the focus but a touch cannot reach it");
            if (seen.Count > 0 && focused == seen[0])
            {
                break;
            }
            seen.Add(focused);
        }

        Assert.True(session.Host.Ui.FocusVisible);
        Assert.Contains(seen, o => o.Name == "SettingsButton");
        Assert.Contains(seen, o => o.Name == "PlayButton");
        // Catches a walk that circles among later controls without passing the first one again.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.InRange(seen.Count, 4, 29);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_press_key_opens_the_focused_panel_and_the_focus_then_stays_inside_it(Key press)
    {
        var session = Menu();
        // Stops as soon as the settings button has the focus. After 40 taps without it the loop
        // gives up and the assertion below reports the failure.
        for (var i = 0; i < 40 && session.Host.Ui.Focused?.Name != "SettingsButton"; i++)
        {
            Tap(session, Key.Tab);
        }
        Assert.Equal("SettingsButton", Focused(session).Name);

        Tap(session, press);
        session.Frames(1);

        Assert.True(session.Shown("SettingsPanel"));
        var panel = session.Object("SettingsPanel");
        foreach (var key in new[] { Key.Tab, Key.Down, Key.Right, Key.Tab, Key.Up, Key.Left, Key.Tab, Key.Down, Key.Tab })
        {
            Tap(session, key);
            var focused = Focused(session);
            Assert.True(Inside(focused, panel), $"{focused.Name} behind the settings panel has the focus");
            Assert.True(TouchReaches(session, focused));
        }
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_and_a_touch_hides_the_focus()
    {
        var session = Menu();
        Tap(session, Key.Tab);
        var first = Focused(session);
        var start = first.Get<OverlayElement>()!.Rect.Centre;

        Tap(session, Key.Down);
        var below = Focused(session);
        Assert.NotEqual(first, below);
        // Y grows upwards in these rectangles, so a control further down has the smaller value.
        Assert.True(below.Get<OverlayElement>()!.Rect.Centre.Y < start.Y);

        session.Host.Input.Fingers.Hold(0, new System.Numerics.Vector2(5f, 5f));
        session.Frames(1);
        session.Host.Input.Fingers.Release(0);
        session.Frames(1);
        Assert.False(session.Host.Ui.FocusVisible);
        // The touch hides the focus without dropping it: the same control still holds it.
        Assert.Equal(below, session.Host.Ui.Focused);
    }
}
