using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.ExceptionServices;
using EndlessRooms.App;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Tests;

namespace EndlessRooms.Bench;

/// <summary>
/// The long autoplay run: each level with each hero, a first launch on a fresh data folder that opens the menu, owns
/// the hero and the level as a purchase would, and lets the bot play the level for the given number of frames
/// (playing again after every death). Prints per run the script errors and the exceptions that escaped a frame (goal
/// 0 each, the first of each kind with its frame and stack), rooms passed and the deepest room, deaths and restarts,
/// stalls (the hero stuck, with what holds it), the managed memory a room passed keeps and allocates, and simulated
/// seconds per wall second; then a closing line with the totals. Exit code 1 when any script error or exception was
/// seen.
/// </summary>
/// <remarks>
/// Arguments: [frames=100000] [frame time=0.02] [seed=1] [level] [hero]; a level and a hero run that one case only.
/// With --deep the hero's health is topped up before every frame, so a run is one long life that reaches the deep
/// rooms and their waves.
/// </remarks>
public static class SoakBenchmark
{
    // The game's fixed physics step: one step a frame.
    private const float FixedStep = 0.02f;

    // A hero that has not moved for this long without the finish panel is stuck: the run goes back to the menu and
    // starts the level again, as a player would leave through the pause panel and press Start.
    private const float StallSeconds = 30f;

    // A frame that keeps throwing would flood the output; after this many the run stops.
    private const int ExceptionLimit = 50;

    public static int Run(string[] arguments)
    {
        var deep = arguments.Contains("--deep");
        var args = arguments.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        var dt = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : FixedStep;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        int[] levels = args.Length > 3 ? [int.Parse(args[3], CultureInfo.InvariantCulture)] : [LevelEntry.Laboratory, LevelEntry.City];
        int[] heroes = args.Length > 4 ? [int.Parse(args[4], CultureInfo.InvariantCulture)] : [.. Enumerable.Range(0, LevelEntry.HeroCount)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {frames} autoplay frames a run at {dt} s a frame, seed {seed}{(deep ? ", the hero's health topped up every frame" : "")}"));

        var total = new SoakResult();
        var runs = 0;
        foreach (var level in levels)
        {
            foreach (var hero in heroes)
            {
                var result = SoakOne(level, hero, frames, dt, seed, deep);
                total.Add(result);
                runs++;
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {runs} runs, {total.Frames} frames, script errors {total.ScriptErrors}, exceptions {total.Exceptions}, "
            + $"rooms passed {total.Rooms} (deepest {total.DeepestRoom}), deaths {total.Deaths}, restarts {total.Restarts}, stalls {total.Stalls}, "
            + $"kept {total.KeptPerRoom / 1024:0.0} KB/room, allocated {total.AllocatedPerRoom / 1024:0} KB/room, "
            + $"{total.SimulatedPerWall:0.0} simulated s per wall s"));
        return total.ScriptErrors == 0 && total.Exceptions == 0 ? 0 : 1;
    }

    private static SoakResult SoakOne(int level, int hero, int frames, float dt, int seed, bool deep)
    {
        var folder = Directory.CreateTempSubdirectory("er-soak-").FullName;
        var result = new SoakResult();
        var firstErrors = new Dictionary<string, string>(StringComparer.Ordinal);
        var frame = 0;
        string? lastThrown = null;
        void Thrown(object? sender, FirstChanceExceptionEventArgs e) =>
            lastThrown = $"{e.Exception.GetType().Name}: {e.Exception.Message}\n{new StackTrace(1, fNeedFileInfo: true)}";
        AppDomain.CurrentDomain.FirstChanceException += Thrown;
        try
        {
            var host = Launch(folder, level, hero, seed);
            var bot = new Autoplay();
            var life = new Life();
            var stall = new Stall(StallSeconds);
            float? fullHealth = null;
            var loads = -1;
            GameMenu? menu = null;
            var wall = new Stopwatch();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (frame = 0; frame < frames && result.Exceptions < ExceptionLimit; frame++)
            {
                if (host.Scenes.LoadCount != loads)
                {
                    loads = host.Scenes.LoadCount;
                    menu = host.Scenes.Active?.FindWithTag("Canvas")?.Get<GameMenu>();
                    if (menu is not null)
                    {
                        result.Restarts += life.Started ? 1 : 0;
                        life.Begin();
                        stall = new Stall(StallSeconds);
                    }
                }
                var errorsBefore = host.ScriptErrors;
                lastThrown = null;
                wall.Start();
                if (deep && menu?.heroes[data.hero].Get<HeroTrigers>() is { } trigers)
                {
                    trigers.health = fullHealth ??= trigers.health;
                }
                try
                {
                    bot.BeforeFrame(host);
                    host.RunFrame(dt);
                }
                catch (Exception e)
                {
                    result.Exceptions++;
                    Note(firstErrors, $"exception {e.GetType().Name}: {e.Message}", frame, host, e.ToString());
                }
                wall.Stop();
                if (host.ScriptErrors > errorsBefore)
                {
                    result.ScriptErrors += host.ScriptErrors - errorsBefore;
                    Note(firstErrors, $"script error {host.Log.Recent.LastOrDefault()}", frame, host, lastThrown ?? "(no stack)");
                }
                if (menu is not null && host.Scenes.LoadCount == loads)
                {
                    var rooms = menu.heroes[data.hero].Get<HeroTrigers>()?.roomCounter ?? 0;
                    life.Observe(wall, rooms);
                    result.DeepestRoom = Math.Max(result.DeepestRoom, rooms);
                    if (menu.finPanel is { ActiveSelf: true } && !life.Ended)
                    {
                        result.Deaths++;
                        life.End(wall, result);
                    }
                    else if (!life.Ended && stall.Stuck(menu.heroes[data.hero].Transform.Position.X, frame * dt))
                    {
                        result.Stalls++;
                        Note(firstErrors, $"stall: the hero stood still for {StallSeconds} s", frame, host, Stall.Describe(host, menu, rooms));
                        life.End(wall, result);
                        LevelEntry.Start(host, level, hero);
                    }
                }
            }
            if (!life.Ended)
            {
                life.End(wall, result);
            }
            // The last life's heap is measured with its scene still in reach.
            GC.KeepAlive(host);
            result.Frames = frame;
            result.Allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            result.SimulatedSeconds = frame * (double)dt;
            result.WallSeconds = wall.Elapsed.TotalSeconds;
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Thrown;
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level} hero {hero}: {result.Frames} frames, script errors {result.ScriptErrors}, exceptions {result.Exceptions}, "
            + $"rooms passed {result.Rooms} (deepest {result.DeepestRoom}), deaths {result.Deaths}, restarts {result.Restarts}, stalls {result.Stalls}, "
            + $"kept {result.KeptPerRoom / 1024:0.0} KB/room, allocated {result.AllocatedPerRoom / 1024:0} KB/room, "
            + $"heap at level start {result.FirstStartHeap / 1048576.0:0.0} MB first, {result.LastStartHeap / 1048576.0:0.0} MB last, "
            + $"{result.SimulatedPerWall:0.0} simulated s per wall s ({result.WallSeconds:0.0} s)"));
        foreach (var (what, where) in firstErrors)
        {
            Console.WriteLine($"  {what}\n    {where.Replace("\n", "\n    ", StringComparison.Ordinal)}");
        }
        return result;
    }

    // A first launch: the menu writes its record, and the level opens from it with the hero bought and chosen.
    private static GameHost Launch(string folder, int level, int hero, int seed)
    {
        data.Reset();
        langData.Reset();
        var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            Seed = seed,
            DataDirectory = folder,
            WaitForBackgroundLoads = true,
            UrlOpener = new QuietUrlOpener(),
        });
        GameScenes.Register(host);
        LevelEntry.Start(host, level, hero);
        return host;
    }

    private static void Note(Dictionary<string, string> first, string what, int frame, GameHost host, string stack)
    {
        if (!first.ContainsKey(what))
        {
            first[what] = $"first at frame {frame} in scene {host.Scenes.Active?.BuildIndex}: {stack}";
        }
    }

    // One life of the hero, from the level's first frame to the finish panel. The managed memory a room keeps is the
    // heap's growth from the entry into the first room to the end of the life, per room entered on the way, each
    // measured after a full collection outside the timed frames (the level's first frames settle caches that are
    // not the rooms').
    private sealed class Life
    {
        private long startHeap;
        private long firstRoomHeap;
        private bool starting;
        private bool measuring;

        public bool Started { get; private set; }
        public bool Ended { get; private set; }
        public int Rooms { get; private set; }

        public void Begin()
        {
            Started = true;
            Ended = false;
            Rooms = 0;
            starting = true;
            measuring = false;
        }

        public void Observe(Stopwatch wall, int rooms)
        {
            Rooms = Math.Max(Rooms, rooms);
            if (starting)
            {
                starting = false;
                startHeap = Heap(wall);
            }
            if (!measuring && rooms >= 1)
            {
                measuring = true;
                firstRoomHeap = Heap(wall);
            }
        }

        public void End(Stopwatch wall, SoakResult result)
        {
            Ended = true;
            result.Rooms += Rooms;
            if (measuring && Rooms > 1)
            {
                result.Kept += Heap(wall) - firstRoomHeap;
                result.KeptRooms += Rooms - 1;
            }
            result.FirstStartHeap = result.FirstStartHeap == 0 ? startHeap : result.FirstStartHeap;
            result.LastStartHeap = startHeap;
        }

        private static long Heap(Stopwatch wall)
        {
            var running = wall.IsRunning;
            wall.Stop();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            if (running)
            {
                wall.Start();
            }
            return heap;
        }
    }

    // Watches the hero's x: stuck when it has not moved by a hair for the given game time.
    private sealed class Stall(float seconds)
    {
        private const float Hair = 0.01f;
        private float x = float.NaN;
        private double since;

        public bool Stuck(float heroX, double time)
        {
            if (float.IsNaN(x) || MathF.Abs(heroX - x) > Hair)
            {
                x = heroX;
                since = time;
                return false;
            }
            return time - since >= seconds;
        }

        // Where the hero stands and what is near it, with each enemy's place on the screen (the aiming side starts
        // at the screen's middle).
        public static string Describe(GameHost host, GameMenu menu, int rooms)
        {
            var scene = host.ActiveScene;
            var hero = menu.heroes[data.hero].Transform.Position;
            var camera = scene.Rendering.MainCamera;
            var found = new List<SceneObject>();
            var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"room {rooms}, hero at ({hero.X:0.00}, {hero.Y:0.00})") };
            foreach (var tag in Autoplay.Targets)
            {
                found.Clear();
                scene.FindAllWithTag(tag, found);
                foreach (var o in found.Where(o => o.ActiveInHierarchy && MathF.Abs(o.Transform.Position.X - hero.X) < 15f))
                {
                    var p = o.Transform.Position;
                    var screen = camera?.WorldToScreen(p + new Vector3(0f, Autoplay.AimAbove, 0f)) ?? Vector3.Zero;
                    lines.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{o.Name} ({tag}) at ({p.X:0.00}, {p.Y:0.00}), on screen at x {screen.X:0} of {camera?.ScreenSize.X:0}"));
                }
            }
            return string.Join("\n", lines);
        }
    }

    private sealed class SoakResult
    {
        public long Frames { get; set; }
        public int ScriptErrors { get; set; }
        public int Exceptions { get; set; }
        public int Rooms { get; set; }
        public int Deaths { get; set; }
        public int Restarts { get; set; }
        public int Stalls { get; set; }
        public int DeepestRoom { get; set; }
        public long Kept { get; set; }
        public int KeptRooms { get; set; }
        public long Allocated { get; set; }
        public long FirstStartHeap { get; set; }
        public long LastStartHeap { get; set; }
        public double SimulatedSeconds { get; set; }
        public double WallSeconds { get; set; }

        public double KeptPerRoom => KeptRooms == 0 ? 0 : Kept / (double)KeptRooms;
        public double AllocatedPerRoom => Rooms == 0 ? 0 : Allocated / (double)Rooms;
        public double SimulatedPerWall => WallSeconds == 0 ? 0 : SimulatedSeconds / WallSeconds;

        public void Add(SoakResult run)
        {
            Frames += run.Frames;
            ScriptErrors += run.ScriptErrors;
            Exceptions += run.Exceptions;
            Rooms += run.Rooms;
            Deaths += run.Deaths;
            Restarts += run.Restarts;
            Stalls += run.Stalls;
            DeepestRoom = Math.Max(DeepestRoom, run.DeepestRoom);
            Kept += run.Kept;
            KeptRooms += run.KeptRooms;
            Allocated += run.Allocated;
            SimulatedSeconds += run.SimulatedSeconds;
            WallSeconds += run.WallSeconds;
        }
    }
}
