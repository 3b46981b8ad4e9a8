using System.Diagnostics;
using EndlessRooms.App;

namespace EndlessRooms.Bench;

/// <summary>
/// The game as players get it, and as headless runs are meant to run: the platform's published build (Native AOT on
/// Linux, ReadyToRun on Windows), brought up to date from the source tree the benchmark was built from with the same
/// <c>dotnet publish</c> a release uses (seconds when nothing changed).
/// </summary>
internal static class PublishedGame
{
    public static string Profile => OperatingSystem.IsWindows() ? "win-x64" : "linux-x64";

    /// <summary>Publishes the build and returns its executable.</summary>
    public static string Publish()
    {
        var root = RepositoryRoot();
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine("src", "App"), $"-p:PublishProfile={Profile}" })
        {
            start.ArgumentList.Add(a);
        }
        Console.Error.WriteLine($"publishing the {Profile} build ...");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish failed:\n{output.Result}\n{errors}");
        }
        var name = OperatingSystem.IsWindows() ? "EndlessRooms.exe" : "EndlessRooms";
        var path = Path.Combine(root, "artifacts", "publish", $"EndlessRooms-{GameVersion.Number}-{Profile}", name);
        return File.Exists(path) ? path : throw new FileNotFoundException($"the publish left no executable at {path}");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndlessRooms.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no EndlessRooms.sln above {AppContext.BaseDirectory}: run the benchmark from the source tree");
    }
}
