/*
 * Checks ScriptParser.Parse on fixed scripts: one that uses many commands, and a row of bad ones.
 * Parsing alone must find wrong words, counts and number formats, since no game or runner exists
 * here. Whether a named class or member exists is not asked at this stage.
 */
using EndlessRooms.App;

namespace EndlessRooms.Game.Tests.App;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_skipping_comments_and_blank_lines()
    {
        var commands = ScriptParser.Parse("""
            # warm up
            frames 10
            dt 0.02
            touch 900 300   # aim
            move 950 310
            release
            touch2 100 100
            release2
            key Escape
            hold d
            unhold D
            down rightButton
            up rightButton
            click startButton
            call MainMenu.heroChanger 2
            call MainMenu.openSettings
            set data.coins 500
            set GameMenu.title Hello world
            dump
            quit
            """);
        Assert.Equal(19, commands.Count);
        Assert.Equal(ScriptVerb.Frames, commands[0].Verb);
        Assert.Equal(2, commands[0].Line);
        Assert.Equal(["900", "300"], commands[2].Args);
        // The value of set runs to the end of the line, so Hello world stays one argument with its
        // space.
        Assert.Equal(["GameMenu.title", "Hello world"], commands[16].Args);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command")]
    [InlineData("frames 1\nframes -2", 2, "whole number")]
    [InlineData("frames ten", 1, "whole number")]
    [InlineData("dt 0", 1, "positive")]
    [InlineData("touch 10", 1, "takes 2")]
    [InlineData("touch a b", 1, "not a number")]
    [InlineData("key Banana", 1, "unknown key")]
    [InlineData("release now", 1, "takes 0")]
    [InlineData("call openSettings", 1, "CLASS.MEMBER")]
    [InlineData("set data. 5", 1, "CLASS.MEMBER")]
    public void A_bad_line_is_reported_with_its_number(string script, int line, string message)
    {
        // In the second case a good line comes first, so the number must be that of the faulty
        // line, counted from 1.
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(script));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
        Assert.StartsWith($"script line {line}:", e.Message);
    }
}
