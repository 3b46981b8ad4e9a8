/*
 * Runs the whole application headless in this process, with a short script and a fresh data
 * folder, and reads the JSON state summary it prints. The statics are reset first, the script sets
 * the coins, and the summary is then checked for that value, first-launch defaults and the
 * language taken from the command line.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class StateDumpTests
{
    [Fact]
    public void A_headless_run_prints_the_profile_and_the_language_in_its_state_summary()
    {
        // These statics outlive a single test, so values left by an earlier one could otherwise
        // show up in the summary.
        data.Reset();
        langData.Reset();
        var folder = GameSession.NewDataDirectory();
        var script = Path.Combine(folder, "menu.script");
        File.WriteAllText(script, """
            frames 5
            set data.coins 700
            frames 1
            """);
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = AppMain.Run(["--headless", "--data-dir", folder, "--script", script, "--system-language", "ru", "--dt", "0.02"], output, errors);

        Assert.Equal(AppMain.ExitOk, exit);
        Assert.Equal("", errors.ToString());
        // The summary is the last line printed. Trim removes the final newline, without which [^1]
        // would pick an empty string.
        using var summary = JsonDocument.Parse(output.ToString().Trim().Split('\n')[^1]);
        var root = summary.RootElement;
        Assert.Equal(1, root.GetProperty("scene").GetProperty("index").GetInt32());
        var profile = root.GetProperty("static").GetProperty("data");
        Assert.Equal(700, profile.GetProperty("coins").GetInt32());
        Assert.Equal(["0f0", "0f0", "0f0"], profile.GetProperty("t").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal([true, false, false], profile.GetProperty("isBuy").EnumerateArray().Select(e => e.GetBoolean()));
        Assert.True(profile.GetProperty("firstStart").GetBoolean());
        Assert.True(profile.GetProperty("gameStarted").GetBoolean());
        var language = root.GetProperty("static").GetProperty("langData");
        // The language name sits in slot 1; slot 0 keeps "no".
        Assert.Equal(["no", LangSystem.Russian], language.GetProperty("lng").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(lang.TextCount, language.GetProperty("txt").GetArrayLength());
    }
}
