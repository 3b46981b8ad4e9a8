using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Runs a game in the window: frames at real frame time until the window closes, the system asks the game to stop
/// (<see cref="StopSignals"/>), the game asks to quit (or has quit)
/// or the frame count is reached; then the screenshot, if asked for, and the clean quit (application-quit callbacks).
/// </summary>
public static class WindowRunner
{
    public const int ExitOk = 0;

    /// <summary>The exit code when no window can be opened on this machine.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>The exit code when a system library the window needs is missing (the message names the install command).</summary>
    public const int ExitMissingLibrary = 2;

    /// <summary>
    /// Opens the window, builds the host on it, lets prepare register and load the scenes (build index 0 is loaded
    /// if prepare loads none), runs, and closes the window. Without a display it writes why to errors (standard
    /// error by default) and returns <see cref="ExitNoDisplay"/>; without a library the window loads,
    /// <see cref="ExitMissingLibrary"/>.
    /// </summary>
    public static int OpenAndRun(WindowOptions window, HostOptions hostOptions, Action<GameHost> prepare, RunOptions run,
        TextWriter? errors = null) =>
        OpenAndRun(window, hostOptions, (host, _) => prepare(host), run, errors);

    /// <summary>As above, with the open window's backend handed to prepare too (its advert card, for scripts).</summary>
    public static int OpenAndRun(WindowOptions window, HostOptions hostOptions, Action<GameHost, RaylibBackend> prepare,
        RunOptions run, TextWriter? errors = null)
    {
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(window);
        }
        catch (MissingLibraryException e)
        {
            (errors ?? Console.Error).WriteLine($"EndlessRooms cannot open its window: {e.Message}");
            return ExitMissingLibrary;
        }
        catch (DisplayUnavailableException e)
        {
            (errors ?? Console.Error).WriteLine($"EndlessRooms cannot open its window: {e.Message}");
            return ExitNoDisplay;
        }
        using (backend)
        {
            var host = new GameHost(backend, hostOptions);
            // For the whole session, scripted frames included: they stop on a quit request as the frame loop does.
            using var signals = new StopSignals(host.Platform.System.StopFromSystem);
            host.Log.TakeOver(backend.StartLog);
            prepare(host, backend);
            if (host.Scenes.Active is null)
            {
                host.Scenes.LoadNow(0);
            }
            var exit = Run(host, backend, run);
            if (window.PlacementFolder is { } folder)
            {
                backend.Placement.Save(folder, host.Log);
            }
            return exit;
        }
    }

    // Runs a host built on the open window's backend, once its first scene is loaded.
    private static int Run(GameHost host, RaylibBackend backend, RunOptions options)
    {
        if (host.Scenes.Active is null)
        {
            throw new InvalidOperationException("load the first scene before running the window");
        }
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        Scene? drawn = null;
        while (!host.HasQuit && !backend.CloseRequested && !host.Platform.System.QuitRequested && !(frames >= options.Frames))
        {
            var now = clock.Elapsed;
            // The first frame has no previous one to measure from: it counts as one display refresh.
            var dt = options.FrameSeconds ?? (frames == 0 ? 1f / 60f : (float)(now - last).TotalSeconds);
            last = now;
            options.BeforeFrame?.Invoke(host);
            host.RunFrame(dt);
            frames++;
            var settle = MemorySettle.TakeRequest();
            var shown = host.ActiveScene != drawn;
            if (shown)
            {
                drawn = host.ActiveScene;
                // How long a player waits for each scene to show, counted from the process's start (the runtime's too).
                var waited = DateTime.Now - Process.GetCurrentProcess().StartTime;
                host.Log.Info($"scene {drawn.BuildIndex} '{drawn.Name}' first drawn {waited.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture)} s after the process started");
                settle = true;
            }
            // The scene-shown work first: what it lets go is handed back by the same settle.
            if (shown)
            {
                options.SceneShown?.Invoke(host.ActiveScene);
            }
            if (settle)
            {
                host.Log.Info(MemorySettle.Now().ToString());
            }
        }
        if (options.ScreenshotPath is { } path)
        {
            // A run of no frames still shows its scene: drawing it does not step the game.
            if (backend.FramesDrawn == 0)
            {
                backend.Draw(host.ActiveScene);
            }
            backend.SaveScreenshot(path);
        }
        if (host.Platform.System.StopSignalled)
        {
            host.Log.Info("The system asked the game to stop: it quits as when the window closes");
        }
        host.Quit();
        return ExitOk;
    }
}
