/*
 * Checks the command line from both ends: AppOptions.Parse and AppMain.SceneIndexFor turn good
 * arguments into settings and a scene index, and AppMain.Run turns bad ones into an exit code and
 * a message.
 */
using EndlessRooms.App;

namespace EndlessRooms.Game.Tests.App;

public class AppOptionsTests
{
    [Fact]
    public void Reads_the_whole_command_line()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "120", "--dt", "0.02", "--data-dir", "/tmp/x", "--script", "s.txt",
            "--seed", "7", "--scene", "demo", "--system-language", "uk", "--screenshot", "shot.png", "--window", "1000x720"]);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.02f, o.FrameTime);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal(7, o.Seed);
        Assert.Equal("uk", o.SystemLanguage);
        Assert.Equal("shot.png", o.ScreenshotFile);
        Assert.Equal((1000, 720), o.WindowSize);
        // A scene may be given by name or by number, and none at all means index 0.
        Assert.Equal(EndlessRooms.Game.Scenes.GameScenes.DemoIndex, AppMain.SceneIndexFor(o));
        Assert.Equal(2, AppMain.SceneIndexFor(o with { Scene = "2" }));
        Assert.Equal(0, AppMain.SceneIndexFor(o with { Scene = null }));
    }

    /// <summary>
    /// The rows cover a missing value, values out of range, text where a number belongs, an unknown
    /// option and malformed sizes. In 10x720 the width is at fault, since 720 is accepted above.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "fast")]
    [InlineData("--wat")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "1280x-4")]
    [InlineData("--window", "10x720")]
    [InlineData("--window", "widexhigh")]
    public void Bad_options_exit_with_a_message_and_code_2(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(AppMain.ExitUsage, AppMain.Run(args, output, errors));
        Assert.Contains("EndlessRooms:", errors.ToString());
        // The complaint goes to the error writer only.
        Assert.Empty(output.ToString());
    }
}
