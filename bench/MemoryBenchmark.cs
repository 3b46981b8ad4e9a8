using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Art;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Bench;

/// <summary>
/// The game's memory in a window (needs a display: run under xvfb-run): the resident set of the game's executable in
/// the menu and in each level (the autoplay bot playing), a few seconds after the scene came up, three launches each;
/// beside it, the floor: this process holding a bare raylib window with every one of the game's sprites uploaded as
/// the game uploads them (mipmapped), after dropping its own copy of the pixels. Prints min/median/max in MB and, last,
/// the largest median as "window RSS: N MB". The managed memory kept per room passed is the level benchmark's.
/// </summary>
public static class MemoryBenchmark
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    public static int Run(string[] args)
    {
        var repeats = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        (string Name, string[] Args, string Loaded)[] cases =
        [
            ("menu", [], "scene 1 'MainMenu' loaded"),
            ("Laboratory", ["--scene", "2", "--autoplay"], "scene 2 'Laboratory' loaded"),
            ("City", ["--scene", "3", "--autoplay"], "scene 3 'City' loaded"),
        ];
        var worst = 0.0;
        foreach (var (name, extra, loaded) in cases)
        {
            var rss = new List<double>();
            for (var i = 0; i < repeats; i++)
            {
                try
                {
                    rss.Add(GameRss(extra, loaded));
                }
                catch (TimeoutException e)
                {
                    Console.Error.WriteLine($"memory: {e.Message}");
                    return 1;
                }
            }
            worst = Math.Max(worst, Spread.Median(rss));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-10} window RSS {Spread.Describe(rss, "0")} MB (min/median/max of {repeats})"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib window with the same textures: {BareRss():0} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window RSS: {worst:0} MB"));
        return 0;
    }

    private static double GameRss(string[] extra, string loaded)
    {
        var folder = Directory.CreateTempSubdirectory("er-bench-memory-").FullName;
        var start = new ProcessStartInfo(GameExecutable.Path()) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", folder, "--frames", "100000" }.Concat(extra))
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var log = Path.Combine(folder, PlatformServices.LogFileName);
            var watch = Stopwatch.StartNew();
            while (!Logged(log, loaded))
            {
                if (watch.Elapsed > GiveUp)
                {
                    throw new TimeoutException($"'{loaded}' never came in {log}");
                }
                Thread.Sleep(20);
            }
            Thread.Sleep(Settle);
            return Rss(process.Id);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static unsafe double BareRss()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "bare");
        var textures = new List<Texture2D>();
        var art = GameArt.Create();
        foreach (var sprite in art.All)
        {
            var image = sprite.Image;
            fixed (byte* pixels = image.Pixels)
            {
                var texture = RL.LoadTextureFromImage(new Image
                {
                    Data = pixels,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
                RL.GenTextureMipmaps(ref texture);
                textures.Add(texture);
            }
        }
        art = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (var frame = 0; frame < 120; frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            for (var i = 0; i < textures.Count; i++)
            {
                RL.DrawTexture(textures[i], i % 40 * 30, i / 40 * 60, Color.White);
            }
            RL.EndDrawing();
        }
        var rss = Rss(Environment.ProcessId);
        foreach (var t in textures)
        {
            RL.UnloadTexture(t);
        }
        RL.CloseWindow();
        GC.KeepAlive(art);
        return rss;
    }

    private static bool Logged(string log, string line)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(line, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    // The resident set in MB, from the kernel's own account of the process.
    private static double Rss(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        throw new InvalidOperationException($"no VmRSS for process {pid}");
    }
}
