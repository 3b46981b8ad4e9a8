/*
 * Builds one host's services in a single constructor pass and exposes them read-only. Order
 * matters there: the data directory locates the preference file, and the packaged folder yields
 * the settings that the advert client consults. Adverts stay unready until their Initialize is
 * called.
 */
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Platform;

/// <summary>The platform services of one host: preferences, packaged data and resources, system, settings, adverts.</summary>
public sealed class PlatformServices
{
    public const string PreferenceFileName = "prefs.json";
    public const string LogFileName = "endlessrooms.log";

    public PlatformServices(PlatformOptions options, GameLog log, Func<double> clock)
    {
        DataDirectory = options.DataDirectory ?? UserDataFolder.Resolve();
        Preferences = new PreferenceStore(Path.Combine(DataDirectory, PreferenceFileName), log);
        Data = new DataFolder(options.PackagedDataDirectory);
        Resources = new ResourceFolder();
        System = new SystemServices(log, options.SystemLanguage, options.UrlOpener);
        // Reads on the calling thread, so Data must already be set; a missing settings file leaves
        // adverts off instead of failing construction.
        Settings = GameSettings.Load(Data, log);
        Adverts = new AdvertClient(Settings, log, clock, options.AdvertPresenter);
    }

    /// <summary>The folder of the preference file and the log.</summary>
    public string DataDirectory { get; }

    public PreferenceStore Preferences { get; }
    public DataFolder Data { get; }
    public ResourceFolder Resources { get; }
    /// <summary>
    /// Inside this class the name System means this property, so a qualified name such as
    /// System.IO.Path will not compile here.
    /// </summary>
    public SystemServices System { get; }
    public GameSettings Settings { get; }
    public AdvertClient Adverts { get; }
}
