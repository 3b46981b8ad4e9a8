namespace EndlessRooms.App;

/// <summary>What --help prints, and the hint a mistaken command line gets instead of the whole text.</summary>
public static class CommandLineHelp
{
    /// <summary>The line under a command-line mistake: where the options are told.</summary>
    public const string Hint = "Try 'EndlessRooms --help' for the options.";

    private const string Options = """
        Options:
          --headless              run without a window (as fast as the machine allows)
          --frames N              frames to run (headless: after the script; window: then save the screenshot and quit)
          --dt S                  frame time in seconds for headless runs (default 1/60)
          --data-dir DIR          where the preferences and the log live
          --script FILE           scripted input, one command a line
          --seed N                seed of the game's random draws
          --scene INDEX|demo      the scene to open instead of the loading screen
          --screenshot FILE       save the window's frame to FILE after --frames frames, then quit
          --system-language CODE  pretend the system language is CODE (ru, uk, be, en, ...)
          --record FILE           write the session's input to FILE as a script that --script replays
          --export-sounds DIR     write every sound effect and both music loops to DIR as WAV files, then exit
          --autoplay              a simple bot plays the level: holds forward, aims at the nearest enemy ahead, fires
          --window WxH            open the window at W by H pixels (default 1280x720)
          --no-sleep              nothing sleeps: enemies left far behind tick as they would awake (the run is the same)
          -h, --help              print this text and exit
          --version               print the version and exit
        """;

    /// <summary>The usage line, the options, and where this machine keeps the preferences and the log.</summary>
    public static string Text(string dataFolder) => $"""
        Usage: EndlessRooms [OPTION]...
        {GameVersion.Line}: a side-scrolling action game through endless rooms.

        {Options}

        The preferences and the log live in {dataFolder} (or in the folder --data-dir names).
        """;
}
