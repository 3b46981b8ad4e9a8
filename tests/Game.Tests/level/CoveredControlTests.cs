/*
 * Opens a panel over a level's controls, then drives those controls through a parsed script and
 * reads the JSON dumps that the script writes. A covered control has to be reported unpressable,
 * and its event has to be dropped with a logged problem and no effect on the game. The second test
 * runs without a panel, which shows that the same controls do respond when nothing covers them.
 * Both get their script runner and its output from one helper.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>What an open panel covers is out of reach for scripts and the dump as it is for a finger.</summary>
[Collection(ProfileCollection.Name)]
public sealed class CoveredControlTests
{
    [Theory]
    [InlineData("pause", "PauseButton", "click")]
    [InlineData("pause", "SuperButton0", "click")]
    [InlineData("pause", "ButtonRight", "down")]
    [InlineData("back", "PauseButton", "click")]
    [InlineData("back", "SuperButton0", "click")]
    [InlineData("back", "ButtonRight", "down")]
    [InlineData("back", "ButtonLeft", "down")]
    [InlineData("finish", "PauseButton", "click")]
    [InlineData("finish", "SuperButton0", "click")]
    [InlineData("finish", "ButtonRight", "down")]
    public void A_control_under_an_open_panel_is_reported_not_pressable_and_a_scripted_event_on_it_is_dropped(
        string panel, string control, string command)
    {
        var s = LevelSession.Start();
        var (runner, output) = Runner(s);
        switch (panel)
        {
            case "pause":
                s.Press(Key.P);
                break;
            case "back":
                s.Press(Key.Escape);
                break;
            default:
                // The finish panel has no key: it follows from zero health after a short delay, so
                // the half second lets it open before the script runs.
                s.Trigers.health = 0f;
                s.Seconds(0.5f);
                break;
        }
        // Read after the panel is open, so that only the scripted event can account for a later
        // difference.
        var x = s.Hero.Transform.Position.X;
        var timeScale = s.Host.Clock.TimeScale;

        runner.Run(ScriptParser.Parse($"dump\n{command} {control}\nframes 10\ndump\n"));

        // One line is one dump, taken before and after the event, so the control must be
        // unpressable both times. Empty entries are removed because the JSON parser rejects the
        // blank text after the last newline.
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var dump = JsonDocument.Parse(line);
            var element = dump.RootElement.GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == control);
            Assert.False(element.GetProperty("pressable").GetBoolean(), $"{control} under the {panel} panel reported pressable");
        }
        Assert.Single(s.Game.Problems($"'{control}' dropped"));
        Assert.Equal(x, s.Hero.Transform.Position.X);
        // On the finish panel the clock still runs at 1, so a pause click that got through would
        // show here as 0.
        Assert.Equal(timeScale, s.Host.Clock.TimeScale);
        Assert.False(s.Menu.isAbil1);
    }

    [Fact]
    public void With_no_panel_open_the_same_controls_are_pressable_and_take_scripted_events()
    {
        var s = LevelSession.Start();
        var (runner, output) = Runner(s);
        runner.Run(ScriptParser.Parse("dump\nclick SuperButton0\nframes 2\n"));

        // The first line is the dump made before the click, so it shows the controls untouched.
        using var dump = JsonDocument.Parse(output.ToString().Split('\n')[0]);
        var ui = dump.RootElement.GetProperty("ui").EnumerateArray().ToList();
        foreach (var control in (string[])["PauseButton", "SuperButton0", "ButtonLeft", "ButtonRight"])
        {
            Assert.True(ui.First(e => e.GetProperty("name").GetString() == control).GetProperty("pressable").GetBoolean());
        }
        Assert.True(s.Menu.isAbil1);
        Assert.Empty(s.Game.Problems("dropped"));
    }

    private static (ScriptRunner Runner, StringWriter Output) Runner(LevelSession s)
    {
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        var output = new StringWriter();
        // The writer is returned with the runner because the dumps can be read only from it. At
        // 0.02 s a frame, a script's "frames 10" is 0.2 s of game time.
        return (new ScriptRunner(s.Host, new MemberAccess(types), new StateDump(types), output) { FrameTime = 0.02f }, output);
    }
}
