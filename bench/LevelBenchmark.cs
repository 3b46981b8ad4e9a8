using System.Diagnostics;
using System.Globalization;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;

namespace EndlessRooms.Bench;

/// <summary>
/// Does a frame of the real Laboratory level cost more after 500 rooms than after 5? The autoplay bot walks, aims
/// and fires through the level, headless, with the hero's health set to a billion points before every frame so the
/// run never ends. The median frame cost is measured over the same number of frames just after room 5 and just after
/// room 500 (rooms stay in the scene, so what must not grow with them is culling, physics and look-ups).
/// </summary>
public static class LevelBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float Unkillable = 1e9f;

    public static int Run(string[] args)
    {
        var far = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        var measured = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        const int near = 5;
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

        void Frame()
        {
            bot.BeforeFrame(host);
            // Unkillable for the run: no frame's damage comes near a billion points (the health bar reads full).
            var hero = Hero(host);
            hero.health = Unkillable;
            hero.heroHealth = (int)Unkillable;
            host.RunFrame(FrameTime);
            played++;
        }

        double[] MeasureAt(int room, FightTally tally)
        {
            while (Hero(host).roomCounter < room)
            {
                Frame();
            }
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
            return times;
        }

        var nearFight = new FightTally();
        var farFight = new FightTally();
        var nearTimes = MeasureAt(near, nearFight);
        var memoryNear = GC.GetTotalMemory(forceFullCollection: true);
        var roomsNear = Hero(host).roomCounter;
        var farTimes = MeasureAt(far, farFight);
        var memoryFar = GC.GetTotalMemory(forceFullCollection: true);
        var roomsFar = Hero(host).roomCounter;
        var seconds = wall.Elapsed.TotalSeconds;
        var perRoom = (memoryFar - memoryNear) / (double)Math.Max(1, roomsFar - roomsNear);
        var medianNear = nearTimes[measured / 2];
        var medianFar = farTimes[measured / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"room {near}:   median {medianNear:0.000} ms/frame over {measured} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"room {far}: median {medianFar:0.000} ms/frame over {measured} frames, {host.ActiveScene.Roots.Count} scene roots"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed memory per room passed: {perRoom / 1024:0.0} KiB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated seconds per wall second: {played * FrameTime / seconds:0.0} ({played} frames in {seconds:0.0} s)"));
        // Past room 19 every wave is of the last row of the table: the far stretch is the late-wave fight.
        Console.WriteLine(nearFight.Describe($"room {near}"));
        Console.WriteLine(farFight.Describe($"room {far} (late waves)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level ratio: {medianFar / medianNear:0.00}"));
        Directory.Delete(dataDirectory, recursive: true);
        return 0;
    }

    private static HeroTrigers Hero(GameHost host)
    {
        var menu = host.ActiveScene.FindWithTag("Canvas")!.Get<GameMenu>()!;
        return menu.heroes[data.hero].Get<HeroTrigers>()!;
    }
}
