using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Hosting;

/// <summary>How a host runs: the seed of its random draws, where preferences live, strictness for tests.</summary>
public sealed record HostOptions
{
    /// <summary>Seed of the game's random draws; null draws a fresh one.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the preference file and the log; null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Packaged data folder; null for the folder beside the executable.</summary>
    public string? PackagedDataDirectory { get; init; }

    /// <summary>Overrides the system language (a code such as "ru" or "en_GB").</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Shows web pages; the system browser when null.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Tests want a script's exception to fail them; the shipped game logs it and goes on.</summary>
    public bool RethrowScriptErrors { get; init; }

    /// <summary>
    /// Whether objects the game puts to sleep (<see cref="Core.Scene.Sleep"/>) really sleep. Off, every object ticks
    /// as it would awake: a run must come out the same either way, which is how the rules that put things to sleep are
    /// checked.
    /// </summary>
    public bool Sleeping { get; init; } = true;

    /// <summary>Headless runs wait for background preparation at the end of the frame, so runs repeat exactly.</summary>
    public bool WaitForBackgroundLoads { get; init; }
}
