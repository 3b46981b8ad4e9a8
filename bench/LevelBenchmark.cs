using System.Diagnostics;
using System.Globalization;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;

namespace EndlessRooms.Bench;

/// <summary>
/// Does a level frame cost more after 500 rooms than after 24? First, for each level, two long lives (see
/// <see cref="LongLife"/>: unkillable hero, nothing cleared), warm (a first short life in each level lets the JIT
/// settle): one walked to room 500, one to room 24, then both played on side by side, a frame of each in turn; mean and
/// 99th percentile of the frames' thread CPU time over the next rooms of each, the managed memory the deep life kept per
/// room on its way, and what a state dump costs at both. Then the cleared fight of the Laboratory, as below; last,
/// "level ratio: R", the larger of the two levels' long-life mean ratios.
/// The cleared fight: does a frame of the real Laboratory level cost more after 500 rooms than after 5? The autoplay bot walks, aims
/// and fires through the level, headless, with the hero's health set to a billion points before every frame so the
/// run never ends. The median frame cost is measured over the same number of frames just after room 5 and just after
/// room 500, in the same fight: the room count starts at the wave table's last row, so both stretches meet the late
/// waves (gunners, bombers and drones together), and each stretch starts without the crowd that an unkillable hero
/// leaves alive behind it (no real run drags one along; it would measure how long the hero lived, not the rooms),
/// with the random draws started again from one seed, so that the same waves and rooms come in both.
/// A second pass walks the same level with the waves switched off, to show what the rooms alone cost (rooms stay
/// in the scene, so what must not grow with them is culling, physics and look-ups).
/// </summary>
public static class LevelBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float Unkillable = 1e9f;
    private const int Near = 5;

    /// <summary>The room count from which every wave is of the table's last row.</summary>
    private const int LateWaves = 19;

    /// <summary>Each stretch starts its draws again from this seed.</summary>
    private const int FightSeed = 7;

    /// <summary>What a stretch starts without: enemies, their bullets, and the coins and wrecks they left.</summary>
    private static readonly string[] FightTags = [.. Autoplay.Targets, "EnemyAmmo", "money"];

    /// <summary>The near room of the long life: past the first waves, so the late ones are in play.</summary>
    private const int LifeNear = 24;

    public static int Run(string[] args)
    {
        var far = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        var measured = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var only = args.Length > 2 ? args[2] : null;
        // Another seed gives another life: how many drones the hero leaves behind alive, which by the laboratory's
        // rule fly on and drain it for good, differs from life to life, and with it the far rooms' cost.
        var seed = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
        var lifeRatio = LongLives(far, only, seed);
        if (only is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level ratio: {lifeRatio:0.00}"));
            return 0;
        }
        // A first short walk lets the JIT settle, so that room 5 is not measured on unoptimised code.
        Pass(Near + 1, measured, waves: true);
        var quiet = Pass(far, measured, waves: false);
        var fight = Pass(far, measured, waves: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"rooms alone (no waves): room {Near} median {quiet.NearMs:0.000} ms/frame, room {far} {quiet.FarMs:0.000} ms/frame, ratio {quiet.FarMs / quiet.NearMs:0.00}, {quiet.Roots} scene roots"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"room {Near}:   median {fight.NearMs:0.000} ms/frame over {measured} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"room {far}: median {fight.FarMs:0.000} ms/frame over {measured} frames, {fight.Roots} scene roots ({fight.Enemies} enemies alive)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed memory per room passed: {fight.BytesPerRoom / 1024:0.0} KiB (rooms alone {quiet.BytesPerRoom / 1024:0.0} KiB)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated seconds per wall second: {fight.SimulatedPerWall:0.0} (rooms alone {quiet.SimulatedPerWall:0.0})"));
        // Both stretches fight the late waves: the counts show the two fights are alike.
        Console.WriteLine(fight.NearFight.Describe($"room {Near} (late waves)"));
        Console.WriteLine(fight.FarFight.Describe($"room {far} (late waves)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cleared fight ratio: {fight.FarMs / fight.NearMs:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level ratio: {lifeRatio:0.00}"));
        return 0;
    }

    /// <summary>The warm-up life of each level goes this far, so the JIT has settled on the fight's code before anything is timed.</summary>
    private const int WarmRooms = 70;

    /// <summary>Each long-life figure is over every frame of this many rooms, so that it holds fights and walks alike.</summary>
    private const int LifeSpan = 8;

    private static double LongLives(int far, string? only, int seed)
    {
        (int Level, string Name)[] levels = [(LaboratorySceneBuilder.BuildIndex, "Laboratory"), (CitySceneBuilder.BuildIndex, "City")];
        levels = [.. levels.Where(l => only is null || l.Name.Equals(only, StringComparison.OrdinalIgnoreCase))];
        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        // The warm-up life also times a dump at the near room: the measured life is dumped only at its end, since the
        // first dump makes the scene's index by class, which a scene nobody inspects never has, and the memory kept
        // per room is the game's, not the index's.
        var nearDumps = new Dictionary<int, double>();
        foreach (var (level, _) in levels)
        {
            using var warm = new LongLife(level, seed: 2);
            warm.PlayTo(LifeNear);
            nearDumps[level] = DumpMs(warm.Host, types);
            warm.PlayTo(WarmRooms);
        }
        var worst = 0.0;
        foreach (var (level, name) in levels)
        {
            // The deep life walks to the far room first; only then is the near life started, and the two stretches are
            // timed side by side, a frame of each in turn. Timed one after the other, seconds apart, they met different
            // moments of a busy machine and of the JIT's recompiles (the same stretch varied by half between runs),
            // which swamped what the rooms themselves cost.
            using var deep = new LongLife(level, seed);
            deep.PlayTo(LifeNear + LifeSpan);
            var memoryNear = GC.GetTotalMemory(forceFullCollection: true);
            var roomsNear = deep.Rooms;
            deep.PlayTo(far);
            var memoryDeep = GC.GetTotalMemory(forceFullCollection: true);
            var kept = (memoryDeep - memoryNear) / (double)(deep.Rooms - roomsNear);
            using var shallow = new LongLife(level, seed);
            shallow.PlayTo(LifeNear);
            var (near, farStretch) = SideBySide(shallow, deep);
            var deepDump = DumpMs(deep.Host, types);
            var ratio = farStretch.Mean / near.Mean;
            worst = Math.Max(worst, ratio);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name} long life: {near.Describe(LifeNear)}; {farStretch.Describe(far)}; ratio {ratio:0.00} (p99 {farStretch.P99 / near.P99:0.00}); managed memory kept per room passed {kept / 1024:0.0} KiB; a dump {nearDumps[level]:0.00} ms at room {LifeNear}, {deepDump:0.00} ms at room {far + LifeSpan}"));
        }
        return worst;
    }

    /// <summary>Steps both lives a frame each in turn until each has passed <see cref="LifeSpan"/> more rooms.</summary>
    private static (Stretch Near, Stretch Far) SideBySide(LongLife near, LongLife far)
    {
        var nearTimes = new List<double>();
        var farTimes = new List<double>();
        var nearFrom = near.Rooms;
        var farFrom = far.Rooms;
        while (near.Rooms < nearFrom + LifeSpan || far.Rooms < farFrom + LifeSpan)
        {
            if (near.Rooms < nearFrom + LifeSpan)
            {
                nearTimes.Add(near.Step().CpuMs);
            }
            if (far.Rooms < farFrom + LifeSpan)
            {
                farTimes.Add(far.Step().CpuMs);
            }
        }
        return (Describe(near, nearTimes), Describe(far, farTimes));
    }

    private static Stretch Describe(LongLife life, List<double> times)
    {
        var scene = life.Host.ActiveScene;
        var bombers = scene.FindAll<RollingBomber>().ToList();
        return new Stretch(times.Average(), Spread.Percentile(times, 0.99), times.Count, scene.Roots.Count,
            bombers.Count, bombers.Count(b => b.Owner.IsAsleep), scene.Physics.BodyCount);
    }

    // The median of five dumps' thread CPU time.
    private static double DumpMs(GameHost host, TypeDirectory types)
    {
        var dump = new StateDump(types);
        var dumps = new double[5];
        for (var i = 0; i < dumps.Length; i++)
        {
            var t = ThreadCpu.NowMs();
            _ = dump.Write(host);
            dumps[i] = ThreadCpu.NowMs() - t;
        }
        return Spread.Median(dumps);
    }

    private readonly record struct Stretch(double Mean, double P99, int Frames, int Roots, int Bombers, int Asleep, int Bodies)
    {
        public string Describe(int room) => string.Create(CultureInfo.InvariantCulture,
            $"rooms {room}-{room + LifeSpan} mean {Mean:0.000} ms p99 {P99:0.000} ms over {Frames} frames ({Roots} roots, {Bodies} bodies in the physics world, {Bombers} bombers, {Asleep} asleep)");
    }

    private static Result Pass(int far, int measured, bool waves)
    {
        data.Reset();
        data.t = ["0f0", "0f0", "0f0"];
        var dataDirectory = Directory.CreateTempSubdirectory("er-bench-level-").FullName;
        var host = new GameHost(new CullingBackend(), new HostOptions
        {
            Seed = 1,
            DataDirectory = dataDirectory,
            UrlOpener = new QuietUrlOpener(),
        });
        GameScenes.Register(host);
        host.Scenes.LoadNow(LaboratorySceneBuilder.BuildIndex);
        var bot = new Autoplay();
        var wall = Stopwatch.StartNew();
        var played = 0L;
        host.RunFrame(FrameTime);
        Hero(host).roomCounter = LateWaves;
        int RoomsPassed() => Hero(host).roomCounter - LateWaves;
        var cleared = new List<EndlessRooms.Engine.Core.SceneObject>();

        void Frame()
        {
            bot.BeforeFrame(host);
            // Unkillable for the run: no frame's damage comes near a billion points (the health bar reads full).
            var hero = Hero(host);
            hero.health = Unkillable;
            hero.heroHealth = (int)Unkillable;
            if (!waves)
            {
                hero.enemy = hero.enemy2 = hero.enemy3 = null;
            }
            host.RunFrame(FrameTime);
            played++;
        }

        void ClearFight()
        {
            var scene = host.ActiveScene;
            foreach (var tag in FightTags)
            {
                cleared.Clear();
                scene.FindAllWithTag(tag, cleared);
                cleared.ForEach(o => scene.Destroy(o));
            }
            // The same draws from here on: the waves and the rooms ahead come as they came in the other stretch.
            host.Random.Reseed(FightSeed);
            Frame();
        }

        double MedianAt(int room, FightTally tally)
        {
            while (RoomsPassed() < room)
            {
                Frame();
            }
            ClearFight();
            var times = new double[measured];
            var watch = new Stopwatch();
            for (var i = 0; i < measured; i++)
            {
                watch.Restart();
                Frame();
                times[i] = watch.Elapsed.TotalMilliseconds;
                tally.Observe(host.ActiveScene);
            }
            Array.Sort(times);
            return times[measured / 2];
        }

        var nearFight = new FightTally();
        var farFight = new FightTally();
        var nearMs = MedianAt(Near, nearFight);
        var memoryNear = GC.GetTotalMemory(forceFullCollection: true);
        var roomsNear = RoomsPassed();
        var farMs = MedianAt(far, farFight);
        var memoryFar = GC.GetTotalMemory(forceFullCollection: true);
        var perRoom = (memoryFar - memoryNear) / (double)Math.Max(1, RoomsPassed() - roomsNear);
        var scene = host.ActiveScene;
        var enemies = Autoplay.Targets.Sum(t => scene.Tags.Count(t));
        var result = new Result(nearMs, farMs, perRoom, played * FrameTime / wall.Elapsed.TotalSeconds, scene.Roots.Count, enemies,
            nearFight, farFight);
        Directory.Delete(dataDirectory, recursive: true);
        return result;
    }

    private static HeroTrigers Hero(GameHost host)
    {
        var menu = host.ActiveScene.FindWithTag("Canvas")!.Get<GameMenu>()!;
        return menu.heroes[data.hero].Get<HeroTrigers>()!;
    }

    private readonly record struct Result(
        double NearMs, double FarMs, double BytesPerRoom, double SimulatedPerWall, int Roots, int Enemies, FightTally NearFight, FightTally FarFight);
}
