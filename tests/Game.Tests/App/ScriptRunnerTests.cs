/*
 * Runs parsed scripts against a small real game host and checks their effect through the state
 * dump and the preference file. Make builds a headless host with one scene holding a
 * ScriptedCounter, then a ScriptRunner that finds classes by name in this test assembly. Scripts
 * change the two helper classes below by set and call, and frames advances the host, which ticks
 * the counter. The helpers must stay public, with these member names, because the scripts name
 * them as text.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Game.Tests.App;

/// <summary>
/// The attribute on the class puts its static fields into the dump under static. They outlive a
/// test, so a test has to set the values it relies on.
/// </summary>
[Dumped]
public static class ScriptedHolder
{
    public static int coins;
    public static string[] names = ["a", "b"];
}

/// <summary>
/// Counts in a way that tells frames from calls: a frame adds step, while Bump and Add add their
/// amounts at once.
/// </summary>
public sealed class ScriptedCounter : Behaviour, IFrameTick, IApplicationQuit
{
    /// <summary>
    /// Marked on the field, so total is dumped while notDumped, in the same class, must be missing.
    /// </summary>
    [Dumped]
    public int total;
    public int step = 1;
    public int notDumped;

    public void FrameTick() => total += step;
    public void Bump() => total += 100;
    public void Add(int amount) => total += amount;
    /// <summary>
    /// Runs only when the application quits, so quitTotal in the preference file is the proof of a
    /// clean exit.
    /// </summary>
    public void ApplicationQuit() => Platform.Preferences.SetString("quitTotal", total.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

public class ScriptRunnerTests
{
    private static (GameHost Host, ScriptRunner Runner, StringWriter Output) Make()
    {
        var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = 1,
            RethrowScriptErrors = true,
            WaitForBackgroundLoads = true,
            DataDirectory = ScratchFolders.New("er-script-"),
            UrlOpener = new QuietUrlOpener(),
        });
        host.Scenes.Register(4, "Scripted", scene =>
        {
            var o = scene.Add(new SceneObject("counter") { Tag = "Player" });
            o.Add(new ScriptedCounter());
        });
        // The scene is loaded before the runner is made, so a script can reach the counter on its
        // first line, before any frame has run.
        host.Scenes.LoadNow(4);
        var types = new TypeDirectory(typeof(ScriptRunnerTests).Assembly);
        var output = new StringWriter();
        // A fixed frame time of 0.02 seconds keeps the frames independent of the real clock.
        var runner = new ScriptRunner(host, new MemberAccess(types), new StateDump(types), output) { FrameTime = 0.02f };
        return (host, runner, output);
    }

    [Fact]
    public void Sets_calls_and_frames_drive_the_scene_and_dump_prints_one_json_line()
    {
        // The static field may still hold a value from an earlier run, which would let the check
        // for 42 pass without the set.
        ScriptedHolder.coins = 0;
        var (host, runner, output) = Make();
        runner.Run(ScriptParser.Parse("""
            set ScriptedCounter.step 3
            call ScriptedCounter.Bump
            call ScriptedCounter.Add 5
            frames 2
            set ScriptedHolder.coins 42
            set ScriptedHolder.names x,y,z
            dump
            """));
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal(2, root.GetProperty("frame").GetInt64());
        Assert.Equal(4, root.GetProperty("scene").GetProperty("index").GetInt32());
        Assert.Equal("Scripted", root.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(1, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(42, root.GetProperty("static").GetProperty("ScriptedHolder").GetProperty("coins").GetInt32());
        Assert.Equal(["x", "y", "z"], root.GetProperty("static").GetProperty("ScriptedHolder").GetProperty("names").EnumerateArray().Select(e => e.GetString()));
        // Bump gives 100, Add gives 5 and two frames with step 3 give 6, together 111. With the
        // default step of 1 it would be 107.
        Assert.Equal(111, root.GetProperty("ScriptedCounter").GetProperty("total").GetInt32());
        Assert.False(root.GetProperty("ScriptedCounter").TryGetProperty("notDumped", out _));
        Assert.Equal(1, root.GetProperty("tags").GetProperty("Player").GetInt32());
        var platform = root.GetProperty("platform");
        Assert.Equal(JsonValueKind.Object, platform.GetProperty("advertsShown").ValueKind);
        Assert.Equal(0, platform.GetProperty("opened").GetArrayLength());
        Assert.False(platform.GetProperty("quitRequested").GetBoolean());
        // The script ran out without a quit command, so neither the platform nor the host may have
        // quit.
        Assert.False(host.HasQuit);
    }

    [Fact]
    public void Quit_is_the_clean_exit_and_running_out_of_frames_is_not()
    {
        var (host, runner, _) = Make();
        var prefs = host.Platform.Preferences.FilePath;
        runner.Run(ScriptParser.Parse("frames 3"));
        // Running out of commands must not trigger the quit handler, so no preference file exists
        // yet.
        Assert.False(File.Exists(prefs));

        runner.Run(ScriptParser.Parse("quit\nframes 5"));
        Assert.True(runner.Quit);
        // The second script goes on with the same host: quit stops it before frames 5, so the
        // count stays at 3, and the total is 3 as well with a step of 1.
        Assert.Equal(3, host.Clock.FrameCount);
        Assert.Contains("\"quitTotal\": \"3\"", File.ReadAllText(prefs));
    }

    [Theory]
    [InlineData("call Nobody.Run", "no class named Nobody")]
    [InlineData("call ScriptedCounter.Fly", "no public method Fly")]
    [InlineData("call ScriptedCounter.Add many", "does not fit")]
    [InlineData("set ScriptedCounter.missing 1", "no public field missing")]
    [InlineData("set ScriptedCounter.step 1.5", "does not fit")]
    public void A_call_or_set_that_cannot_run_stops_with_its_line(string command, string message)
    {
        var (_, runner, _) = Make();
        var e = Assert.Throws<ScriptError>(() => runner.Run(ScriptParser.Parse("frames 1\n" + command)));
        Assert.Equal(2, e.Line);
        Assert.Contains(message, e.Message);
    }
}
