using System.Diagnostics;
using System.Globalization;
using EndlessRooms.App;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Tests.Durability;
using EndlessRooms.Game.Tests.Window;

namespace EndlessRooms.Game.Tests.App;

/// <summary>
/// The window's start-up on a machine that lacks one of the system libraries it loads, made by shadowing the library
/// with an empty file on the loader's search path: the game names it and the install command, and exits with 2.
/// </summary>
[Collection(WindowCollection.Name)]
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

        var (exit, output, errors) = await StartWindow(("LD_LIBRARY_PATH", shadow), ("DISPLAY", Environment.GetEnvironmentVariable("DISPLAY") ?? ":0"));

        Assert.Equal(AppMain.ExitUsage, exit);
        Assert.Equal(WindowRunner.ExitMissingLibrary, exit);
        Assert.Empty(output);
        Assert.Equal(
            $"EndlessRooms cannot open its window: {what} ({library}) is missing or cannot be loaded; "
            + $"install the libraries the game needs with: {SystemLibraries.InstallCommand}",
            errors.Trim());
    }

    // Sound is not needed to play: without ALSA (or PulseAudio) the game opens its window, runs silent and says which library to install.
    [WindowFact]
    public async Task WithoutTheSoundLibraryTheGameRunsSilentAndNamesItAndTheInstallCommand()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var shadow = ScratchFolders.New("er-noalsa-");
        File.WriteAllBytes(Path.Combine(shadow, SystemLibraries.Sound), []);
        File.WriteAllBytes(Path.Combine(shadow, SystemLibraries.PulseSound), []);

        var (exit, _, errors) = await StartWindow(("LD_LIBRARY_PATH", shadow));

        Assert.True(exit == AppMain.ExitOk, $"exit {exit}: {errors}");
        Assert.Contains(
            $"[warn] the ALSA sound library ({SystemLibraries.Sound}) is missing or cannot be loaded, so the game runs silent; "
            + $"install the libraries the game needs with: {SystemLibraries.InstallCommand}",
            errors);
    }

    // An X server without GLX (a remote or virtual display started without it): OpenGL cannot draw there, and raylib
    // would crash. The test starts its own such server, on a display a thousand above the one the tests run on.
    [WindowFact]
    public async Task AWindowStartOnADisplayWithoutGlxSaysSoAndExits2()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var number = int.Parse(Environment.GetEnvironmentVariable("DISPLAY")!.TrimStart(':').Split('.')[0], CultureInfo.InvariantCulture) + 1000;
        using var server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1280x720x24", "-extension", "GLX", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            var ready = false;
            for (var waited = 0; !ready && waited < 100; waited++)
            {
                await Task.Delay(100);
                using var probe = Process.Start(new ProcessStartInfo("xprop", ["-display", $":{number}", "-root", "-len", "0"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                })!;
                await probe.WaitForExitAsync();
                ready = probe.ExitCode == 0;
            }
            Assert.True(ready, "the display without GLX did not start");

            var (exit, output, errors) = await StartWindow(("DISPLAY", $":{number}"));

            Assert.True(exit == WindowRunner.ExitMissingLibrary, $"exit {exit}: {errors}");
            Assert.Empty(output);
            Assert.StartsWith("EndlessRooms cannot open its window: OpenGL finds no GLX on this display", errors);
            Assert.EndsWith(SystemLibraries.InstallCommand, errors.Trim());
        }
        finally
        {
            // Asked to end (not killed), the server takes its socket and lock file away with it.
            using (var end = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                await end.WaitForExitAsync();
            }
            await server.WaitForExitAsync();
        }
    }

    private static async Task<(int Exit, string Output, string Errors)> StartWindow(params (string Name, string Value)[] environment)
    {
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
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }
        using var game = Process.Start(info)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = await game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        return (game.ExitCode, output, await errors);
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
