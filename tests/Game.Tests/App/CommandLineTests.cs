/*
 * Checks what the program prints and which exit code it gives for --version, --help and unknown
 * options, and how its log begins. Most tests go through Run, which calls the entry point in this
 * process with string writers in place of the console, so output and errors can be told apart. The
 * log test needs a real run with a data folder and takes AppRun instead. Expected texts come from
 * the project file, the game's own constants or the resolved data folder, so they follow a version
 * change.
 */
using System.Text.RegularExpressions;
using EndlessRooms.App;

namespace EndlessRooms.Game.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void VersionPrintsTheProjectFilesVersionAndExits0()
    {
        var version = Regex.Match(RepositoryFiles.Read("src/App/App.csproj"), "<Version>([^<]+)</Version>").Groups[1].Value;
        var (exit, output, errors) = Run("--version");

        Assert.Equal(AppMain.ExitOk, exit);
        Assert.Equal($"EndlessRooms {version}", output.TrimEnd());
        Assert.Empty(errors);
        // Group 1 of a failed match is an empty string, so this also catches a project file whose
        // version was not found.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }

    [Fact]
    public void HelpHasTheUsageLineEveryOptionAndWhereThePreferencesAndTheLogLive()
    {
        var (exit, output, errors) = Run("--help");

        Assert.Equal(AppMain.ExitOk, exit);
        Assert.Empty(errors);
        var lines = output.Split('\n');
        Assert.Equal("Usage: EndlessRooms [OPTION]...", lines[0]);
        foreach (var option in new[] { "--headless", "--frames", "--dt", "--data-dir", "--script", "--seed", "--scene", "--screenshot",
            "--system-language", "--record", "--export-sounds", "--autoplay", "--window", "--help", "--version" })
        {
            // Two spaces must come before the option, with -h allowed in front of it, so a mention
            // inside a description does not count.
            Assert.Contains(lines, l => Regex.IsMatch(l, $@"^  (-h, )?{option}\b"));
        }
        Assert.Contains($"The preferences and the log live in {UserDataFolder()} ", output);
    }

    [Fact]
    public void HelpNamesTheDataFolderGivenOnTheCommandLine()
    {
        var folder = ScratchFolders.New("er-help-");
        var (exit, output, _) = Run("-h", "--data-dir", folder);

        Assert.Equal(AppMain.ExitOk, exit);
        Assert.Contains($"live in {folder} ", output);
    }

    [Theory]
    [InlineData("--wat")]
    [InlineData("-v")]
    [InlineData("level2")]
    public void AnUnknownOptionIsNamedWithAPointerToHelpAndExits2(string option)
    {
        var (exit, output, errors) = Run("--headless", option);

        Assert.Equal(AppMain.ExitUsage, exit);
        Assert.Empty(output);
        // The expected text is written with \n, so the platform's line ends are evened out first.
        Assert.Equal($"EndlessRooms: unknown option '{option}'\nTry 'EndlessRooms --help' for the options.\n", errors.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void TheLogsFirstLineNamesTheVersion()
    {
        var run = AppRun.Headless("frames 1\n");

        Assert.Equal(AppMain.ExitOk, run.Exit);
        // The pattern drops the first two space-separated words of the line, which leaves the text
        // from the level onwards.
        Assert.StartsWith($"[info] EndlessRooms {GameVersion.Number} on ", Regex.Replace(run.LogFile.Split('\n')[0], @"^\S+ \S+ ", ""));
    }

    private static string UserDataFolder() => EndlessRooms.Engine.Platform.UserDataFolder.Resolve();

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = AppMain.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
