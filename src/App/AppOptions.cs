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
    public bool ShowHelp { get; init; }

    /// <summary>A simple bot plays the level (hold forward, aim at the nearest enemy ahead, fire).</summary>
    public bool Autoplay { get; init; }

    public const string Usage = """
        EndlessRooms [options]
          --headless              run without a window (as fast as the machine allows)
          --frames N              frames to run (headless: after the script; window: then save the screenshot and quit)
          --dt S                  frame time in seconds for headless runs (default 1/60)
          --data-dir DIR          where preferences and the log live
          --script FILE           scripted input, one command a line
          --seed N                seed of the game's random draws
          --scene INDEX|demo      the scene to open instead of the loading screen
          --screenshot FILE       save the window's frame to FILE after --frames frames, then quit
          --system-language CODE  pretend the system language is CODE (ru, uk, be, en, ...)
          --autoplay              a simple bot plays the level: holds forward, aims at the nearest enemy ahead, fires
          --help                  this text
        """;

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
                "--data-dir" => o with { DataDirectory = Value() },
                "--script" => o with { ScriptFile = Value() },
                "--seed" => o with { Seed = ParseInt(name, Value(), min: int.MinValue) },
                "--scene" => o with { Scene = Value() },
                "--screenshot" => o with { ScreenshotFile = Value() },
                "--system-language" => o with { SystemLanguage = Value() },
                "--autoplay" => o with { Autoplay = true },
                "--help" or "-h" => o with { ShowHelp = true },
                _ => throw new ArgumentException($"unknown option '{name}'"),
            };
        }
        return o;
    }

    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
        {
            throw new ArgumentException($"{name} wants a whole number{(min == 0 ? " of 0 or more" : "")}, not '{text}'");
        }
        return v;
    }

    private static float ParseFloat(string name, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0f) || !float.IsFinite(v))
        {
            throw new ArgumentException($"{name} wants a positive number of seconds, not '{text}'");
        }
        return v;
    }
}
