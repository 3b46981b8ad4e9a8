/*
 * Compares the cost of an engine frame with that of a hand-written raylib frame on identical work.
 * Run opens one window, then builds a single image and list of placements that both the engine's
 * scene and BareLoop start from. Measure times each side frame by frame, first discarding warm-up
 * frames and then filling one list per side. The bare loop's texture lives in the window's
 * graphics context, so it has to be created after the backend opens and released before it closes.
 * The exit code is 0 only if the engine's sprite count matches SpriteCount.
 */
using System.Diagnostics;
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Bench;

/// <summary>
/// 2,000 spinning 64x64 sprites drawn through the engine (a scene of sprite renderers, the window backend's real
/// path: ticks, culling index, draw order, quads, the overlay pass) and through a bare raylib loop of
/// DrawTexturePro calls, in the same window and run, in alternating rounds. Then the game's demonstration scene
/// (world and overlay with text) on its own. Prints the median frame times and, last, "sprites ratio: R" (engine over
/// bare).
/// </summary>
internal static class SpritesBenchmark
{
    private const int SpriteCount = 2000;
    private const int SpritePixels = 64;
    // Short alternating rounds, so that a change in the machine's load touches both sides alike.
    private const int Rounds = 15;
    private const int WarmUpFrames = 60;
    /// <summary>
    /// Both sides advance by this fixed step, however long a frame really takes, so machine speed
    /// does not change how far the sprites turn.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        // With 15 rounds this gives 300 timed frames a side.
        var framesPerRound = 20;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            // An option given last without its value fails its guard and falls through to the
            // unknown-option case.
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    // The option counts frames per side over the whole run and is rounded down to
                    // whole rounds: 100 gives 6 a round, 90 in all. At least one frame a round is
                    // kept, since the medians need a value.
                    framesPerRound = Math.Max(1, int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture) / Rounds);
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"sprites: unknown option '{args[i]}' (use --frames N, --screenshot FILE)");
                    return 2;
            }
        }

        RaylibBackend backend;
        try
        {
            // No frame cap and no vertical sync, so that the times show work and not waiting; a
            // fixed size, because the placements are computed only once from the screen size.
            backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Resizable = false, Sound = false });
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine($"sprites: {e.Message}");
            return WindowRunner.ExitNoDisplay;
        }
        using (backend)
        {
            var image = SpriteImage();
            var placements = Placements(backend.ScreenSize);
            var host = new GameHost(backend, new HostOptions { Seed = 1 });
            host.Scenes.Register(0, "Sprites", scene => BuildScene(scene, image, placements));
            host.Scenes.LoadNow(0);
            var bare = new BareLoop(image, placements);

            var engineTimes = new List<double>();
            var bareTimes = new List<double>();
            Measure(WarmUpFrames, () => host.RunFrame(FrameSeconds), null);
            Measure(WarmUpFrames, bare.Frame, null);
            for (var round = 0; round < Rounds; round++)
            {
                Measure(framesPerRound, () => host.RunFrame(FrameSeconds), engineTimes);
                Measure(framesPerRound, bare.Frame, bareTimes);
            }
            // Read before the demonstration scene runs, as that draws through the same backend and
            // reads the same counter.
            var drawn = backend.SpritesDrawn;
            if (screenshot is not null)
            {
                // The last round ended on a bare frame, so one more engine frame is drawn for the
                // screenshot to show the engine's output.
                host.RunFrame(FrameSeconds);
                backend.SaveScreenshot(screenshot);
            }
            bare.Dispose();
            var (demo, demoSprites, demoElements) = DemoFrames(backend, framesPerRound * Rounds);

            var engine = Median(engineTimes);
            var plain = Median(bareTimes);
            Console.WriteLine($"sprites: {SpriteCount} spinning {SpritePixels}x{SpritePixels} sprites in a {backend.ScreenSize.X}x{backend.ScreenSize.Y} window, "
                + $"{Rounds} alternating rounds of {framesPerRound} frames after {WarmUpFrames} warm-up frames each, {Environment.ProcessorCount} cores");
            Console.WriteLine($"engine: median {engine:F3} ms a frame ({drawn} sprites drawn, p90 {Percentile(engineTimes, 0.9):F3} ms)");
            Console.WriteLine($"bare raylib: median {plain:F3} ms a frame (p90 {Percentile(bareTimes, 0.9):F3} ms)");
            Console.WriteLine($"demonstration scene: median {Median(demo):F3} ms a frame (p90 {Percentile(demo, 0.9):F3} ms; "
                + $"{demoSprites} sprites and {demoElements} overlay elements drawn)");
            Console.WriteLine($"sprites ratio: {engine / plain:F3}");
            // A missing sprite would mean the two sides did unequal work, so the ratio is still
            // printed but the run reports failure.
            return drawn == SpriteCount ? 0 : 1;
        }
    }

    // The demonstration scene through its own host on the same window: the world, the overlay, its text.
    private static (List<double> Times, int Sprites, int Elements) DemoFrames(RaylibBackend backend, int frames)
    {
        var host = new GameHost(backend, new HostOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("er-bench-").FullName });
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.DemoIndex);
        var times = new List<double>();
        Measure(WarmUpFrames, () => host.RunFrame(FrameSeconds), null);
        Measure(frames, () => host.RunFrame(FrameSeconds), times);
        return (times, backend.SpritesDrawn, backend.OverlayElementsDrawn);
    }

    private static void BuildScene(Scene scene, PixelImage image, (Vector2 Position, float Angle, float Speed)[] placements)
    {
        var eye = scene.Add(new SceneObject("Camera"));
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = eye.Add<Camera>();
        // One world unit is one sprite: 64 pixels on a 720-pixel-high window.
        camera.OrthographicSize = 720f / (2f * SpritePixels);
        // All the renderers share one sprite, as the bare loop shares one texture.
        var sprite = new Sprite("disc", image, SpritePixels);
        for (var i = 0; i < placements.Length; i++)
        {
            var (position, angle, speed) = placements[i];
            var o = scene.Add(new SceneObject($"Sprite{i}"));
            // Pixels become world units: 320 pixels from the centre is 5 units.
            o.Transform.Position = new Vector3(position / SpritePixels, 0f);
            o.Add<SpriteRenderer>().Sprite = sprite;
            var spinner = o.Add<Spinner>();
            spinner.Angle = angle;
            spinner.DegreesPerSecond = speed;
        }
    }

    // Positions in pixels from the window's centre, y up; all inside the window.
    private static (Vector2 Position, float Angle, float Speed)[] Placements(Vector2 screen)
    {
        // The fixed seed repeats the layout from run to run; changing the order of the draws below
        // would change it.
        var random = new Random(2026);
        // Keeps each centre half a sprite from the edges: a 1280x720 window allows 608 pixels
        // sideways and 328 up or down.
        var half = (screen - new Vector2(SpritePixels)) * 0.5f;
        var all = new (Vector2, float, float)[SpriteCount];
        for (var i = 0; i < all.Length; i++)
        {
            var p = new Vector2((random.NextSingle() * 2f - 1f) * half.X, (random.NextSingle() * 2f - 1f) * half.Y);
            // Starts anywhere in the full turn and spins at up to 90 degrees a second either way.
            all[i] = (p, random.NextSingle() * 360f, random.NextSingle() * 180f - 90f);
        }
        return all;
    }

    // A shaded disc with a soft edge and a stripe, so that the spin shows.
    private static PixelImage SpriteImage()
    {
        var image = new PixelImage(SpritePixels, SpritePixels);
        // 31.5, midway between the two middle pixels, which keeps the disc symmetrical.
        var centre = (SpritePixels - 1) * 0.5f;
        for (var y = 0; y < SpritePixels; y++)
        {
            for (var x = 0; x < SpritePixels; x++)
            {
                // Distance from the centre as a fraction of the 32-pixel radius; the corners
                // exceed 1 and come out transparent.
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (SpritePixels * 0.5f);
                // Opaque up to d = 11/12, then fading to nothing at 1, an edge under 3 pixels
                // wide.
                var alpha = Math.Clamp((1f - d) * 12f, 0f, 1f);
                var stripe = MathF.Abs(y - centre) < 5f;
                var shade = 1f - 0.5f * d;
                image.SetPixel(x, y, stripe ? new Colour(0.95f, 0.85f * shade, 0.3f, alpha) : new Colour(0.3f * shade, 0.6f * shade, 0.95f * shade, alpha));
            }
        }
        return image;
    }

    /// <summary>
    /// Times each frame separately, reading the clock before the list grows; a null list runs the
    /// frames untimed.
    /// </summary>
    private static void Measure(int frames, Action frame, List<double>? into)
    {
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            into?.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static double Median(List<double> times) => Percentile(times, 0.5);

    /// <summary>
    /// Picks one measured time by nearest rank, without averaging: of 300 times, 0.9 gives index
    /// 269.
    /// </summary>
    private static double Percentile(List<double> times, double q)
    {
        var sorted = times.Order().ToArray();
        return sorted[(int)Math.Round(q * (sorted.Length - 1))];
    }

    /// <summary>The same sprites drawn the plain raylib way: one DrawTexturePro a sprite, straight to the window.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly Texture2D texture;
        private readonly Vector2[] positions;
        /// <summary>
        /// Advanced by Frame in this object's own array, which leaves the shared placements
        /// untouched.
        /// </summary>
        private readonly float[] angles;
        private readonly float[] speeds;

        public BareLoop(PixelImage image, (Vector2 Position, float Angle, float Speed)[] placements)
        {
            // The blank image only sets the texture's size and pixel format; the sprite's pixels
            // are uploaded over it afterwards.
            var blank = RL.GenImageColor(image.Width, image.Height, Color.Blank);
            texture = RL.LoadTextureFromImage(blank);
            RL.UnloadImage(blank);
            RL.UpdateTexture(texture, image.Pixels);
            // Must follow the upload, since the smaller levels are computed from the full-size
            // pixels, and trilinear filtering reads them.
            RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            positions = placements.Select(p => p.Position).ToArray();
            angles = placements.Select(p => p.Angle).ToArray();
            speeds = placements.Select(p => p.Speed).ToArray();
        }

        public void Frame()
        {
            var centre = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()) * 0.5f;
            var source = new Rectangle(0f, 0f, SpritePixels, SpritePixels);
            // Makes the destination's position the sprite's centre and the pivot of its turn.
            var origin = new Vector2(SpritePixels * 0.5f);
            RL.BeginDrawing();
            RL.ClearBackground(new Color(28, 33, 43, 255));
            for (var i = 0; i < positions.Length; i++)
            {
                angles[i] += speeds[i] * FrameSeconds;
                var p = positions[i];
                var dest = new Rectangle(centre.X + p.X, centre.Y - p.Y, SpritePixels, SpritePixels);
                // The window's y points down, so an anticlockwise turn in the world is a negative angle here.
                RL.DrawTexturePro(texture, source, dest, origin, -angles[i], Color.White);
            }
            // Flushes the batched quads and swaps the buffers, so that cost falls inside the
            // measured frame.
            RL.EndDrawing();
        }

        public void Dispose() => RL.UnloadTexture(texture);
    }
}
