/*
 * Times a synthetic level of static rooms and bouncing balls, run through a real GameHost on a
 * CullingBackend. Run measures a short and a long level with the same settings and divides their
 * medians. Each Measure call makes its own host and temporary data folder, registers Build as
 * scene 0, loads it, runs untimed frames and then times the rest. Build puts the camera, the probe
 * and the balls at the first room and calls Room once per room, so the two cases differ only in
 * how many static rooms stretch away to the right.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Bench;

/// <summary>
/// Does the cost of a frame grow with the length of the level? Runs the same frame with 10 and with 1,000 rooms'
/// worth of static colliders and sprites (40 sprites and 8 colliders a room, one static body per room), both with 50
/// moving bodies and 100 tag look-ups a frame, and prints the ratio of their median frame times.
/// </summary>
public static class RoomsBenchmark
{
    /// <summary>
    /// World units: room r spans x from r * 40 to (r + 1) * 40, so neighbours touch without a gap.
    /// </summary>
    private const float RoomWidth = 40f;
    private const int SpritesPerRoom = 40;
    /// <summary>
    /// Indexes the pieces table in Room, so it must not exceed that table's eight entries.
    /// </summary>
    private const int CollidersPerRoom = 8;
    private const int MovingBodies = 50;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        // A fifth of the timed count, run in addition to it: 3000 timed frames follow 600 untimed
        // ones.
        var warmUp = frames / 5;
        // A first run lets the JIT settle, so neither measured case runs on unoptimised code.
        Measure(10, frames, warmUp);
        var small = Measure(10, frames, warmUp);
        var large = Measure(1000, frames, warmUp);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"10 rooms:    median {small.MedianMs:0.000} ms/frame, {small.Drawn} sprites drawn, {small.BytesPerFrame:0} bytes allocated/frame, scene load {small.LoadMs:0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"1000 rooms:  median {large.MedianMs:0.000} ms/frame, {large.Drawn} sprites drawn, {large.BytesPerFrame:0} bytes allocated/frame, scene load {large.LoadMs:0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated per frame (1000 rooms): {large.BytesPerFrame:0} bytes"));
        // Near 1.00 means a hundred times more rooms left the frame time unchanged; 2.00 would
        // mean it doubled.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rooms ratio: {large.MedianMs / small.MedianMs:0.00}"));
        return 0;
    }

    private static Result Measure(int rooms, int frames, int warmUp)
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
        // The scene must be registered before LoadNow(0), which is timed on its own as the load
        // cost.
        host.Scenes.Register(0, "Rooms", scene => Build(scene, rooms));
        var load = Stopwatch.StartNew();
        host.Scenes.LoadNow(0);
        var loadMs = load.Elapsed.TotalMilliseconds;
        for (var i = 0; i < warmUp; i++)
        {
            host.RunFrame(1f / 60f);
        }
        // Allocated before the byte counter is read, so the array itself is not charged to the
        // frames.
        var times = new double[frames];
        var watch = new Stopwatch();
        // Counts this thread's allocations only; work done on other threads is not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            host.RunFrame(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Directory.Delete(dataDirectory, recursive: true);
        Array.Sort(times);
        // After sorting, the middle entry is the median (index 1500 of 3000), which a few slow
        // frames barely move; the bytes are a mean, and the drawn count is the last frame's.
        return new Result(times[frames / 2], bytes, backend.LastDrawn, loadMs);
    }

    private static void Build(Scene scene, int rooms)
    {
        var camera = scene.Add(new SceneObject("Main Camera"));
        camera.Transform.Position = new Vector3(RoomWidth / 2f, 0f, -10f);
        camera.Add(new Camera { IsMain = true });
        scene.Add(new SceneObject("Canvas") { Tag = "Canvas" });
        scene.Add(new SceneObject("Hero") { Tag = "Player" }).Add(new TagProbe());

        var tile = new Sprite("tile", new PixelImage(64, 64), 36f);
        for (var r = 0; r < rooms; r++)
        {
            Room(scene, r, tile);
        }
        // The fixed seed gives both cases identical balls, so their difference comes from the
        // rooms alone.
        var rng = new Random(7);
        for (var i = 0; i < MovingBodies; i++)
        {
            var ball = scene.Add(new SceneObject($"Ball{i}"));
            // x falls in 2 to 38 and y in -4 to 6, inside the first room's walls, floor and
            // ceiling.
            ball.Transform.Position = new Vector3(2f + (float)rng.NextDouble() * (RoomWidth - 4f), -4f + (float)rng.NextDouble() * 10f, 0f);
            ball.Add(new Body2D { Kind = BodyKind.Dynamic, Velocity = new Vector2((float)rng.NextDouble() * 8f - 4f, 0f) });
            ball.Add(new CircleCollider { Radius = 0.4f, Restitution = 0.9f });
            ball.Add(new SpriteRenderer { Sprite = tile, OrderInLayer = 5 });
        }
    }

    // A room: one static body carrying its floor, ceiling, walls and platforms; sprites tiled over it.
    private static void Room(Scene scene, int index, Sprite tile)
    {
        var room = scene.Add(new SceneObject($"Room{index}"));
        room.Transform.Position = new Vector3(index * RoomWidth, 0f, 0f);
        room.Add(new Body2D { Kind = BodyKind.Static });
        (Vector2 Centre, Vector2 Size)[] pieces =
        [
            (new(RoomWidth / 2f, -9f), new(RoomWidth, 2f)),
            (new(RoomWidth / 2f, 9f), new(RoomWidth, 2f)),
            (new(0.5f, 0f), new(1f, 6f)),
            (new(RoomWidth - 0.5f, 0f), new(1f, 6f)),
            (new(10f, -4f), new(6f, 0.5f)),
            (new(20f, -1f), new(6f, 0.5f)),
            (new(30f, -4f), new(6f, 0.5f)),
            (new(20f, -6f), new(2f, 2f)),
        ];
        for (var i = 0; i < CollidersPerRoom; i++)
        {
            var piece = new SceneObject($"Piece{i}", room);
            // Relative to the room: the platform at x 10 stands at world x 90 in room 2.
            piece.Transform.LocalPosition = new Vector3(pieces[i].Centre, 0f);
            piece.Add(new BoxCollider { Size = pieces[i].Size });
        }
        for (var i = 0; i < SpritesPerRoom; i++)
        {
            var s = new SceneObject($"Sprite{i}", room);
            // Ten columns, with integer division picking the row: sprite 25 is column 5, row 2, so
            // x 22 and y 2.
            s.Transform.LocalPosition = new Vector3(i % 10 * 4f + 2f, i / 10 * 4f - 6f, 0f);
            // Orders 0 to 2 mix the layers within a room and stay below the balls' 5.
            s.Add(new SpriteRenderer { Sprite = tile, OrderInLayer = i % 3 });
        }
    }

    private readonly record struct Result(double MedianMs, double BytesPerFrame, int Drawn, double LoadMs);
}
