/*
 * Opens real windows through the engine's backend and checks the result as pixels, counters and
 * exit codes. The first two tests drive a GameHost by hand: register a scene, load it, run frames,
 * save a screenshot, then load that picture back and compare colours at points worked out from the
 * camera. The others go through WindowRunner.OpenAndRun, with a RunProbe in the scene to count
 * frames and quits, or check what is reported when there is no display. Pictures go to one shared
 * folder, and pixel checks go through AssertColour, which allows for rounding.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because these tests
/// open windows, and one of them changes DISPLAY for the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    /// <summary>
    /// These five colours lie much further apart than AssertColour's tolerance, so a sample taken
    /// from the wrong quarter, or from bare background, cannot pass for the right one.
    /// </summary>
    private static readonly Colour Background = Colour.FromBytes(20, 30, 60);
    private static readonly Colour TopLeft = Colour.FromBytes(230, 40, 40);
    private static readonly Colour TopRight = Colour.FromBytes(40, 200, 60);
    private static readonly Colour BottomLeft = Colour.FromBytes(40, 60, 230);
    private static readonly Colour BottomRight = Colour.FromBytes(240, 220, 40);

    // Kept beside the test build after the run, to be looked at (a failure's picture says more than its message).
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void DrawsTurnedMirroredRolledAndTintedSpritesWhereTheEngineSaysTheyAre()
    {
        var path = Path.Combine(Folder, "render-sprites.png");
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false });
        var host = new GameHost(backend, new HostOptions { Seed = 1, RethrowScriptErrors = true });
        // Both sprites are 2x2 world units: 100 pixels at 50 a unit here, 20 pixels at 10 a unit
        // for the white one below.
        var quadrants = QuadrantSprite();
        var white = new Sprite("white", Solid(20, Colour.White), 10f);
        var grey = new Material("Grey", new Colour(0.5f, 1f, 1f));
        // The scene callback fills these locals, so they can be used only once the scene has been
        // loaded.
        Camera camera = null!;
        var checkedSprites = new List<SpriteRenderer>();
        SpriteRenderer tinted = null!;
        SpriteRenderer faint = null!;
        host.Scenes.Register(0, "Smoke", scene =>
        {
            var eye = scene.Add(new SceneObject("Camera"));
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            camera = eye.Add<Camera>();
            camera.OrthographicSize = 5f;
            camera.BackgroundColour = Background;
            checkedSprites.Add(Add(scene, "Upright", quadrants, new Vector3(-6.5f, 2.5f, 0f), Vector3.Zero));
            checkedSprites.Add(Add(scene, "Mirrored", quadrants, new Vector3(-2.5f, 2.5f, 0f), new Vector3(0f, 180f, 0f)));
            // Turned a quarter about the vertical axis, the sprite has no width left to show. It
            // is kept out of checkedSprites, since its quarters have no pixels to sample.
            Add(scene, "EdgeOn", quadrants, new Vector3(1f, 2.5f, 0f), new Vector3(0f, 90f, 0f));
            checkedSprites.Add(Add(scene, "Rolled", quadrants, new Vector3(5f, 2.5f, 0f), new Vector3(0f, 0f, 90f)));
            checkedSprites.Add(Add(scene, "SpunAndRolled", quadrants, new Vector3(-6.5f, -2.5f, 0f), new Vector3(0f, 60f, 30f)));
            // At 120 degrees the sprite is past edge-on: its width is scaled by cos 120 = -0.5, so
            // it shows mirrored and half as wide, and is then rolled by 30 degrees.
            checkedSprites.Add(Add(scene, "MirroredSpunAndRolled", quadrants, new Vector3(-2.5f, -2.5f, 0f), new Vector3(0f, 120f, 30f)));
            tinted = Add(scene, "Tinted", white, new Vector3(1.5f, -2.5f, 0f), Vector3.Zero);
            tinted.Colour = new Colour(1f, 0.5f, 0.5f);
            tinted.Material = grey;
            faint = Add(scene, "Faint", white, new Vector3(5f, -2.5f, 0f), Vector3.Zero);
            faint.Colour = Colour.White.WithAlpha(0.5f);
            // The view reaches only 5 * 1280 / 720 = 8.889 units each side of the camera, so this
            // sprite is there to be left out of the draw count.
            Add(scene, "FarAway", quadrants, new Vector3(1000f, 0f, 0f), Vector3.Zero);
        });
        host.Scenes.LoadNow(0);

        for (var i = 0; i < 3; i++)
        {
            host.RunFrame(1f / 60f);
        }
        backend.SaveScreenshot(path);

        Assert.Equal(new Vector2(1280f, 720f), backend.ScreenSize);
        // Nine sprites are in the scene; the edge-on one and the far one are not drawn. The figure
        // is still 7 after three frames, so it is not a running total.
        Assert.Equal(7, backend.SpritesDrawn);
        // Seven drawn sprites share two images, the quadrants and the white square, and an image
        // gets one texture however many sprites use it.
        Assert.Equal(2, backend.TextureCount);
        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            // Samples the screenshot where the camera says a world point is. Screen y runs up from
            // the bottom and image rows run down from the top, hence 720 - y. With 72 pixels a
            // unit, the world point (-7, 3) is at screen (136, 576), which is column 136, row 144.
            Colour At(Vector3 world)
            {
                var s = camera.WorldToScreen(world);
                var c = RL.GetImageColor(image, (int)s.X, (int)(720f - s.Y));
                return Colour.FromBytes(c.R, c.G, c.B);
            }
            AssertColour(Background, At(new Vector3(-8.8f, 4.9f, 0f)), "the background in a corner");
            AssertColour(Background, At(new Vector3(1f, 2.5f, 0f)), "the edge-on sprite's place");
            // This point lies inside the square from (0, 1.5) to (2, 3.5) that the sprite would
            // cover if it were drawn unturned, so background here shows that the turn was applied.
            AssertColour(Background, At(new Vector3(1.5f, 2.9f, 0f)), "beside the edge-on sprite");
            foreach (var r in checkedSprites)
            {
                // The points are the centres of the quarters in the sprite's own space.
                // TransformPoint carries them through the same turn as the sprite, so one set of
                // expected colours serves each orientation: for "Mirrored" the image's top-left is
                // looked up to the right of the sprite's centre, at x = -2.
                AssertColour(TopLeft, At(r.Transform.TransformPoint(new Vector3(-0.5f, 0.5f, 0f))), $"{r.Owner.Name}, top-left of the image");
                AssertColour(TopRight, At(r.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0f))), $"{r.Owner.Name}, top-right of the image");
                AssertColour(BottomLeft, At(r.Transform.TransformPoint(new Vector3(-0.5f, -0.5f, 0f))), $"{r.Owner.Name}, bottom-left of the image");
                AssertColour(BottomRight, At(r.Transform.TransformPoint(new Vector3(0.5f, -0.5f, 0f))), $"{r.Owner.Name}, bottom-right of the image");
            }
            // White times (1, 0.5, 0.5) times (0.5, 1, 1) is an even grey. Each channel is halved
            // by just one of the two factors, so leaving out either the sprite's colour or the
            // material's would tint the result.
            AssertColour(new Colour(0.5f, 0.5f, 0.5f), At(tinted.Transform.Position), "a colour times its material's colour");
            // Halfway from (20, 30, 60) to white is about (137, 142, 157) in bytes.
            AssertColour(GameMath.Lerp(Background, Colour.White, 0.5f), At(faint.Transform.Position), "half-transparent white over the background");
            // The flat colours come to seven: the background, four quarters, the grey and the
            // half-white. Reaching twelve therefore also takes in-between shades.
            Assert.True(DistinctColours(image) >= 12, "the screenshot shows too few colours to be the scene");
        }
        finally
        {
            // The loaded image holds native memory that the garbage collector does not know of, so
            // it is released even when an assertion throws.
            RL.UnloadImage(image);
        }
    }

    [WindowFact]
    public void AResizedWindowGetsAFrameOfItsNewSizeAndRepaintedArtShows()
    {
        var path = Path.Combine(Folder, "resized.png");
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false });
        var host = new GameHost(backend, new HostOptions { Seed = 1, RethrowScriptErrors = true });
        Camera camera = null!;
        var sprite = QuadrantSprite();
        // Kept so that the pixels can be changed later through the same image the sprite already
        // uses.
        var image0 = sprite.Image;
        host.Scenes.Register(0, "Resize", scene =>
        {
            camera = scene.Add(new SceneObject("Camera")).Add<Camera>();
            camera.OrthographicSize = 5f;
            camera.BackgroundColour = Background;
            Add(scene, "Middle", sprite, Vector3.Zero, Vector3.Zero);
        });
        host.Scenes.LoadNow(0);
        // A frame has to be drawn before the repainting below, so that the art is already on a
        // texture and the change must reach it afterwards.
        host.RunFrame(1f / 60f);

        // Art drawn again at run time (a changing gauge, a damaged wall) goes up to the texture again.
        for (var y = 5; y < 20; y++)
        {
            for (var x = 5; x < 20; x++)
            {
                image0.SetPixel(x, y, Colour.White);
            }
        }
        RL.SetWindowSize(640, 480);
        // Two frames lie between the request for a new size and the screenshot, so the test asks
        // only that the size is in force by the second.
        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);
        backend.SaveScreenshot(path);

        Assert.Equal(new Vector2(640f, 480f), backend.ScreenSize);
        // The height in view stays at 10 units and the width follows the window's shape: 10 * 640
        // / 480 = 13.333 units.
        Assert.Equal(10f * 640f / 480f, camera.VisibleRect.Width, 1e-3f);
        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal((640, 480), (image.Width, image.Height));
            // 48 pixels a unit now: the sprite's top-left quarter is centred 24 pixels left of and above the middle.
            var c = RL.GetImageColor(image, 320 - 24, 240 - 24);
            // The sprite covers columns 272 to 368 and rows 192 to 288. The sample at (296, 216)
            // is image pixel 25, clear of the painted block, which ends at pixel 19.
            AssertColour(TopLeft, Colour.FromBytes(c.R, c.G, c.B), "the sprite's top-left quarter after the resize");
            // The middle of the painted block (image pixel 12.5 of 100, drawn 96 pixels wide) from the sprite's top-left.
            c = RL.GetImageColor(image, 320 - 48 + 12, 240 - 48 + 12);
            AssertColour(Colour.White, Colour.FromBytes(c.R, c.G, c.B), "the pixel painted after the first frame");
            c = RL.GetImageColor(image, 5, 5);
            AssertColour(Background, Colour.FromBytes(c.R, c.G, c.B), "the background after the resize");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [WindowFact]
    public void TheRunnerStepsTheFramesSavesTheLastOneAndQuitsCleanly()
    {
        var path = Path.Combine(Folder, "runner", "runner.png");
        // A picture left by an earlier run would satisfy the length check at the end, so it is
        // removed first.
        if (File.Exists(path))
        {
            File.Delete(path);
        }
        var probe = new RunProbe();

        // The callback only registers the scene; loading it, stepping the frames and closing down
        // are left to the runner, unlike in the tests that drive a host themselves.
        var code = WindowRunner.OpenAndRun(
            new WindowOptions { TargetFps = 0, VSync = false },
            new HostOptions { Seed = 1, RethrowScriptErrors = true },
            host => host.Scenes.Register(0, "Runner", scene =>
            {
                var eye = scene.Add(new SceneObject("Camera"));
                eye.Add<Camera>();
                var o = scene.Add(new SceneObject("Probe"));
                o.Add(probe);
                o.Add<SpriteRenderer>().Sprite = QuadrantSprite();
            }),
            new RunOptions { Frames = 5, ScreenshotPath = path, FrameSeconds = 0.05f });

        Assert.Equal(WindowRunner.ExitOk, code);
        Assert.Equal(5, probe.Frames);
        // Five frames of 0.05 seconds. The fifth tick already reads 0.25, so the clock moves on
        // before the scripts of a frame run.
        Assert.Equal(0.25f, probe.LastTime, 1e-4f);
        Assert.Equal(1, probe.Quits);
        Assert.True(new FileInfo(path).Length > 1000, "the screenshot was not written");
    }

    [WindowFact]
    public void WhenTheGameAsksToQuitTheRunnerStopsAfterThatFrameAndQuitsCleanly()
    {
        var probe = new RunProbe { QuitAtFrame = 3 };

        // The limit of 100 frames is far above the probe's third, so a count of 3 can only come
        // from the probe's own request to quit.
        var code = WindowRunner.OpenAndRun(
            new WindowOptions { TargetFps = 0, VSync = false, Sound = false },
            new HostOptions { Seed = 1, RethrowScriptErrors = true },
            host => host.Scenes.Register(0, "Quitting", scene => scene.Add(new SceneObject("Probe")).Add(probe)),
            new RunOptions { Frames = 100 });

        Assert.Equal(WindowRunner.ExitOk, code);
        Assert.Equal(3, probe.Frames);
        Assert.Equal(1, probe.Quits);
    }

    [WindowFact]
    public void ARunOfNoFramesStillSavesItsSceneWithoutSteppingIt()
    {
        var path = Path.Combine(Folder, "runner", "no-frames.png");
        var probe = new RunProbe();

        var code = WindowRunner.OpenAndRun(
            new WindowOptions { TargetFps = 0, VSync = false, Sound = false },
            new HostOptions { Seed = 1, RethrowScriptErrors = true },
            host => host.Scenes.Register(0, "Still", scene =>
            {
                var eye = scene.Add(new SceneObject("Camera")).Add<Camera>();
                eye.BackgroundColour = Background;
                scene.Add(new SceneObject("Probe")).Add(probe);
            }),
            new RunOptions { Frames = 0, ScreenshotPath = path });

        Assert.Equal(WindowRunner.ExitOk, code);
        // The probe was in the scene but never ticked, while the picture below shows that the
        // scene was drawn all the same.
        Assert.Equal(0, probe.Frames);
        var image = RL.LoadImage(path);
        try
        {
            // The middle of a 1280x720 window. The scene has no sprites, so the camera's
            // background is what should be found there.
            var c = RL.GetImageColor(image, 640, 360);
            AssertColour(Background, Colour.FromBytes(c.R, c.G, c.B), "the scene's background");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    // A display number nobody serves is named in the message; the test finds one, since the display the tests run
    // on is whichever was free.
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "DISPLAY environment variable is not set")]
    public void WithoutADisplayTheRunnerSaysWhyAndExitsInsteadOfCrashing(string? display, string? expected)
    {
        // The null row stands for a display that is named but not served. A number counts as free
        // when it has neither a socket nor a lock file; First throws if none from 200 to 299 is
        // free.
        if (display is null)
        {
            var free = Enumerable.Range(200, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
            display = $":{free}";
            expected = $"'{display}'";
        }
        // Environment variables belong to the whole process, so both are put back in the finally
        // block for the tests that still need the display.
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        var savedWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var errors = new StringWriter();
        var prepared = false;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Null removes the variable, so a Wayland session on the machine running the tests
            // cannot change which problem is reported.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            var code = WindowRunner.OpenAndRun(new WindowOptions(), new HostOptions(), _ => prepared = true, new RunOptions { Frames = 1 }, errors);

            Assert.Equal(WindowRunner.ExitNoDisplay, code);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
        }
        // The runner must give up before it calls the callback that prepares the game.
        Assert.False(prepared);
        Assert.Contains(expected!, errors.ToString());
        Assert.Contains("xvfb-run", errors.ToString());
    }

    [Fact]
    public void AWaylandSessionWithoutX11IsToldApart()
    {
        // The first argument is the X11 display and the second the Wayland one. With only Wayland
        // present the message speaks of that, and with neither it speaks of DISPLAY.
        Assert.Contains("Wayland", DisplayCheck.FindProblem(null, "wayland-0"));
        Assert.Contains("DISPLAY", DisplayCheck.FindProblem(null, null));
    }

    /// <summary>
    /// Places the object before its renderer is added, and returns the renderer so that a test can
    /// tint it or sample its place. The angles are in degrees.
    /// </summary>
    private static SpriteRenderer Add(Scene scene, string name, Sprite sprite, Vector3 position, Vector3 euler)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    // 2x2 world units, one colour a quarter, so that a mirror, a roll or a flip shows in which corner is where.
    private static Sprite QuadrantSprite()
    {
        // Row 0 is the top of the picture: pixel (70, 10) gives (false, true) and so TopRight.
        // Each call paints a new image, so a test that repaints its sprite leaves the others' art
        // alone.
        var image = new PixelImage(100, 100);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                image.SetPixel(x, y, (x < 50, y < 50) switch
                {
                    (true, true) => TopLeft,
                    (false, true) => TopRight,
                    (true, false) => BottomLeft,
                    _ => BottomRight,
                });
            }
        }
        return new Sprite("quadrants", image, 50f);
    }

    private static PixelImage Solid(int size, Colour colour)
    {
        var image = new PixelImage(size, size);
        image.Fill(colour);
        return image;
    }

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. The tolerance of three byte steps
    /// absorbs rounding, such as 0.5 being stored as 127 or 128.
    /// </summary>
    private static void AssertColour(Colour expected, Colour actual, string where)
    {
        const float tolerance = 3f / 255f;
        var close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"{where}: expected {expected}, found {actual}");
    }

    private static int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = RL.GetImageColor(image, x, y);
                // Packs the three channels into one integer, so (230, 40, 40) becomes 0xE62828.
                // Alpha is left out and cannot make two equal colours count as different.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }
        return seen.Count;
    }

    /// <summary>
    /// Records what the runner does to a script. The tests create it themselves and keep the
    /// reference, so its counts can be read after the run has ended.
    /// </summary>
    private sealed class RunProbe : Behaviour, IFrameTick, IApplicationQuit
    {
        public int Frames;
        public float LastTime;
        public int Quits;
        /// <summary>
        /// Frames is at least 1 when it is compared, so -1 never matches and the probe does not ask
        /// to quit.
        /// </summary>
        public int QuitAtFrame = -1;

        public void FrameTick()
        {
            Frames++;
            LastTime = Clock.Time;
            if (Frames == QuitAtFrame)
            {
                // This only asks: the tests expect the current frame to be the last and
                // ApplicationQuit to follow once.
                Platform.System.Quit();
            }
        }

        public void ApplicationQuit() => Quits++;
    }
}
