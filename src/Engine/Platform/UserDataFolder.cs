namespace EndlessRooms.Engine.Platform;

/// <summary>Where a player's preferences and log live on this machine.</summary>
public static class UserDataFolder
{
    public const string GameFolder = "EndlessRooms";

    /// <summary>
    /// XDG_DATA_HOME/EndlessRooms (else ~/.local/share/EndlessRooms) on Linux; the roaming application-data folder on
    /// Windows; ~/Library/Application Support/EndlessRooms on macOS.
    /// </summary>
    public static string Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), GameFolder);
        }
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", GameFolder);
        }
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        return xdg is { Length: > 0 } && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, GameFolder)
            : Path.Combine(home, ".local", "share", GameFolder);
    }
}
