/*
 * Checks two script commands, wait-scene and aim, from parsing to effect. The wait tests run whole
 * headless launches and read the exit code, the errors and the final state line; the aim test runs
 * a ScriptRunner on a bare host with one empty scene, so nothing else touches the input. Malformed
 * lines must already fail in the parser.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.App;

[Collection(ProfileCollection.Name)]
public sealed class WaitSceneTests
{
    [Fact]
    public void A_script_waits_from_the_loading_screen_until_the_menu_is_active_and_then_uses_it()
    {
        // The call needs a live MainMenu, so it only succeeds if the wait really held the script
        // back until scene 1 was active.
        var run = AppRun.Headless("""
            wait-scene 1
            call MainMenu.openSettings
            frames 1
            """);

        Assert.Equal(AppMain.ExitOk, run.Exit);
        Assert.Equal("", run.Errors);
        using var summary = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);
        Assert.Equal(1, summary.RootElement.GetProperty("scene").GetProperty("index").GetInt32());
    }

    [Theory]
    [InlineData("wait-scene 0 5", "still in scene 'MainMenu' after 5 frames")]
    [InlineData("wait-scene 99", "no scene has that build index")]
    public void A_scene_that_does_not_come_is_a_script_error_with_its_line(string line, string message)
    {
        var run = AppRun.Headless($"frames 2\n{line}\n", more: ["--scene", "1"]);

        Assert.Equal(AppMain.ExitUsage, run.Exit);
        Assert.Contains("line 2", run.Errors);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void Aim_holds_the_gamepad_stick_and_trigger_until_the_next_aim()
    {
        var host = new GameHost(new HeadlessBackend(), new HostOptions { Seed = 1, DataDirectory = ScratchFolders.New("er-aim-") });
        host.Scenes.Register(4, "Empty", _ => { });
        host.Scenes.LoadNow(4);
        var types = new TypeDirectory(typeof(WaitSceneTests).Assembly);
        var runner = new ScriptRunner(host, new MemberAccess(types), new StateDump(types), new StringWriter());

        // The aim must still hold after two frames with no further command.
        runner.Run(ScriptParser.Parse("aim 0.6 0.8 1\nframes 2"));
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.8f), host.Input.AimStick);
        Assert.Equal(1f, host.Input.FireTrigger);
        runner.Run(ScriptParser.Parse("aim 0 0 0\nframes 1"));
        Assert.Equal(System.Numerics.Vector2.Zero, host.Input.AimStick);
        // A trigger of 2 is out of range, and the next case lacks the trigger.
        Assert.Throws<ScriptError>(() => ScriptParser.Parse("aim 1 0 2"));
        Assert.Throws<ScriptError>(() => ScriptParser.Parse("aim 1 0"));
    }

    /// <summary>
    /// In order: no index, an index that is not a number, a limit of zero frames, and one argument
    /// too many.
    /// </summary>
    [Theory]
    [InlineData("wait-scene")]
    [InlineData("wait-scene one")]
    [InlineData("wait-scene 1 0")]
    [InlineData("wait-scene 1 2 3")]
    public void A_malformed_wait_is_refused_before_anything_runs(string line) =>
        Assert.Throws<ScriptError>(() => ScriptParser.Parse(line));
}
