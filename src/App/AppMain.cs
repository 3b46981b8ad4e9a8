using System.Globalization;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.App;

/// <summary>The executable: reads the command line, makes a host on the chosen backend, opens the first scene, runs.</summary>
public static class AppMain
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            errors.WriteLine(AppOptions.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(AppOptions.Usage);
            return ExitOk;
        }
        return options.Headless ? HeadlessRun(options, output, errors) : WindowRun(options, output, errors);
    }

    /// <summary>Host options from the command line.</summary>
    public static HostOptions HostOptionsFor(AppOptions options) => new()
    {
        Seed = options.Seed,
        DataDirectory = options.DataDirectory,
        SystemLanguage = options.SystemLanguage,
        WaitForBackgroundLoads = options.Headless,
        UrlOpener = options.Headless ? new QuietUrlOpener() : null,
    };

    /// <summary>The build index the command line asks for: a number, "demo", or the loading screen.</summary>
    public static int SceneIndexFor(AppOptions options) => options.Scene switch
    {
        null => 0,
        "demo" => GameScenes.DemoIndex,
        var s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
        var s => throw new ArgumentException($"--scene wants a build index or 'demo', not '{s}'"),
    };

    private static int HeadlessRun(AppOptions options, TextWriter output, TextWriter errors)
    {
        var host = new GameHost(new HeadlessBackend(), HostOptionsFor(options));
        using var logFile = AttachLogs(host, errors);
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        var dump = new StateDump(types);
        var runner = new ScriptRunner(host, new MemberAccess(types), dump, output) { FrameTime = options.FrameTime };
        if (options.Autoplay)
        {
            runner.BeforeEachFrame = new Autoplay().BeforeFrame;
        }
        try
        {
            var commands = options.ScriptFile is { } file ? ScriptParser.Parse(ReadScript(file)) : [];
            GameScenes.Register(host);
            var index = SceneIndexFor(options);
            if (!host.Scenes.IsRegistered(index))
            {
                errors.WriteLine($"EndlessRooms: no scene has build index {index}");
                return ExitUsage;
            }
            host.Scenes.LoadNow(index);
            runner.Run(commands);
            runner.RunFrames(options.Frames ?? (options.ScriptFile is null ? 1 : 0));
        }
        catch (ScriptError e)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            return ExitUsage;
        }
        catch (ArgumentException e)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            return ExitUsage;
        }
        output.WriteLine(dump.Write(host));
        return ExitOk;
    }

    // A script plays in the window as it does headless (frames at the script's frame time, so a run repeats); then
    // the window runs on at real frame time for --frames frames, or until it is closed or the game quits.
    private static int WindowRun(AppOptions options, TextWriter output, TextWriter errors)
    {
        int index;
        IReadOnlyList<ScriptCommand> commands;
        try
        {
            index = SceneIndexFor(options);
            commands = options.ScriptFile is { } file ? ScriptParser.Parse(ReadScript(file)) : [];
        }
        catch (Exception e) when (e is ArgumentException or ScriptError)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            return ExitUsage;
        }
        var run = new RunOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotFile,
            BeforeFrame = options.Autoplay ? new Autoplay().BeforeFrame : null,
        };
        LogFile? logFile = null;
        try
        {
            return WindowRunner.OpenAndRun(new WindowOptions(), HostOptionsFor(options), host =>
            {
                logFile = AttachLogs(host, errors);
                GameScenes.Register(host);
                if (!host.Scenes.IsRegistered(index))
                {
                    throw new ArgumentException($"no scene has build index {index}");
                }
                host.Scenes.LoadNow(index);
                if (commands.Count > 0)
                {
                    var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
                    new ScriptRunner(host, new MemberAccess(types), new StateDump(types), output)
                    {
                        FrameTime = options.FrameTime,
                        BeforeEachFrame = run.BeforeFrame,
                    }.Run(commands);
                }
            }, run, errors);
        }
        catch (Exception e) when (e is ArgumentException or ScriptError)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            return ExitUsage;
        }
        finally
        {
            logFile?.Dispose();
        }
    }

    // Every line goes to the log file beside the preferences; warnings and errors to standard error too.
    private static LogFile AttachLogs(GameHost host, TextWriter errors)
    {
        var logFile = new LogFile(Path.Combine(host.Platform.DataDirectory, PlatformServices.LogFileName), host.Log);
        host.Log.Attach(line =>
        {
            if (!line.StartsWith("[info]", StringComparison.Ordinal))
            {
                errors.WriteLine(line);
            }
        });
        return logFile;
    }

    private static string ReadScript(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"cannot read the script {path}: {e.Message}");
        }
    }
}
