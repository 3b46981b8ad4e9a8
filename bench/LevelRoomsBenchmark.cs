using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level.Rooms;

namespace EndlessRooms.Bench;

/// <summary>
/// Does a level's frame grow with the rooms behind the hero? Builds each level's real rooms with a stand-in hero,
/// runs it until 5 and until 500 rooms have been made (the hero hurrying), then times frames of the hero walking on,
/// drawn through the culling backend, and prints the ratio of the median frame costs and the memory per room.
/// </summary>
public static class LevelRoomsBenchmark
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        GameContent.Prepare();
        var worst = 0.0;
        foreach (var city in new[] { false, true })
        {
            var name = city ? "City" : "Laboratory";
            Measure(city, 5, frames / 4);
            var small = Measure(city, 5, frames);
            var large = Measure(city, 500, frames);
            var ratio = large.MedianMs / small.MedianMs;
            worst = Math.Max(worst, ratio);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: room 5 median {small.MedianMs:0.000} ms/frame ({small.Drawn} sprites drawn), room 500 median {large.MedianMs:0.000} ms/frame ({large.Drawn} drawn), {large.BytesPerRoom / 1024.0:0.0} KiB managed memory per room, ratio {ratio:0.00}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level rooms ratio: {worst:0.00}"));
        return 0;
    }

    private static Result Measure(bool city, int rooms, int frames)
    {
        var backend = new CullingBackend();
        var dataDirectory = Directory.CreateTempSubdirectory("er-bench-").FullName;
        var host = new GameHost(backend, new HostOptions
        {
            Seed = 1,
            RethrowScriptErrors = true,
            DataDirectory = dataDirectory,
            UrlOpener = new QuietUrlOpener(),
        });
        SceneObject hero = null!;
        Transform camera = null!;
        host.Scenes.Register(0, "Rooms", scene =>
        {
            var cameraObject = scene.Add(new SceneObject("Main Camera"));
            cameraObject.Transform.Position = new Vector3(4f, LevelRooms.HeroStart.Y + 2f, -10f);
            cameraObject.Add(new Camera { IsMain = true });
            camera = cameraObject.Transform;
            _ = city ? LevelRooms.AddCity(scene, cameraObject) : LevelRooms.AddLaboratory(scene, cameraObject);
            hero = scene.Add(new SceneObject("Hero") { Tag = "Player" });
            hero.Transform.Position = LevelRooms.HeroStart;
            hero.Add(new Body2D { Kind = BodyKind.Kinematic });
            hero.Add(new BoxCollider { Size = new Vector2(1.6f, 4.2f), IsTrigger = true });
        });
        host.Scenes.LoadNow(0);
        GC.Collect();
        var before = GC.GetTotalMemory(true);
        // Hurry through the rooms: one step per physics tick, short enough to touch every zone.
        while (hero.Transform.Position.X < (rooms - 1) * RoomKit.Width + RoomKit.EntryX + 2f)
        {
            Step(hero, camera, 1.5f);
            host.RunFrame(GameClock.FixedDeltaTime);
        }
        GC.Collect();
        var bytesPerRoom = (GC.GetTotalMemory(true) - before) / (double)rooms;
        var times = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            // A walk on at a hero's pace, back and forth within the room reached, so no further room is made.
            Step(hero, camera, (i / 200 % 2 == 0 ? 1f : -1f) * 0.15f);
            watch.Restart();
            host.RunFrame(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Directory.Delete(dataDirectory, recursive: true);
        Array.Sort(times);
        return new Result(times[frames / 2], backend.LastDrawn, bytesPerRoom);
    }

    private static void Step(SceneObject hero, Transform camera, float dx)
    {
        hero.Transform.Position += new Vector3(dx, 0f, 0f);
        var c = camera.Position;
        camera.Position = new Vector3(hero.Transform.Position.X + 4f, c.Y, c.Z);
    }

    private readonly record struct Result(double MedianMs, int Drawn, double BytesPerRoom);
}
