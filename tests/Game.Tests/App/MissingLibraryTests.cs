using System.Diagnostics;
using EndlessRooms.App;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Tests.Durability;

namespace EndlessRooms.Game.Tests.App;

/// <summary>
/// The window's start-up on a machine that lacks one of the system libraries it loads, made by shadowing the library
/// with an empty file on the loader's search path: the game names it and the install command, and exits with 2.
/// </summary>
public class MissingLibraryTests
{
    [Theory]
    [InlineData("libGL.so.1", "the OpenGL library")]
    [InlineData("libX11.so.6", "the X11 client library")]
    public async Task AWindowStartWithoutALibraryNamesItAndTheInstallCommandAndExits2(string library, string what)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var shadow = ScratchFolders.New("er-nolib-");
        File.WriteAllBytes(Path.Combine(shadow, library), []);
        var info = new ProcessStartInfo(GameProcess.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--frames", "1", "--data-dir", ScratchFolders.New("er-nolib-data-") })
        {
            info.ArgumentList.Add(argument);
        }
        info.Environment["LD_LIBRARY_PATH"] = shadow;
        info.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") ?? ":0";

        using var game = Process.Start(info)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = await game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");

        Assert.Equal(AppMain.ExitUsage, game.ExitCode);
        Assert.Equal(WindowRunner.ExitMissingLibrary, game.ExitCode);
        Assert.Empty(output);
        Assert.Equal(
            $"EndlessRooms cannot open its window: {what} ({library}) is missing or cannot be loaded; "
            + $"install the libraries the game needs with: {SystemLibraries.InstallCommand}",
            (await errors).Trim());
    }

    [Fact]
    public void TheReadmeAndCiNameTheSameInstallCommand()
    {
        var packages = SystemLibraries.InstallCommand.Split(' ')[3..];
        Assert.Contains(SystemLibraries.InstallCommand, RepositoryFiles.Read("README.md"));
        var ci = RepositoryFiles.Read(".ci/run");
        Assert.All(packages, p => Assert.Contains($" {p}", ci));
    }
}
