using System.Globalization;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Sound;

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
            errors.WriteLine(CommandLineHelp.Hint);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLineHelp.Text(options.DataDirectory ?? UserDataFolder.Resolve()));
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            output.WriteLine(GameVersion.Line);
            return ExitOk;
        }
        if (options.ExportSoundsDirectory is { } soundsFolder)
        {
            return ExportSounds(soundsFolder, output, errors);
        }
        var dataFolder = options.DataDirectory ?? UserDataFolder.Resolve();
        if (!DataFolderLock.TryTake(dataFolder, out var folderLock))
        {
            errors.WriteLine($"EndlessRooms: {DataFolderLock.InUse(dataFolder)}");
            return ExitUsage;
        }
        using (folderLock)
        {
            if (folderLock.Problem is { } problem)
            {
                errors.WriteLine($"EndlessRooms: {problem}");
            }
            if (!options.Headless)
            {
                // The menu's art takes about as long to draw as the window to open: both at once.
                GameContent.MakeMenuArtAhead();
            }
            return options.Headless ? HeadlessRun(options, output, errors) : WindowRun(options, output, errors);
        }
    }

    /// <summary>Host options from the command line; a script's <c>seed</c> line (a recording's) wins over --seed.</summary>
    public static HostOptions HostOptionsFor(AppOptions options, IReadOnlyList<ScriptCommand>? commands = null) => new()
    {
        Seed = HeaderNumber(commands, ScriptVerb.Seed) ?? options.Seed,
        DataDirectory = options.DataDirectory,
        SystemLanguage = options.SystemLanguage,
        WaitForBackgroundLoads = options.Headless,
        UrlOpener = options.Headless ? new QuietUrlOpener() : null,
        Sleeping = !options.NoSleep,
    };

    /// <summary>
    /// The build index to open: a script's <c>start-scene</c> line (a recording's), else the command line's number or
    /// "demo", else the loading screen.
    /// </summary>
    public static int SceneIndexFor(AppOptions options, IReadOnlyList<ScriptCommand>? commands = null) =>
        HeaderNumber(commands, ScriptVerb.StartScene) ?? options.Scene switch
    {
        null => 0,
        "demo" => GameScenes.DemoIndex,
        var s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
        var s => throw new ArgumentException($"--scene wants a build index or 'demo', not '{s}'"),
    };

    private static int HeadlessRun(AppOptions options, TextWriter output, TextWriter errors)
    {
        IReadOnlyList<ScriptCommand> commands;
        var warnings = new List<string>();
        RecordingFile? recording;
        try
        {
            commands = ReadCommands(options, warnings);
            recording = OpenRecording(options);
        }
        catch (Exception e) when (e is ArgumentException or ScriptError)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            return ExitUsage;
        }
        var host = new GameHost(new HeadlessBackend(), HostOptionsFor(options, commands));
        using var logFile = AttachLogs(host, errors, warnings);
        using var recorder = recording is not null ? SessionRecorder.Start(host, recording, SceneIndexFor(options, commands)) : null;
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        var dump = new StateDump(types);
        var runner = new ScriptRunner(host, new MemberAccess(types), dump, output) { FrameTime = options.FrameTime, Recorder = recorder };
        if (options.Autoplay)
        {
            runner.BeforeEachFrame = new Autoplay().BeforeFrame;
        }
        try
        {
            GameScenes.Register(host);
            var index = SceneIndexFor(options, commands);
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
        host.Log.Info(GameContent.Made);
        output.WriteLine(dump.Write(host));
        return ExitOk;
    }

    // A script plays in the window as it does headless (frames at the script's frame time, so a run repeats); then
    // the window runs on at real frame time for --frames frames, or until it is closed or the game quits.
    private static int WindowRun(AppOptions options, TextWriter output, TextWriter errors)
    {
        int index;
        IReadOnlyList<ScriptCommand> commands;
        var warnings = new List<string>();
        RecordingFile? recording;
        try
        {
            commands = ReadCommands(options, warnings);
            index = SceneIndexFor(options, commands);
            recording = OpenRecording(options);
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
            // Once the menu (or the first scene after the loading screen) is up, the rest of the content is made.
            SceneShown = scene =>
            {
                if (scene.BuildIndex != GameScenes.LoadingIndex)
                {
                    GameContent.MakeTheRestAhead();
                }
                if (scene.BuildIndex is LaboratorySceneBuilder.BuildIndex or CitySceneBuilder.BuildIndex)
                {
                    GameContent.LetWaitingMipsGo();
                }
            },
        };
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        LogFile? logFile = null;
        SessionRecorder? recorder = null;
        GameHost? recordedHost = null;
        GameHost? windowHost = null;
        try
        {
            // A screenshot run opens at the reference size (or --window's), whatever size the player's window had.
            var window = new WindowOptions
            {
                Width = options.WindowSize?.Width ?? 1280,
                Height = options.WindowSize?.Height ?? 720,
                Icon = GameIcon.All(),
                FontFolder = Path.Combine(new DataFolder().Path, "Fonts"),
                PlacementFolder = options.ScreenshotFile is null && options.WindowSize is null
                    ? options.DataDirectory ?? UserDataFolder.Resolve()
                    : null,
            };
            var code = WindowRunner.OpenAndRun(window, HostOptionsFor(options, commands), (host, backend) =>
            {
                logFile = AttachLogs(host, errors, warnings);
                windowHost = host;
                if (backend.SoundReady)
                {
                    GameContent.MakeSoundsAhead();
                }
                if (recording is not null)
                {
                    recorder = SessionRecorder.Start(host, recording, index);
                    recordedHost = host;
                }
                GameScenes.Register(host);
                if (!host.Scenes.IsRegistered(index))
                {
                    throw new ArgumentException($"no scene has build index {index}");
                }
                host.Scenes.LoadNow(index);
                var card = backend.AdvertCard;
                card.Wording = CardWords;
                if (commands.Count > 0)
                {
                    new ScriptRunner(host, new MemberAccess(types), new StateDump(types), output)
                    {
                        FrameTime = options.FrameTime,
                        Recorder = recorder,
                        BeforeEachFrame = run.BeforeFrame,
                        Card = card,
                    }.Run(commands);
                }
            }, run, errors);
            windowHost?.Log.Info(GameContent.Made);
            // A recorded window session ends with its state, as a headless run does, to check a replay against.
            if (recordedHost is not null)
            {
                output.WriteLine(new StateDump(types).Write(recordedHost));
            }
            return code;
        }
        catch (Exception e) when (e is ArgumentException or ScriptError)
        {
            errors.WriteLine($"EndlessRooms: {e.Message}");
            return ExitUsage;
        }
        finally
        {
            recorder?.Dispose();
            recording?.Dispose();
            logFile?.Dispose();
        }
    }

    /// <summary>The advert card's words in the game's current language.</summary>
    public static AdvertCardText CardWords(string placement)
    {
        var lines = AdvertWording.For(placement);
        var plain = AdvertCardText.Plain;
        return new AdvertCardText(lines.Title ?? plain.Title, lines.Headline ?? plain.Headline, lines.Note ?? plain.Note, lines.Hint ?? plain.Hint);
    }


    private static int ExportSounds(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            foreach (var path in SoundExport.Write(GameSounds.Create().MakeAll(), folder))
            {
                output.WriteLine(path);
            }
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"EndlessRooms: cannot write the sounds to {folder}: {e.Message}");
            return ExitUsage;
        }
    }

    // Every line goes to the log file beside the preferences; warnings and errors to standard error too. The lines the
    // host wrote while it was made (before either was attached) are written out first, and standard error comes first,
    // so that a log file that cannot be written is told there.
    private static LogFile AttachLogs(GameHost host, TextWriter errors, IEnumerable<string> warnings)
    {
        void ToErrors(string line)
        {
            if (!line.StartsWith("[info]", StringComparison.Ordinal))
            {
                errors.WriteLine(line);
            }
        }
        foreach (var line in host.Log.Recent)
        {
            ToErrors(line);
        }
        host.Log.Attach(ToErrors);
        var file = new LogFile(Path.Combine(host.Platform.DataDirectory, PlatformServices.LogFileName), host.Log, GameVersion.LogLine);
        // What was found before the host was made (a replay on other preferences, a cut recording).
        foreach (var warning in warnings)
        {
            host.Log.Warn(warning);
        }
        return file;
    }

    // The script's commands; a recording cut short loses its cut line, and a replay on other preferences than the
    // recording started from is told, both as warnings for the log.
    private static IReadOnlyList<ScriptCommand> ReadCommands(AppOptions options, List<string> warnings)
    {
        if (options.ScriptFile is not { } file)
        {
            return [];
        }
        var text = RecordingText.WholeLines(ReadScript(file), out var cut);
        var commands = ScriptParser.Parse(text);
        var recorded = commands.FirstOrDefault(c => c.Verb == ScriptVerb.PrefsDigest)?.Arg(0);
        warnings.AddRange(new[] { cut, PreferenceDigest.Mismatch(recorded, PreferencesFile(options)) }.OfType<string>());
        return commands;
    }

    private static RecordingFile? OpenRecording(AppOptions options) =>
        options.RecordFile is { } path ? RecordingFile.Open(path, PreferencesFile(options)) : null;

    private static string PreferencesFile(AppOptions options) =>
        Path.Combine(options.DataDirectory ?? UserDataFolder.Resolve(), PlatformServices.PreferenceFileName);

    // A recording's seed and first scene, which the host and the first load take before anything runs.
    private static int? HeaderNumber(IReadOnlyList<ScriptCommand>? commands, ScriptVerb verb) =>
        commands?.FirstOrDefault(c => c.Verb == verb) is { } line
            ? int.Parse(line.Arg(0), CultureInfo.InvariantCulture)
            : null;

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
