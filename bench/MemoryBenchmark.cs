using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Art;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Bench;

/// <summary>
/// The game's memory in a window (needs a display: run under xvfb-run): the resident set of the game's executable in
/// the menu and in each level (the autoplay bot playing), a few seconds after the scene came up, three launches each;
/// beside it, the floor, each in a process of its own: a bare raylib window holding every one of the game's sprites
/// uploaded as the game uploads them (premultiplied, mipmapped; the game holds only those it has drawn so far) and the
/// game's fonts as the game loads them, its own copies of the pixels dropped and its memory settled as the game
/// settles it; and the same bare window holding nothing. Prints min/median/max in MB and, last, the largest median as
/// "window RSS: N MB". The managed memory kept per room passed is the level benchmark's.
/// </summary>
public static class MemoryBenchmark
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    private const string BareOption = "--bare";

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == BareOption)
        {
            return Bare(args[1] == "textures");
        }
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
            var anonymous = new List<double>();
            for (var i = 0; i < repeats; i++)
            {
                try
                {
                    var (resident, anon) = GameRss(extra, loaded);
                    rss.Add(resident);
                    anonymous.Add(anon);
                }
                catch (TimeoutException e)
                {
                    Console.Error.WriteLine($"memory: {e.Message}");
                    return 1;
                }
            }
            worst = Math.Max(worst, Spread.Median(rss));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-10} window RSS {Spread.Describe(rss, "0")} MB (min/median/max of {repeats}), of it anonymous {Spread.Describe(anonymous, "0")} MB"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib window with the same textures: {BareRss(true):0} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib window with no textures: {BareRss(false):0} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window RSS: {worst:0} MB"));
        return 0;
    }

    // The resident set and its anonymous part (heaps, the driver's textures, the collector's memory; the rest is code
    // and data mapped from files, and the X server's shared images).
    private static (double Rss, double Anonymous) GameRss(string[] extra, string loaded)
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
            return (Rss(process.Id), Anonymous(process.Id));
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

    // The bare window runs in a process of its own, so that neither floor holds what the other left behind.
    private static double BareRss(bool textures)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Started as `dotnet Bench.dll`, the process is the dotnet host: it needs the benchmark's assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(MemoryBenchmark).Assembly.Location);
        }
        foreach (var a in new[] { "memory", BareOption, textures ? "textures" : "none" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0
            ? double.Parse(output.Trim(), CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"the bare window failed ({process.ExitCode}): {output}");
    }

    private static unsafe int Bare(bool withTextures)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "bare");
        var textures = new List<Texture2D>();
        FontSet? fonts = null;
        if (withTextures)
        {
            Upload(textures);
            fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        }
        MemorySettle.Now();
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
        MemorySettle.Now();
        Console.WriteLine(Rss(Environment.ProcessId).ToString("0.0", CultureInfo.InvariantCulture));
        fonts?.Dispose();
        foreach (var t in textures)
        {
            RL.UnloadTexture(t);
        }
        RL.CloseWindow();
        return 0;
    }

    // Every sprite, as the game's texture cache uploads it; the art and its pixels are dropped on return.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static unsafe void Upload(List<Texture2D> textures)
    {
        foreach (var sprite in GameArt.Create().All)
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

    private static double Anonymous(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps_rollup"))
        {
            if (line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        throw new InvalidOperationException($"no anonymous memory reported for process {pid}");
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
