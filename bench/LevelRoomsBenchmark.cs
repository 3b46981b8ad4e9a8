using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Bench;

/// <summary>
/// Does a level's frame grow with the rooms behind the hero? Builds each level's real rooms with a stand-in hero,
/// runs it until 5 and until 500 rooms have been made (the hero hurrying), then times frames of the hero walking on
/// among 40 walking stand-ins for a wave, drawn through the culling backend, both runs side by side, and prints the
/// ratio of the median frame costs and the memory per room.
/// </summary>
public static class LevelRoomsBenchmark
{
    /// <summary>Stand-ins for a wave: boxes that walk at the hero along the floor, as gunners and bombers do.</summary>
    private const int Walkers = 40;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4000;
        GameContent.Prepare();
        var worst = 0.0;
        foreach (var city in new[] { false, true })
        {
            var name = city ? "City" : "Laboratory";
            // Both runs are stepped in turn, frame by frame, so that both see the same machine.
            var small = new LevelRun(city, 5);
            var large = new LevelRun(city, 500);
            for (var i = 0; i < frames / 5; i++)
            {
                small.Frame(i);
                large.Frame(i);
            }
            var smallTimes = new double[frames];
            var largeTimes = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                smallTimes[i] = small.Frame(i);
                largeTimes[i] = large.Frame(i);
            }
            var ratio = Median(largeTimes) / Median(smallTimes);
            worst = Math.Max(worst, ratio);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: room 5 median {Median(smallTimes):0.000} ms/frame ({small.Drawn} sprites drawn), room 500 median {Median(largeTimes):0.000} ms/frame ({large.Drawn} drawn), {large.BytesPerRoom / 1024.0:0.0} KiB managed memory per room, ratio {ratio:0.00}"));
            small.Dispose();
            large.Dispose();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level rooms ratio: {worst:0.00}"));
        return 0;
    }

    private static double Median(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>One level's rooms with a stand-in hero that has hurried through the given number of rooms.</summary>
    private sealed class LevelRun : IDisposable
    {
        private readonly CullingBackend backend = new();
        private readonly string dataDirectory = Directory.CreateTempSubdirectory("er-bench-").FullName;
        private readonly GameHost host;
        private readonly List<Body2D> walkers = [];
        private readonly Stopwatch watch = new();
        private SceneObject hero = null!;
        private Transform camera = null!;

        public LevelRun(bool city, int rooms)
        {
            host = new GameHost(backend, new HostOptions
            {
                Seed = 1,
                RethrowScriptErrors = true,
                DataDirectory = dataDirectory,
                UrlOpener = new QuietUrlOpener(),
            });
            host.Scenes.Register(0, "Rooms", scene =>
            {
                var cameraObject = scene.Add(new SceneObject("Main Camera"));
                cameraObject.Transform.Position = new Vector3(4f, LevelRooms.HeroStart.Y + 2f, -10f);
                cameraObject.Add(new Camera { IsMain = true });
                camera = cameraObject.Transform;
                _ = city
                    ? LevelRooms.AddCity(LevelBuild.Start(scene, CitySceneBuilder.Values), cameraObject)
                    : LevelRooms.AddLaboratory(LevelBuild.Start(scene, LaboratorySceneBuilder.Values), cameraObject);
                hero = scene.Add(new SceneObject("Hero") { Tag = "Player" });
                hero.Transform.Position = LevelRooms.HeroStart;
                hero.Add(new Body2D { Kind = BodyKind.Kinematic });
                hero.Add(new BoxCollider { Size = new Vector2(1.6f, 4.2f), IsTrigger = true });
            });
            host.Scenes.LoadNow(0);
            GC.Collect();
            var before = GC.GetTotalMemory(true);
            // Hurry through the rooms: one step per physics tick, short enough to touch every zone.
            while (hero.Transform.Position.X < (rooms - 1) * RoomKit.Width + RoomKit.EntryX + 3f)
            {
                Step(1.5f);
                host.RunFrame(GameClock.FixedDeltaTime);
            }
            GC.Collect();
            BytesPerRoom = (GC.GetTotalMemory(true) - before) / (double)rooms;
            var scene = host.ActiveScene;
            for (var i = 0; i < Walkers; i++)
            {
                var walker = scene.Add(new SceneObject($"Walker{i}") { Tag = "Enemy1" });
                walker.Transform.Position = new Vector3(hero.Transform.Position.X + 4f + i * 0.9f, LevelRooms.FloorTop + 1.5f + i % 3, 0f);
                walkers.Add(walker.Add(new Body2D { Kind = BodyKind.Dynamic, FixedRotation = true }));
                walker.Add(new BoxCollider { Size = new Vector2(0.8f, 1.6f) });
            }
        }

        public double BytesPerRoom { get; }
        public int Drawn => backend.LastDrawn;

        /// <summary>One frame of the hero walking on, back and forth within the room reached; returns its cost in ms.</summary>
        public double Frame(int i)
        {
            Step((i / 200 % 2 == 0 ? 1f : -1f) * 0.15f);
            var heroX = hero.Transform.Position.X;
            foreach (var w in walkers)
            {
                w.Velocity = new Vector2(w.Transform.Position.X > heroX ? -3f : 3f, w.Velocity.Y);
            }
            watch.Restart();
            host.RunFrame(1f / 60f);
            return watch.Elapsed.TotalMilliseconds;
        }

        public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

        private void Step(float dx)
        {
            hero.Transform.Position += new Vector3(dx, 0f, 0f);
            var c = camera.Position;
            camera.Position = new Vector3(hero.Transform.Position.X + 4f, c.Y, c.Z);
        }
    }
}
