using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Game.Scenes.Level;

namespace EndlessRooms.Bench;

/// <summary>
/// How fast a headless level runs from process start, JIT warm-up included: the game's executable plays 72,000
/// frames of autoplay (normal deaths, playing again after each) in each level, pinned to one core, three times.
/// Prints simulated seconds per wall second for each level as min/median/max and, last, the smaller level's median.
/// The child inherits this process's environment, so runtime settings (DOTNET_TieredCompilation, DOTNET_TieredPGO,
/// DOTNET_ReadyToRun ...) are compared by running the benchmark under each.
/// </summary>
public static class SpeedBenchmark
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 72_000;
        var repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var core = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.ProcessorCount - 1;
        var game = GameExecutable.Path();
        var slowest = double.MaxValue;
        foreach (var (level, name) in new[] { (LaboratorySceneBuilder.BuildIndex, "Laboratory"), (CitySceneBuilder.BuildIndex, "City") })
        {
            var speeds = new List<double>();
            for (var i = 0; i < repeats; i++)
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
                process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                var seconds = watch.Elapsed.TotalSeconds;
                Directory.Delete(folder, recursive: true);
                if (process.ExitCode != 0)
                {
                    Console.Error.WriteLine($"speed: the game exited with {process.ExitCode}");
                    return 1;
                }
                speeds.Add(frames * FrameTime / seconds);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {Spread.Describe(speeds, "0")} x real time (min/median/max of {repeats}, {frames} frames on core {core})"));
            slowest = Math.Min(slowest, Spread.Median(speeds));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless speed: {slowest:0} x real time"));
        return 0;
    }
}
