/*
 * Sends real pointer and key events with xdotool to a game running in its own process, and reads
 * the game's state from the JSON lines its script dumps. The dumps keep the two in step: the test
 * acts once it has read one, and the 90 frames before the next leave time for the action to take
 * effect. A script must therefore dump exactly as often as its test calls ReadLine.
 */
using System.Diagnostics;
using System.Text.Json;
using EndlessRooms.Game.Tests.Durability;

namespace EndlessRooms.Game.Tests.Window;

/// <summary>
/// Clicks as a touchpad tap sends them, pressed and released at once (xdotool's click), on the game's own window: each
/// must reach the button under it, not only the ones that happen to straddle two frames.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    // The menu's Play button in window pixels (origin top-left) of the 1280x720 window.
    private const int PlayX = 900;
    /// <summary>
    /// 420 is counted up from the bottom edge, which puts the button 300 pixels below the top.
    /// </summary>
    private const int PlayY = 720 - 420;

    [WindowFact]
    public void Each_instant_click_on_the_play_button_opens_the_level_panel()
    {
        const int Rounds = 4;
        // One dump before the first click and two in each round, after the click and after Escape:
        // 9 for 4 rounds.
        var script = "wait-scene 1\nframes 30\ndump\n" + string.Concat(Enumerable.Repeat("frames 90\ndump\nframes 90\ndump\n", Rounds)) + "quit\n";
        using var game = GameProcess.StartWindowed(ScratchFolders.New("er-click-"), script, "--system-language", "en");
        Assert.False(LevelPanelOpen(game.ReadLine()));
        // --sync makes xdotool wait until the window exists. Its output has one window id per
        // line, and the first is used.
        var window = Xdotool("search", "--sync", "--name", "^EndlessRooms$").Split('\n')[0];
        Xdotool("mousemove", "--window", window, PlayX.ToString(), PlayY.ToString());

        for (var round = 0; round < Rounds; round++)
        {
            Xdotool("click", "1");
            Assert.True(LevelPanelOpen(game.ReadLine()), $"click {round + 1} of {Rounds} on Play did not open the level panel");
            // The panel has to be closed again, or the next round's click would prove nothing.
            Xdotool("key", "Escape");
            Assert.False(LevelPanelOpen(game.ReadLine()), $"Escape after click {round + 1} left the level panel open");
        }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    [WindowFact]
    public void Held_and_instant_clicks_on_the_sound_toggle_each_switch_it_once()
    {
        const int Clicks = 6;
        var script = "wait-scene 1\nframes 30\ndump\nframes 90\ndump\n" + string.Concat(Enumerable.Repeat("frames 90\ndump\n", Clicks)) + "quit\n";
        using var game = GameProcess.StartWindowed(ScratchFolders.New("er-click-"), script, "--system-language", "en");
        // This dump only tells that the menu is up. The click that follows must open the settings
        // panel, which SoundOn requires in the next dump.
        game.ReadLine();
        var window = Xdotool("search", "--sync", "--name", "^EndlessRooms$").Split('\n')[0];
        Xdotool("mousemove", "--window", window, "70", "60");
        Xdotool("click", "1");
        var sound = SoundOn(game.ReadLine());
        Xdotool("mousemove", "--window", window, "820", "250");

        for (var click = 0; click < Clicks; click++)
        {
            // Clicks 0, 2 and 4 hold the button for 150 ms, while 1, 3 and 5 release it at once:
            // three of each.
            var held = click % 2 == 0;
            if (held)
            {
                Xdotool("mousedown", "1");
                Thread.Sleep(150);
                Xdotool("mouseup", "1");
            }
            else
            {
                Xdotool("click", "1");
            }
            var now = SoundOn(game.ReadLine());
            // Compared with the state after the previous click, so a click that is missed and a
            // click that switches twice both fail.
            Assert.True(now != sound, $"{(held ? "held" : "instant")} click {click + 1} left the sound {(now ? "on" : "off")}");
            sound = now;
        }
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    private static bool SoundOn(string? dump)
    {
        Assert.NotNull(dump);
        using var doc = JsonDocument.Parse(dump);
        var ui = doc.RootElement.GetProperty("ui").EnumerateArray();
        // Without the open panel the toggle is not there to be clicked, so its absence fails here
        // and not as a sound that did not change.
        Assert.Contains(ui, e => e.GetProperty("name").GetString() == "SettingsPanel");
        return doc.RootElement.GetProperty("static").GetProperty("data").GetProperty("isSoundedMenu").GetBoolean();
    }

    private static bool LevelPanelOpen(string? dump)
    {
        Assert.NotNull(dump);
        using var doc = JsonDocument.Parse(dump);
        // The panel counts as open when the dump's ui list has an element of that name.
        return doc.RootElement.GetProperty("ui").EnumerateArray().Any(e => e.GetProperty("name").GetString() == "LevelPanel");
    }

    private static string Xdotool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool could not be started (install it: apt-get install xdotool)");
        // The output is read to its end before the wait, because a child blocked on a full pipe
        // would not exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output.Trim();
    }
}
