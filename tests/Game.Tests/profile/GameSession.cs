using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

/// <summary>
/// One launch of the game on the headless backend: a fresh process (the static profile and language holders start
/// over) on a data folder, with the real scenes registered. A new session on the same folder is a restart.
/// </summary>
public sealed class GameSession
{
    public const float FrameTime = 0.02f;

    private GameSession(string dataDirectory, string systemLanguage, int seed, string? packagedData, bool waitForLoads)
    {
        data.Reset();
        langData.Reset();
        DataDirectory = dataDirectory;
        Host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = seed,
            RethrowScriptErrors = true,
            WaitForBackgroundLoads = waitForLoads,
            DataDirectory = dataDirectory,
            PackagedDataDirectory = packagedData,
            UrlOpener = new QuietUrlOpener(),
            SystemLanguage = systemLanguage,
        });
        GameScenes.Register(Host);
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public PreferenceStore Prefs => Host.Platform.Preferences;
    public string PrefsFile => Prefs.FilePath;
    public MainMenu Menu => Host.ActiveScene.FindAll<MainMenu>().First();
    public LangSystem Language => Host.ActiveScene.FindAll<LangSystem>().First();

    /// <summary>The save record as it stands in the preference store now.</summary>
    public string StoredRecord => Prefs.GetString(MainMenu.SaveKey);

    public saveToJson Stored => JsonRecords.FromJson<saveToJson>(StoredRecord);

    /// <summary>A new, empty data folder: the game was never run here.</summary>
    public static string NewDataDirectory() => ScratchFolders.New("er-menu-");

    /// <summary>The game's first launch on a machine that never ran it.</summary>
    public static GameSession FirstLaunch(string systemLanguage = "en", int seed = 1, string? packagedData = null) =>
        new(NewDataDirectory(), systemLanguage, seed, packagedData, waitForLoads: true);

    /// <summary>A launch on a folder that may hold what earlier launches left.</summary>
    public static GameSession Launch(string dataDirectory, string systemLanguage = "en", int seed = 1, string? packagedData = null,
        bool waitForLoads = true) =>
        new(dataDirectory, systemLanguage, seed, packagedData, waitForLoads);

    /// <summary>The next process on the same folder: only what reached the preference file carries over.</summary>
    public GameSession Restart(string systemLanguage = "en", int seed = 1) => new(DataDirectory, systemLanguage, seed, null, true);

    /// <summary>Opens the main menu and runs until it stops reloading itself (three creations on a first launch).</summary>
    public GameSession OpenMenu()
    {
        Host.Scenes.LoadNow(GameScenes.MenuIndex);
        Settle();
        return this;
    }

    /// <summary>Runs frames until a frame passes without a scene switch.</summary>
    public void Settle()
    {
        for (var i = 0; i < 10; i++)
        {
            var loads = Host.Scenes.LoadCount;
            Frames(1);
            if (Host.Scenes.LoadCount == loads)
            {
                return;
            }
        }
        throw new InvalidOperationException("the scene kept reloading");
    }

    public void Frames(int count, float dt = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame(dt);
        }
    }

    /// <summary>Runs frames until at least that much game time has passed.</summary>
    public void Seconds(float seconds)
    {
        var end = Host.Clock.PreciseTime + seconds - GameClock.DueTolerance;
        while (Host.Clock.PreciseTime < end)
        {
            Frames(1);
        }
    }

    /// <summary>A player's tap on the named control, delivered in the next frame, which then runs.</summary>
    public void Click(string name)
    {
        Host.Input.SendToElement(name, PointerEventKind.Click);
        Frames(1);
    }

    public void Click(params string[] names)
    {
        foreach (var name in names)
        {
            Click(name);
        }
    }

    public SceneObject Object(string name) =>
        Host.ActiveScene.Find(name) ?? throw new InvalidOperationException($"the scene has no object named '{name}'");

    public UiText Text(string name) => Part<UiText>(name);

    public UiImage Image(string name) => Part<UiImage>(name);

    public T Part<T>(string name) where T : class =>
        Object(name).Get<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Log lines at warning level or above that contain the given text.</summary>
    public IReadOnlyList<string> Problems(string containing) =>
        [.. Host.Log.Recent.Where(l => !l.StartsWith("[info]", StringComparison.Ordinal) && l.Contains(containing, StringComparison.Ordinal))];

    /// <summary>The preference file as the next process will read it.</summary>
    public PreferenceStore ReadPrefsFile() => new(PrefsFile, new GameLog());
}
