using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Tests;

/// <summary>
/// The random player kept on one level: it enters the level through the menu with a hero drawn at random (each hero
/// once in every three entries), plays random events there, and whenever those events lead out of the level (its
/// menu and exit buttons, a restart through the loading screen) it plays a few more where it landed and then goes
/// back in through the menu with another hero. So most events land on the level and every hero plays it.
/// </summary>
public sealed class LevelFuzzer
{
    // Events played between two looks at where the player is; outside the level that many still land elsewhere.
    private const int Stretch = 10;

    // The share of stretches in which the player also holds forward, as one who walks on through the rooms.
    private const float WalkShare = 0.7f;

    // The level's ways out, which the random player calls only now and then so that a hero gets to the waves.
    private static readonly HashSet<string> WaysOut = [nameof(GameMenu.ExitGame), nameof(GameMenu.ExitFinPanel), nameof(GameMenu.Restart)];

    // The buttons that lead to them (the pause panel's and the back-key panel's way to the menu, the finish panel's
    // two) and their labels, which pass a click on to them.
    private static readonly string[] WayOutButtons = ["PauseMenu", "BackMenu", "FinMenu", "FinRestart"];

    private readonly GameHost host;
    private readonly int level;
    private readonly GameRandom random;
    private readonly HashSet<string> clickable = new(StringComparer.Ordinal);
    private readonly List<OverlayElement> scratch = [];
    private readonly Dictionary<string, int> made = new(StringComparer.Ordinal);
    private readonly Queue<int> heroesLeft = new();
    private Scene? seen;

    public LevelFuzzer(GameHost host, int level, int seed)
    {
        this.host = host;
        this.level = level;
        random = new GameRandom(seed ^ 0x5eed);
        Player = new InputFuzzer(host, seed)
        {
            RarelyCalled = m => m.DeclaringType == typeof(GameMenu) && WaysOut.Contains(m.Name),
            RarelyClicked = name => WayOutButtons.Any(b => name.StartsWith(b, StringComparison.Ordinal)),
        };
        Enter();
    }

    public InputFuzzer Player { get; }

    /// <summary>Times the player went into the level from the menu (the first time included).</summary>
    public int Entries { get; private set; }

    /// <summary>The deepest room any hero reached.</summary>
    public int DeepestRoom { get; private set; }

    /// <summary>Entries by hero index.</summary>
    public int[] EntriesByHero { get; } = new int[LevelEntry.HeroCount];

    /// <summary>Names of the level's interface elements seen active while the player was there.</summary>
    public IReadOnlySet<string> Clickable => clickable;

    /// <summary>Looks at the level (one every stretch of events) by what the player saw: playing, paused, finished.</summary>
    public int[] LooksByState { get; } = new int[3];

    /// <summary>Objects made from templates on the level (rooms, enemies, bullets, coins ...), by template, over every
    /// entry.</summary>
    public IReadOnlyDictionary<string, int> Made
    {
        get
        {
            var all = new Dictionary<string, int>(made, StringComparer.Ordinal);
            Fold(seen, all);
            return all;
        }
    }

    /// <summary>Events played on the level itself.</summary>
    public int EventsOnLevel => Player.EventsByScene.GetValueOrDefault(level);

    public void Run(int events)
    {
        for (var done = 0; done < events; done += Stretch)
        {
            Look();
            host.Input.SetKey(Key.D, host.ActiveScene.BuildIndex == level && random.Value < WalkShare);
            Player.Run(Math.Min(Stretch, events - done));
            Look();
            if (host.ActiveScene.BuildIndex != level)
            {
                host.Input.SetKey(Key.D, false);
                Player.ReleaseEverything();
                Enter();
            }
        }
    }

    // The heroes come in rounds, each round the three in a random order: every hero is played within three entries,
    // however few entries the random events lead to.
    private void Enter()
    {
        if (heroesLeft.Count == 0)
        {
            var round = Enumerable.Range(0, LevelEntry.HeroCount).ToList();
            while (round.Count > 0)
            {
                var pick = random.Range(0, round.Count);
                heroesLeft.Enqueue(round[pick]);
                round.RemoveAt(pick);
            }
        }
        var hero = heroesLeft.Dequeue();
        LevelEntry.Start(host, level, hero);
        Entries++;
        EntriesByHero[hero]++;
    }

    private void Look()
    {
        var scene = host.ActiveScene;
        if (scene.BuildIndex != level)
        {
            return;
        }
        if (!ReferenceEquals(scene, seen))
        {
            Fold(seen, made);
            seen = scene;
        }
        var menu = scene.FindAll<GameMenu>().FirstOrDefault();
        LooksByState[menu?.finPanel is { ActiveSelf: true } ? 2 : host.Clock.TimeScale == 0f ? 1 : 0]++;
        foreach (var hero in scene.FindAll<HeroTrigers>())
        {
            DeepestRoom = Math.Max(DeepestRoom, hero.roomCounter);
        }
        host.Ui.CollectElements(scratch);
        foreach (var element in scratch)
        {
            clickable.Add(element.Owner.Name);
        }
    }

    private static void Fold(Scene? scene, Dictionary<string, int> into)
    {
        if (scene is null)
        {
            return;
        }
        foreach (var (name, count) in scene.CreatedFromTemplates)
        {
            into[name] = into.GetValueOrDefault(name) + count;
        }
    }
}
