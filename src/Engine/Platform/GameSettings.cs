using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The build's settings, read from <c>settings.json</c> in the packaged data folder: the advertising
/// game identifier, the privacy-policy and store page addresses, and whether adverts run at all.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public string advertGameId = "";
    public string privacyPolicyUrl = "";
    public string storePageUrl = "";
    public bool advertsEnabled;

    /// <summary>
    /// The settings in <paramref name="folder"/>; a missing or unusable file gives the defaults
    /// (adverts off, no addresses) and one log line.
    /// </summary>
    public static GameSettings Load(DataFolder folder, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var file = folder.ReadNow(FileName);
        if (file.Error is not null)
        {
            log.Warn($"{file.Error}; using default settings (adverts off, no web addresses)");
            return new GameSettings();
        }
        if (!JsonRecords.TryFromJson<GameSettings>(file.Text, out var settings, out var error))
        {
            log.Warn($"Settings file {file.FilePath} is unusable ({error}); using default settings (adverts off, no web addresses)");
            return new GameSettings();
        }
        // A null in the file means "not set", the same as leaving the key out.
        settings.advertGameId ??= "";
        settings.privacyPolicyUrl ??= "";
        settings.storePageUrl ??= "";
        log.Info($"Settings read from {file.FilePath}");
        return settings;
    }
}
