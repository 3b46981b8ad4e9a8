using System.Globalization;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// What the game asks of the system: its language, showing a web page in the browser, and quitting.
/// </summary>
public sealed class SystemServices
{
    private readonly GameLog log;
    private readonly IUrlOpener opener;
    private readonly List<string> opened = [];

    /// <param name="log">Where refusals and failures are reported.</param>
    /// <param name="languageOverride">A language named on the command line ("uk", "ru_RU"); wins over the system's.</param>
    /// <param name="opener">Shows addresses; the system browser by default.</param>
    public SystemServices(GameLog log, string? languageOverride = null, IUrlOpener? opener = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.opener = opener ?? SystemUrlOpener.ForThisSystem();
        if (languageOverride is not null && LanguageCodes.FromName(languageOverride) is null)
        {
            log.Warn($"System language override \"{LogText.Escape(languageOverride)}\" names no language; using the system's");
        }
        LanguageCode = LanguageCodes.Resolve(
            languageOverride,
            CultureInfo.CurrentUICulture.Name,
            Environment.GetEnvironmentVariable("LANG"));
    }

    /// <summary>Two-letter lower-case code of the system language ("ru", "uk", "en", ...).</summary>
    public string LanguageCode { get; }

    /// <summary>Every address accepted by <see cref="OpenUrl"/>, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    private bool quitRequested;
    private volatile bool stopSignalled;

    /// <summary>The game asked to quit (<see cref="Quit"/>), or the system asked it to stop (<see cref="StopFromSystem"/>).</summary>
    public bool QuitRequested => quitRequested || stopSignalled;

    /// <summary>True once the system asked the game to stop.</summary>
    public bool StopSignalled => stopSignalled;

    /// <summary>
    /// Shows an absolute http or https address in the browser. Anything else is refused with a log line.
    /// False when refused or when the opener failed (logged as well).
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!IsWebAddress(address))
        {
            log.Warn($"Refused to open \"{LogText.Escape(address)}\": only absolute http and https addresses are opened");
            return false;
        }
        opened.Add(address);
        if (!opener.TryOpen(address, out var error))
        {
            log.Error($"Could not open {LogText.Escape(address)}: {error}");
            return false;
        }
        log.Info($"Opened {LogText.Escape(address)}");
        return true;
    }

    /// <summary>Asks the frame loop to stop after the current frame.</summary>
    public void Quit()
    {
        if (!quitRequested)
        {
            quitRequested = true;
            log.Info("Quit requested");
        }
    }

    /// <summary>
    /// The system asks the game to stop (a signal, so from any thread): the frame loop ends after its frame and the
    /// game quits cleanly, as when its window closes.
    /// </summary>
    public void StopFromSystem() => stopSignalled = true;

    private static bool IsWebAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(char.IsControl))
        {
            return false;
        }
        var rest = address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? address[8..]
            : address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ? address[7..]
            : null;
        // The address must name a host; the browser judges the rest.
        return rest is { Length: > 0 } && rest[0] is not ('/' or '?' or '#' or ' ');
    }
}
