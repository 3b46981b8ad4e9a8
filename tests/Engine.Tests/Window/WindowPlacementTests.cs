/*
 * Checks how a window's size and fullscreen flag are saved to a folder, read back, fitted to a
 * screen and used when a real window opens. Some tests call WindowPlacement directly; those marked
 * WindowFact go through WindowRunner.OpenAndRun, whose callback loads an empty scene and copies
 * what it sees into locals that are asserted after the run. The saved file is the link between the
 * two: a test writes it first, the run opens from it and writes it again at the end. xunit makes a
 * new instance for each test, so no test sees another's folder or log.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Tests.Platform;
using EndlessRooms.Engine.Tests.Raylib;

namespace EndlessRooms.Engine.Tests.Window;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which matters because one
/// test here changes a property of the whole display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_placement_saved_in_the_data_folder_is_read_back()
    {
        new WindowPlacement(1600, 900, Fullscreen: true).Save(folder.Path, log);

        Assert.Equal(new WindowPlacement(1600, 900, true), WindowPlacement.Load(folder.Path, log));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// Each row breaks one thing: a width too small, a height too large, a negative width, a
    /// missing width, and text that is not JSON. Load answers null for them and does not pull the
    /// size into range.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":\"100\",\"height\":\"900\"}")]
    [InlineData("{\"width\":\"1600\",\"height\":\"99999999\"}")]
    [InlineData("{\"width\":\"-5\",\"height\":\"900\"}")]
    [InlineData("{\"height\":\"900\"}")]
    [InlineData("not json at all")]
    public void Sizes_no_window_could_have_or_a_damaged_file_mean_the_default_window(string content)
    {
        File.WriteAllText(Path.Combine(folder.Path, WindowPlacement.FileName), content);

        Assert.Null(WindowPlacement.Load(folder.Path, log));
        // A folder where nothing was saved gives the same null as a damaged file.
        Assert.Null(WindowPlacement.Load(folder.Combine("never-ran-here"), log));
    }

    /// <summary>
    /// The rows in order: both sides are cut to the screen, cut again on a smaller one, and left
    /// alone when they fit. A screen of 0 by 0 sets no limit, so 12000 by 9000 stops at
    /// MaxOpenSide. On a 200 by 100 screen the minimum size wins, although it is larger than the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1600, 900, 1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(12000, 9000, 0, 0, WindowPlacement.MaxOpenSide, WindowPlacement.MaxOpenSide)]
    [InlineData(320, 180, 200, 100, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    public void A_remembered_size_is_brought_within_the_screen_and_the_largest_window_the_game_opens(
        int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal(new WindowPlacement(fitWidth, fitHeight, true), new WindowPlacement(width, height, true).FitTo(screenWidth, screenHeight));
    }

    [WindowFact]
    public void A_window_remembered_larger_than_the_screen_opens_at_the_screen_s_size_and_is_remembered_so()
    {
        File.WriteAllText(Path.Combine(folder.Path, WindowPlacement.FileName), "{\"width\":\"16384\",\"height\":\"16384\",\"fullscreen\":\"false\"}");
        var screen = System.Numerics.Vector2.Zero;
        var seen = System.Numerics.Vector2.Zero;

        var exit = WindowRunner.OpenAndRun(Window(), new HostOptions { Seed = 1, DataDirectory = folder.Path }, host =>
        {
            host.Scenes.Register(0, "Empty", _ => { });
            host.Scenes.LoadNow(0);
            // Raylib can answer questions about monitors only while a window is open, so the
            // screen is measured inside the callback.
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            screen = new System.Numerics.Vector2(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
            seen = host.ScreenSize;
        }, new RunOptions { Frames = 2 });

        Assert.Equal(WindowRunner.ExitOk, exit);
        // Without this check two zero vectors would pass as equal below. The upper bound makes
        // sure the remembered 16384 really had to shrink.
        Assert.True(screen.X > 0 && screen.X < 16384, $"screen {screen}");
        Assert.Equal(screen, seen);
        // The run saves the size it opened at, replacing the 16384 in the file.
        Assert.Equal(new WindowPlacement((int)screen.X, (int)screen.Y, false), WindowPlacement.Load(folder.Path, log));
    }

    [WindowFact]
    public void A_window_size_file_that_cannot_be_read_is_set_aside_with_a_line_in_the_game_s_log()
    {
        File.WriteAllText(Path.Combine(folder.Path, WindowPlacement.FileName), "{ not json");
        var lines = new List<string>();

        var exit = WindowRunner.OpenAndRun(Window(), new HostOptions { Seed = 1, DataDirectory = folder.Path }, host =>
        {
            // Copied as the callback begins, so the warning must already be in the host's own log
            // by then; the log field of this class takes no part in the run.
            lines.AddRange(host.Log.Recent);
            host.Scenes.Register(0, "Empty", _ => { });
            host.Scenes.LoadNow(0);
        }, new RunOptions { Frames = 1 });

        Assert.Equal(WindowRunner.ExitOk, exit);
        var line = Assert.Single(lines, l => l.Contains(WindowPlacement.FileName, StringComparison.Ordinal));
        Assert.StartsWith("[warn]", line);
        Assert.Contains("is unreadable", line);
        // The damaged file is kept under a new name that starts with the old one, and exactly one
        // such copy may exist.
        Assert.Single(Directory.GetFiles(folder.Path, WindowPlacement.FileName + ".corrupt-*"));
    }

    // A desktop's panels leave less than the whole screen: the window manager publishes what is left, here set by hand
    // on the virtual display's root window as a window manager would. A client stays connected meanwhile, since a
    // virtual display left with none resets and forgets the setting.
    [WindowFact]
    public void A_remembered_window_larger_than_the_desktop_s_work_area_opens_within_it()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        new WindowPlacement(1280, 720, Fullscreen: false).Save(folder.Path, log);
        // With -spy xprop keeps running and reports changes to the property, which makes it the
        // client that stays connected.
        using var watcher = Xprop("-root", "-spy", "_NET_WORKAREA");
        if (watcher is null)
        {
            return;
        }
        // Waits for the first line of output, which shows that the watcher is connected before the
        // property is set.
        watcher.StandardOutput.ReadLine();
        var seen = System.Numerics.Vector2.Zero;
        try
        {
            // The four numbers are x, y, width and height, and 32c tells xprop to store them as
            // 32-bit cardinals.
            RunXprop("-root", "-f", "_NET_WORKAREA", "32c", "-set", "_NET_WORKAREA", "0, 0, 1000, 600");
            Assert.Equal((1000, 600), ScreenWorkArea.Find(display));
            WindowRunner.OpenAndRun(Window(), new HostOptions { Seed = 1, DataDirectory = folder.Path }, host =>
            {
                host.Scenes.Register(0, "Empty", _ => { });
                host.Scenes.LoadNow(0);
                seen = host.ScreenSize;
            }, new RunOptions { Frames = 2 });
            // Must come before the watcher is killed, so that the null below results from the
            // removal and not from a display reset.
            RunXprop("-root", "-remove", "_NET_WORKAREA");
            Assert.Null(ScreenWorkArea.Find(display));
        }
        finally
        {
            // A spying xprop does not end by itself, and Kill may return before the process is
            // gone, hence the wait after it.
            watcher.Kill();
            watcher.WaitForExit();
        }

        // Both sides are cut: 1280 to 1000 and 720 to 600.
        Assert.Equal(new System.Numerics.Vector2(1000, 600), seen);
    }

    private static void RunXprop(params string[] args)
    {
        // The null-forgiving mark relies on the caller having started the watcher first, which
        // shows that xprop is installed. Waiting for the exit means the property is changed when
        // this returns.
        using var xprop = Xprop(args)!;
        xprop.WaitForExit();
    }

    // xprop from x11-utils, or null (the test then has nothing to try) where it is not installed.
    private static System.Diagnostics.Process? Xprop(params string[] args)
    {
        // Output can be redirected only without the shell. Passing arguments through ArgumentList
        // keeps one with spaces, such as the four work area numbers, in one piece.
        var info = new System.Diagnostics.ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            return System.Diagnostics.Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// PlacementFolder is the folder the tests write to and read from, so a run picks up the
    /// prepared file.
    /// </summary>
    private WindowOptions Window() => new() { PlacementFolder = folder.Path, TargetFps = 0, VSync = false, Sound = false };

    [WindowFact]
    public void The_window_opens_at_the_remembered_size_and_remembers_it_at_the_end_of_the_run()
    {
        new WindowPlacement(900, 500, Fullscreen: false).Save(folder.Path, log);
        var window = new WindowOptions { PlacementFolder = folder.Path, TargetFps = 0, VSync = false, Sound = false };
        var seen = System.Numerics.Vector2.Zero;

        var exit = WindowRunner.OpenAndRun(window, new HostOptions { Seed = 1, DataDirectory = folder.Path }, host =>
        {
            host.Scenes.Register(0, "Empty", _ => { });
            host.Scenes.LoadNow(0);
            seen = host.ScreenSize;
        }, new RunOptions { Frames = 2 });

        Assert.Equal(WindowRunner.ExitOk, exit);
        Assert.Equal(new System.Numerics.Vector2(900, 500), seen);
        Assert.Equal(new WindowPlacement(900, 500, false), WindowPlacement.Load(folder.Path, log));
    }
}
