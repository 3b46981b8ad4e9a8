/*
 * Feeds the program bad input from outside (script lines, folder names, preference files, web
 * addresses, overlong text) and checks that each ends in a short, clear message. Script and
 * start-up cases run the whole entry point through AppRun or AppMain and look at exit code, errors
 * and log file. The last two tests call the logging and system services directly. A wrong script
 * or option must give the usage code, while a damaged preference file or an unwritable log must
 * still let the run end normally.
 */
using EndlessRooms.App;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.App;

/// <summary>
/// AppRun resets static game data before a run, and xUnit does not run classes of one collection in
/// parallel with each other, so these runs cannot disturb those of the collection's other classes.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class HostileInputTests
{
    [Theory]
    [InlineData("set MainMenu.SaveKey x", "constant")]
    [InlineData("set MainMenu.MasterParameter x", "constant")]
    [InlineData("call JsonRecords.FromJson {}", "no public method FromJson")]
    [InlineData("call MainMenu.heroStore 7", "IndexOutOfRangeException")]
    [InlineData("call MainMenu.heroChanger -1", "IndexOutOfRangeException")]
    [InlineData("set data.coins lots", "does not fit")]
    public void A_script_line_that_fails_ends_the_run_with_its_line_number_and_code_2(string line, string message)
    {
        // The bad line stands between two good ones, so the reported number must be 2, neither the
        // first line nor the last.
        var run = AppRun.Headless($"frames 3\n{line}\nframes 1\n", more: ["--scene", "1"]);

        Assert.Equal(AppMain.ExitUsage, run.Exit);
        Assert.Contains("line 2", run.Errors);
        Assert.Contains(message, run.Errors);
    }

    // A bad line of 10 MB costs a short message: its first 200 characters, then "…".
    [Theory]
    [InlineData("", "unknown command")]
    [InlineData("frames ", "frames wants a whole number")]
    [InlineData("set data.coins ", "does not fit")]
    [InlineData("call ", "no class named")]
    [InlineData("hold ", "unknown key")]
    public void A_huge_bad_line_is_quoted_in_its_first_200_characters_only(string start, string message)
    {
        // The call case needs the .Go ending because the parser only accepts CLASS.MEMBER; without
        // it the line would fail earlier, with another message than the missing class.
        var huge = start + new string('9', 10_000_000) + (start.StartsWith("call", StringComparison.Ordinal) ? ".Go" : "");

        var run = AppRun.Headless($"frames 1\n{huge}\n", more: ["--scene", "1"]);

        Assert.Equal(AppMain.ExitUsage, run.Exit);
        Assert.Contains(message, run.Errors);
        Assert.Contains(new string('9', ScriptError.QuotedLength) + "…", run.Errors);
        // One nine more than the quoted length must not appear, so together with the check above
        // the quote is exactly QuotedLength nines long.
        Assert.DoesNotContain(new string('9', ScriptError.QuotedLength + 1), run.Errors);
        Assert.True(run.Errors.Length < 2000, $"{run.Errors.Length} characters on standard error");
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_data_folder_name_is_refused_with_code_2_and_nothing_is_written_here(string folder)
    {
        var errors = new StringWriter();

        var exit = AppMain.Run(["--headless", "--data-dir", folder, "--frames", "1"], new StringWriter(), errors);

        Assert.Equal(AppMain.ExitUsage, exit);
        Assert.Contains("--data-dir wants a folder", errors.ToString());
        // An empty name combined with a file name gives a path relative to the current folder, so
        // a preference file there would show that the name had been used. The check relies on no
        // such file being there beforehand.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, PlatformServices.PreferenceFileName)));
    }

    [Fact]
    public void Lines_logged_before_the_log_opened_reach_the_log_file_and_standard_error()
    {
        var folder = ScratchFolders.New("er-app-");
        // The text is cut off JSON, so loading the preferences has something to complain about,
        // and the unknown language below adds a second complaint.
        File.WriteAllText(Path.Combine(folder, PlatformServices.PreferenceFileName), "{ not json");

        var run = AppRun.Headless("frames 1\n", folder, "--system-language", "C-9");

        Assert.Equal(AppMain.ExitOk, run.Exit);
        foreach (var text in new[] { run.LogFile, run.Errors })
        {
            Assert.Contains("is unreadable", text);
            Assert.Contains("corrupt-", text);
            Assert.Contains("\"C-9\" names no language", text);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_told_on_standard_error()
    {
        var folder = ScratchFolders.New("er-app-");
        // A folder that bears the log file's name makes opening the log fail on any platform,
        // without changing permissions.
        Directory.CreateDirectory(Path.Combine(folder, PlatformServices.LogFileName));

        var run = AppRun.Headless("frames 1\n", folder);

        Assert.Equal(AppMain.ExitOk, run.Exit);
        Assert.Contains("cannot write the log file", run.Errors);
    }

    [Theory]
    [InlineData("http://evil\n[error] forged line", "http://evil\\n[error] forged line")]
    [InlineData("javascript:\r\u0007alert(1)", "javascript:\\r\\u0007alert(1)")]
    public void A_refused_address_is_logged_on_one_line_with_its_control_characters_escaped(string address, string logged)
    {
        // The expected strings hold a backslash and a letter where the address holds the real
        // control character. Single on Recent also proves that the forged second line did not
        // become an entry of its own.
        var log = new Engine.Core.GameLog();
        var system = new SystemServices(log, "en", new QuietUrlOpener());

        Assert.False(system.OpenUrl(address));

        var line = Assert.Single(log.Recent);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
        Assert.Contains(logged, line);
    }

    [Fact]
    public void Very_long_outside_text_is_cut_short_in_the_log()
    {
        var shown = LogText.Escape(new string('a', 100_000));
        Assert.StartsWith(new string('a', LogText.MaxLength) + "... (99700 more characters)", shown);
        // The suffix is 27 characters: 3 dots, a space and the 23 of the bracketed part. The 99700
        // left out of 100000 means that MaxLength is 300, so the whole text is 327 long.
        Assert.Equal(LogText.MaxLength + 27, shown.Length);
    }
}
