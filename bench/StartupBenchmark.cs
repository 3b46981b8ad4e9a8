using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Bench;

/// <summary>
/// How soon the game shows its menu: the game's executable is started in a window (needs a display: run under
/// xvfb-run) on a fresh data folder and then again on the same folder, three times each, and the time from process
/// start to the end of the menu's first drawn frame is read off the log (the window's own count from the process's
/// start, which its art made on first draw is part of).
/// Before that, in this process, how long describing and drawing the art and synthesising the sounds take on their own,
/// cold.
/// Prints min/median/max for each launch and, last, the larger median as "first menu frame: T s".
/// </summary>
public static class StartupBenchmark
{
    private const string MenuDrawn = "scene 1 'MainMenu' first drawn ";
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        var repeats = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var watch = Stopwatch.StartNew();
        var described = GameArt.Create();
        var describe = watch.Elapsed.TotalSeconds;
        watch.Restart();
        described.MakeAll();
        var art = watch.Elapsed.TotalSeconds;
        watch.Restart();
        GameSounds.Create().MakeAll();
        var sounds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"content, cold, in this process, on all cores: art described in {describe:0.000} s, drawn in {art:0.000} s; sounds {sounds:0.000} s"));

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

    // Seconds from the process's start to the menu's first drawn frame, as the game logs it; the game is then left to write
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
        var deadline = Stopwatch.StartNew();
        try
        {
            while (deadline.Elapsed < GiveUp)
            {
                if (MenuSeconds(log) is { } seconds)
                {
                    Thread.Sleep(1500);
                    return seconds;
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

    // The seconds the window's "first drawn" line counts from the process's start.
    private static double? MenuSeconds(string log)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            while (reader.ReadLine() is { } line)
            {
                var at = line.IndexOf(MenuDrawn, StringComparison.Ordinal);
                if (at >= 0)
                {
                    var number = line[(at + MenuDrawn.Length)..].Split(' ')[0];
                    return double.Parse(number, CultureInfo.InvariantCulture);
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
