using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Bench;

/// <summary>
/// What a frame-end write of the preferences costs: the menu's frames run headless with nothing to write, then with a
/// purchase-sized change (the save record rewritten) in every frame, and the difference per frame is the cost of
/// one write (temporary file, flush to disk, rename). Prints the median write and the ratio to a quiet frame.
/// </summary>
public static class PreferenceWriteBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        var folder = Directory.CreateTempSubdirectory("er-bench-prefs-").FullName;
        try
        {
            var host = new GameHost(new HeadlessBackend(), new HostOptions
            {
                Seed = 1,
                DataDirectory = folder,
                WaitForBackgroundLoads = true,
                UrlOpener = new QuietUrlOpener(),
            });
            GameScenes.Register(host);
            host.Scenes.LoadNow(GameScenes.MenuIndex);
            for (var i = 0; i < 30; i++)
            {
                host.RunFrame(1f / 60f);
            }
            var menu = host.ActiveScene.FindAll<MainMenu>().First();
            var prefs = host.Platform.Preferences;

            var quiet = Median(frames, _ => host.RunFrame(1f / 60f));
            var writesBefore = prefs.Writes;
            var writing = Median(frames, i =>
            {
                data.coins = i + 1;
                menu.SaveProfile();
                host.RunFrame(1f / 60f);
            });
            var writes = prefs.Writes - writesBefore;
            var bytes = new FileInfo(prefs.FilePath).Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"quiet menu frame: median {quiet * 1000:0.000} ms; frame with a write: median {writing * 1000:0.000} ms; {writes} writes of {bytes} bytes in {frames} frames"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cost per write: {(writing - quiet) * 1000:0.000} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"prefs ratio: {writing / quiet:0.00}"));
            return writes == frames ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Median(int count, Action<int> frame)
    {
        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame(i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        Array.Sort(times);
        return times[count / 2];
    }
}
