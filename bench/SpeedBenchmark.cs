using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Game.Scenes.Level;

namespace EndlessRooms.Bench;

/// <summary>
/// How fast a headless level runs from process start, start-up and warm-up included: the game's executable plays
/// 72,000 frames of autoplay (normal deaths, playing again after each) in each level, pinned to one core, three times.
/// Headless runs are meant to use the published build (compiled ahead of time), so that is what it measures, published
/// afresh from this source tree, side by side with the development build (JIT) beside the benchmark, the two taking
/// turns. ENDLESSROOMS_GAME names one build to measure instead. Prints simulated seconds per wall second for each level
/// and build as min/median/max and, last, the smaller level's median of the published (or named) build. The child
/// inherits this process's environment, so runtime settings (DOTNET_TieredCompilation ...) are compared by running the
/// benchmark under each.
/// </summary>
public static class SpeedBenchmark
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 72_000;
        var repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var core = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.ProcessorCount - 1;
        var builds = Environment.GetEnvironmentVariable(GameExecutable.Variable) is { Length: > 0 }
            ? new[] { ("named build", GameExecutable.Path()) }
            : new[] { ($"published {PublishedGame.Profile} build", PublishedGame.Publish()), ("development build", GameExecutable.Path()) };
        foreach (var (name, path) in builds)
        {
            Console.WriteLine($"{name}: {path}");
        }
        var slowest = double.MaxValue;
        foreach (var (level, levelName) in new[] { (LaboratorySceneBuilder.BuildIndex, "Laboratory"), (CitySceneBuilder.BuildIndex, "City") })
        {
            var speeds = builds.Select(_ => new List<double>()).ToArray();
            for (var i = 0; i < repeats; i++)
            {
                for (var b = 0; b < builds.Length; b++)
                {
                    if (Play(builds[b].Item2, level, frames, core) is not { } seconds)
                    {
                        return 1;
                    }
                    speeds[b].Add(frames * FrameTime / seconds);
                }
            }
            for (var b = 0; b < builds.Length; b++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{levelName}, {builds[b].Item1}: {Spread.Describe(speeds[b], "0")} x real time (min/median/max of {repeats}, {frames} frames on core {core})"));
            }
            slowest = Math.Min(slowest, Spread.Median(speeds[0]));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless speed: {slowest:0} x real time"));
        return 0;
    }

    // Wall seconds from process start to exit, or null if the game failed.
    private static double? Play(string game, int level, int frames, int core)
    {
        var folder = Directory.CreateTempSubdirectory("er-bench-speed-").FullName;
        var start = new ProcessStartInfo("taskset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-c", core.ToString(CultureInfo.InvariantCulture), game, "--headless", "--autoplay", "--scene",
            level.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder })
        {
            start.ArgumentList.Add(a);
        }
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var seconds = watch.Elapsed.TotalSeconds;
        Directory.Delete(folder, recursive: true);
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"speed: {game} exited with {process.ExitCode}\n{errors.Result}");
            return null;
        }
        return seconds;
    }
}
