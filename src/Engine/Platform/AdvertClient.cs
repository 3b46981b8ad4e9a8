using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// Our own simulated advertising service; it never touches the network. After initialisation each
/// placement ("video", "rewardedVideo") becomes ready once <see cref="ReadyDelaySeconds"/> have passed,
/// and after a showing it reloads for that long again, the way a real service fetches its next advert.
/// </summary>
public sealed class AdvertClient
{
    private readonly GameSettings settings;
    private readonly GameLog log;
    private readonly Func<double> clock;
    private readonly IAdvertPresenter? presenter;
    private readonly Dictionary<string, double> loadStarted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> shownCounts = new(StringComparer.Ordinal);
    private double initializedAt;
    private double readyDelaySeconds = 3;

    /// <param name="settings">Whether adverts run here (<see cref="GameSettings.advertsEnabled"/>).</param>
    /// <param name="log">Where initialisation and every showing are reported.</param>
    /// <param name="clock">Seconds; the host passes its unscaled game clock so headless runs repeat exactly.</param>
    /// <param name="presenter">Shows the advert card; none in runs without a screen.</param>
    public AdvertClient(GameSettings settings, GameLog log, Func<double> clock, IAdvertPresenter? presenter = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        this.settings = settings;
        this.log = log;
        this.clock = clock;
        this.presenter = presenter;
    }

    public bool IsSupported => settings.advertsEnabled;

    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier given to <see cref="Initialize"/>; empty before.</summary>
    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    /// <summary>How long a placement takes to load, at start and after each showing.</summary>
    public double ReadyDelaySeconds
    {
        get => readyDelaySeconds;
        set
        {
            if (!double.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The delay must be a finite number of seconds, 0 or more");
            }
            readyDelaySeconds = value;
        }
    }

    /// <summary>How many times each placement has been shown.</summary>
    public IReadOnlyDictionary<string, int> ShownCounts => shownCounts;

    /// <summary>Starts the service; later calls change nothing. Ignored, with a log line, where adverts are not supported.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        if (!IsSupported)
        {
            log.Warn($"Adverts are not supported here; initialisation with game {gameId} ignored");
            return;
        }
        if (IsInitialized)
        {
            log.Info($"Adverts already initialised for game {GameId}");
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        initializedAt = clock();
        log.Info($"Adverts initialised for game {gameId}{(testMode ? " in test mode" : "")}");
    }

    /// <summary>True when an advert of <paramref name="placement"/> has loaded and can be shown now.</summary>
    public bool IsReady(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!IsSupported || !IsInitialized)
        {
            return false;
        }
        var started = loadStarted.GetValueOrDefault(placement, initializedAt);
        return clock() - started >= readyDelaySeconds;
    }

    /// <summary>
    /// Shows <paramref name="placement"/> when it is ready: counts it, asks the presenter for the card, and
    /// starts loading the next one. False, with a log line, when it is not ready.
    /// </summary>
    public bool Show(string placement)
    {
        if (!IsReady(placement))
        {
            log.Info($"Advert \"{placement}\" is not ready; nothing shown");
            return false;
        }
        shownCounts[placement] = shownCounts.GetValueOrDefault(placement) + 1;
        loadStarted[placement] = clock();
        log.Info($"Advert \"{placement}\" shown");
        presenter?.ShowAdvertCard(placement);
        return true;
    }
}
