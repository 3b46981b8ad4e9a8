using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>The level's panels under the keyboard and gamepad keys: one panel at a time, and every way out gives the gun back.</summary>
[Collection(ProfileCollection.Name)]
public sealed class PanelKeyTests
{
    private const string Bullet = "BulletAk";
    private static readonly string[] Panels = ["PousePanel", "pausePanel", "FinPanel"];

    private static int ShotsWhileFiring(LevelSession s, int frames = 60)
    {
        var before = s.Created(Bullet);
        s.Touch(1100f, 400f);
        s.Frames(frames);
        s.Lift();
        s.Frames(1);
        return s.Created(Bullet) - before;
    }

    [Fact]
    public void Escape_twice_then_firing_shoots_as_after_the_back_key_panel_s_own_continue()
    {
        var byKey = LevelSession.Start();
        byKey.Press(Key.Escape);
        Assert.True(byKey.Shown("pausePanel"));
        byKey.Press(Key.Escape);
        Assert.False(byKey.Shown("pausePanel"));

        var byButton = LevelSession.Start();
        byButton.Press(Key.Escape);
        byButton.Click("BackContinue");

        var shots = ShotsWhileFiring(byKey);
        Assert.True(shots > 3, $"{shots} shots in 60 frames of firing after Escape twice");
        Assert.Equal(ShotsWhileFiring(byButton), shots);
    }

    [Fact]
    public void P_opens_the_pause_and_a_second_P_resumes_the_run()
    {
        var s = LevelSession.Start();
        s.Press(Key.P);
        Assert.True(s.Shown("PousePanel"));
        Assert.Equal(0f, s.Host.Clock.TimeScale);

        // Held for a good while, as a person holds a key: it closes the panel once and does not open it again.
        s.Hold(Key.P);
        s.Frames(12);
        s.Release(Key.P);
        s.Frames(2);
        Assert.False(s.Shown("PousePanel"));
        Assert.Equal(1f, s.Host.Clock.TimeScale);
        Assert.False(s.Menu.Paused);
        Assert.True(ShotsWhileFiring(s) > 3);
    }

    [Fact]
    public void Escape_on_the_pause_panel_resumes_the_run_without_the_back_key_panel()
    {
        var s = LevelSession.Start();
        s.Click("PauseButton");
        s.Frames(1);
        Assert.Equal(0f, s.Host.Clock.TimeScale);

        s.Press(Key.Escape);

        Assert.False(s.Shown("PousePanel"));
        Assert.False(s.Shown("pausePanel"));
        Assert.Equal(1f, s.Host.Clock.TimeScale);
        Assert.True(ShotsWhileFiring(s) > 3);
    }

    // Steps: P, Esc (keys), Tap (a finger on the pause button); the panel left open at the end, or "" for none.
    [Theory]
    [InlineData("P", "PousePanel")]
    [InlineData("P P", "")]
    [InlineData("Esc", "pausePanel")]
    [InlineData("Esc Esc", "")]
    [InlineData("P Esc", "")]
    [InlineData("Esc P", "pausePanel")]
    [InlineData("Esc P Esc", "")]
    [InlineData("Esc P Esc P", "PousePanel")]
    [InlineData("P Esc Esc", "pausePanel")]
    [InlineData("Tap Esc", "")]
    [InlineData("Tap P", "")]
    [InlineData("Esc Tap", "pausePanel")]
    [InlineData("Esc Tap Esc Tap", "PousePanel")]
    public void No_key_sequence_stacks_two_panels_and_closing_the_last_one_gives_the_run_back(string steps, string left)
    {
        var s = LevelSession.Start();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "P":
                    s.Press(Key.P);
                    break;
                case "Esc":
                    s.Press(Key.Escape);
                    break;
                default:
                    TapPauseButton(s);
                    break;
            }
            var open = Panels.Where(s.Shown).ToList();
            Assert.True(open.Count <= 1, $"after {step} of '{steps}': {string.Join(", ", open)} open together");
        }

        Assert.Equal(left, Panels.SingleOrDefault(s.Shown) ?? "");
        Assert.Equal(left == "PousePanel" ? 0f : 1f, s.Host.Clock.TimeScale);
        Assert.Equal(left == "", s.Menu.weapon[0].ActiveSelf);
    }

    [Fact]
    public void The_finish_panel_is_left_by_its_buttons_only()
    {
        var s = LevelSession.Start();
        s.Trigers.health = 0f;
        s.Seconds(0.5f);
        s.Press(Key.Escape);
        s.Press(Key.P);
        TapPauseButton(s);

        Assert.Equal(["FinPanel"], Panels.Where(s.Shown));
        Assert.Equal(1f, s.Host.Clock.TimeScale);
        Assert.False(s.Menu.weapon[0].ActiveSelf);
    }

    // The hero has fallen but the finish panel is 0.2 s away: a key pressed then must not leave a panel under it.
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_panel_key_pressed_as_the_hero_falls_leaves_the_finish_panel_alone_once_the_run_goes_on(Key key)
    {
        var s = LevelSession.Start();
        s.Trigers.health = 0f;
        s.Frames(2);
        s.Press(key);
        Assert.Single(Panels, s.Shown);
        s.Frames(25);
        if (key == Key.P)
        {
            // The pause holds the fall where it is; its Continue lets the finish panel come.
            Assert.Equal(["PousePanel"], Panels.Where(s.Shown));
            s.Press(Key.P);
            s.Seconds(0.5f);
        }

        Assert.Equal(["FinPanel"], Panels.Where(s.Shown));
        Assert.Equal(1f, s.Host.Clock.TimeScale);
        Assert.False(s.Menu.weapon[0].ActiveSelf);
    }

    [Fact]
    public void Losing_focus_under_the_back_key_panel_swaps_it_for_the_pause_panel()
    {
        var s = LevelSession.Start();
        s.Press(Key.Escape);
        s.Host.Input.LoseFocus();
        s.Frames(2);

        Assert.Equal(["PousePanel"], Panels.Where(s.Shown));
        Assert.Equal(0f, s.Host.Clock.TimeScale);
        s.Press(Key.Escape);
        Assert.DoesNotContain(Panels, s.Shown);
        Assert.True(s.Menu.weapon[0].ActiveSelf);
    }

    // A finger down and up on the pause button, as a player taps it.
    private static void TapPauseButton(LevelSession s)
    {
        var centre = s.Host.Ui.Layout.ReferenceToScreen(s.Game.Part<Engine.Ui.UiImage>("PauseButton").Rect.Centre);
        s.Touch(centre.X, centre.Y);
        s.Frames(1);
        s.Lift();
        s.Frames(2);
    }
}
