using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Bench;

/// <summary>
/// How soon the game shows its menu: the game's executable is started in a window (needs a display: run under
/// xvfb-run) on a fresh data folder and then again on the same folder, three times each, and the time from process
/// start to the log line of the menu scene's load (the frame that draws it follows at once) is read off the log.
/// Before that, in this process, how long drawing the art and synthesising the sounds take on their own, cold.
/// Prints min/median/max for each launch and, last, the larger median as "first menu frame: T s".
/// </summary>
public static class StartupBenchmark
{
    private const string MenuLoaded = "scene 1 'MainMenu' loaded";
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        var repeats = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var watch = Stopwatch.StartNew();
        _ = GameArt.Create();
        var art = watch.Elapsed.TotalSeconds;
        watch.Restart();
        _ = GameSounds.Create();
        var sounds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content, cold, in this process: art {art:0.000} s, sounds {sounds:0.000} s"));

        var fresh = new List<double>();
        var second = new List<double>();
        for (var i = 0; i < repeats; i++)
        {
            var folder = Directory.CreateTempSubdirectory("er-bench-start-").FullName;
            try
            {
                fresh.Add(Launch(folder));
                second.Add(Launch(folder));
            }
            catch (TimeoutException e)
            {
                Console.Error.WriteLine($"startup: {e.Message}");
                return 1;
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fresh data folder: {Spread.Describe(fresh, "0.000")} s (min/median/max of {repeats})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"second launch:     {Spread.Describe(second, "0.000")} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first menu frame: {Math.Max(Spread.Median(fresh), Spread.Median(second)):0.000} s"));
        return 0;
    }

    // Seconds from the process's start to the menu's load, read from the log's clock; the game is then left to write
    // its first save (the second launch must find one) and stopped.
    private static double Launch(string folder)
    {
        var log = Path.Combine(folder, PlatformServices.LogFileName);
        // The last launch's log would answer before this one has written anything.
        File.Delete(log);
        var start = new ProcessStartInfo(GameExecutable.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--data-dir", folder, "--frames", "600" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var began = process.StartTime;
        var deadline = Stopwatch.StartNew();
        try
        {
            while (deadline.Elapsed < GiveUp)
            {
                if (MenuTime(log) is { } at)
                {
                    Thread.Sleep(1500);
                    return (at - began).TotalSeconds;
                }
                Thread.Sleep(5);
            }
            throw new TimeoutException($"no menu in the log {log} after {GiveUp.TotalSeconds} s");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.WaitForExit();
        }
    }

    private static DateTime? MenuTime(string log)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            while (reader.ReadLine() is { } line)
            {
                if (line.Contains(MenuLoaded, StringComparison.Ordinal))
                {
                    return DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // Not written yet.
        }
        return null;
    }
}
