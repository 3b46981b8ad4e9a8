using System.Globalization;

namespace EndlessRooms.App;

/// <summary>The executable's command line.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float FrameTime { get; init; } = 1f / 60f;
    public string? DataDirectory { get; init; }
    public string? ScriptFile { get; init; }
    public int? Seed { get; init; }
    /// <summary>A build index, or "demo" for the demonstration scene.</summary>
    public string? Scene { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? SystemLanguage { get; init; }
    public string? RecordFile { get; init; }
    /// <summary>Where to write every sound as a WAV file instead of running the game.</summary>
    public string? ExportSoundsDirectory { get; init; }
    /// <summary>The window's size at start, in pixels (null: 1280x720).</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>A simple bot plays the level (hold forward, aim at the nearest enemy ahead, fire).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Nothing sleeps: every object ticks as it would awake (a run must come out the same).</summary>
    public bool NoSleep { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad one.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{name} needs a value");
                }
                return args[++i];
            }
            o = name switch
            {
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = ParseInt(name, Value(), min: 0) },
                "--dt" => o with { FrameTime = ParseFloat(name, Value()) },
                "--data-dir" => o with { DataDirectory = Folder(name, Value()) },
                "--script" => o with { ScriptFile = Value() },
                "--seed" => o with { Seed = ParseInt(name, Value(), min: int.MinValue) },
                "--scene" => o with { Scene = Value() },
                "--screenshot" => o with { ScreenshotFile = Value() },
                "--system-language" => o with { SystemLanguage = Value() },
                "--record" => o with { RecordFile = Value() },
                "--export-sounds" => o with { ExportSoundsDirectory = ParseFolder(name, Value()) },
                "--autoplay" => o with { Autoplay = true },
                "--window" => o with { WindowSize = ParseSize(name, Value()) },
                "--no-sleep" => o with { NoSleep = true },
                "--help" or "-h" => o with { ShowHelp = true },
                "--version" => o with { ShowVersion = true },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
        }
        return o;
    }

    // An empty folder name would put the preferences and the log wherever the game happens to be started.
    private static string Folder(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{name} wants a folder, not an empty name") : text;

    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
        {
            throw new ArgumentException($"{name} wants a whole number{(min == 0 ? " of 0 or more" : "")}, not '{text}'");
        }
        return v;
    }

    private static string ParseFolder(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{name} wants a folder, not an empty name") : text;

    private static (int, int) ParseSize(string name, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
        {
            return (w, h);
        }
        throw new ArgumentException($"{name} wants a size such as 1280x720 (each side {MinWindowSide} to {MaxWindowSide}), not '{text}'");
    }

    private const int MinWindowSide = 200;
    private const int MaxWindowSide = 8192;

    private static float ParseFloat(string name, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0f) || !float.IsFinite(v))
        {
            throw new ArgumentException($"{name} wants a positive number of seconds, not '{text}'");
        }
        return v;
    }
}
