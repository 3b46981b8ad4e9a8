/*
 * Opens a real window for each test, builds a small scene in a GameHost and checks what the engine
 * draws or plays. A test registers a scene, loads it with LoadNow, runs at least one frame and
 * then either saves the frame through WindowShot and samples pixels, or reads the backend's voice
 * count. The Canvas, Image, Text and Sprite helpers build the scenes, and positions on the canvas
 * are reference-screen points with y up, the same points that WindowShot.At takes at 1280x720. The
 * order matters: a change to the scene shows in a screenshot once another frame has run.
 */
using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class OverlayWindowTests
{
    /// <summary>
    /// The camera clears to this colour, so finding it at a point shows that nothing was drawn
    /// there. The other colours are far enough from it and from each other for WindowShot.Near to
    /// tell them apart.
    /// </summary>
    private static readonly Colour Background = Colour.FromBytes(20, 30, 60);
    private static readonly Colour Red = Colour.FromBytes(220, 40, 40);
    private static readonly Colour Green = Colour.FromBytes(40, 200, 60);
    private static readonly Colour Blue = Colour.FromBytes(40, 60, 230);
    private static readonly Colour Yellow = Colour.FromBytes(240, 220, 40);

    [WindowFact]
    public void ImagesFillsTurnsAndControlStatesAreDrawnWhereTheOverlaySaysTheyAre()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        var host = Host(backend, RepositoryData.GameData);
        UiButton dimmed = null!;
        host.Scenes.Register(0, "Overlay", scene =>
        {
            var canvas = Canvas(scene);
            Image(canvas, "Plain", 200f, 600f, 100f, 100f, null, Red);
            // Centred on x = 640 and 200 wide, the bar runs from 540 to 740. Half filled it ends
            // at 640, so the sample at 590 is green and the one at 690 shows the background.
            var bar = Image(canvas, "Bar", 640f, 600f, 200f, 40f, null, Green);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0.5f;
            // The gauge covers 900 to 1100 across and 400 to 600 up. A quarter sweep clockwise
            // from twelve fills its top-right quadrant, which holds (1050, 550) but neither (1050,
            // 450) nor (950, 550).
            var gauge = Image(canvas, "Gauge", 1000f, 500f, 200f, 200f, Solid(Colour.White), Colour.White);
            gauge.FillMethod = FillMethod.Radial360;
            gauge.FillAmount = 0.25f;
            // Turned by 90 degrees, the 200x100 image stands 100 wide and 200 high, from y = 200
            // to 400, so its two halves are sampled at y = 350 and y = 250.
            Image(canvas, "Turned", 300f, 300f, 200f, 100f, Halves(), Colour.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Image(canvas, "Button", 700f, 300f, 160f, 60f, null, Colour.White).Owner.Add(new UiButton());
            dimmed = Image(canvas, "Dimmed", 1000f, 200f, 160f, 60f, null, Colour.White).Owner.Add(new UiButton());
            dimmed.Pressable = false;
        });
        host.Scenes.LoadNow(0);
        // Sent after LoadNow because the button is found by name in the loaded scene. No Up
        // follows, so the button is still held when the frames are drawn.
        host.Input.SendToElement("Button", PointerEventKind.Down);
        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);

        using var shot = new WindowShot(backend, "overlay-images.png");
        // One for each image in the scene: the two buttons sit on image objects and add nothing to
        // the count.
        Assert.Equal(6, backend.OverlayElementsDrawn);
        AssertColour(Red, shot.At(200f, 600f), "a plain rectangle in its colour");
        AssertColour(Green, shot.At(590f, 600f), "the filled half of a bar");
        AssertColour(Background, shot.At(690f, 600f), "the empty half of a bar");
        AssertColour(Colour.White, shot.At(1050f, 550f), "the first quarter of a radial fill (from twelve to three o'clock)");
        AssertColour(Background, shot.At(1050f, 450f), "past the sweep of a radial fill");
        AssertColour(Background, shot.At(950f, 550f), "before the start of a radial fill");
        // A quarter turn anticlockwise puts the image's right half (yellow) on top.
        AssertColour(Yellow, shot.At(300f, 350f), "the turned image's right half");
        AssertColour(Blue, shot.At(300f, 250f), "the turned image's left half");
        // Held: tinted by the pressed colour and sunk three pixels, so its top edge shows the background.
        AssertColour(new Colour(0.78f, 0.78f, 0.78f), shot.At(700f, 300f), "a held button");
        // The button is 60 high around y = 300, so its top edge is at 330 at rest and at 327 when
        // sunk. Row 328 lies between the two and is background only while the button is held.
        AssertColour(Background, shot.At(700f, 328.5f), "above a held button's sunk top edge");
        // The pressed-out look is expected as half background, half grey: for red, 20/255 is about
        // 0.08, and midway to 0.78 gives about 0.43.
        AssertColour(GameMath.Lerp(Background, new Colour(0.78f, 0.78f, 0.78f), 0.5f), shot.At(1000f, 200f), "a button that cannot be pressed");
    }

    [WindowFact]
    public void TextIsDrawnInBothAlphabetsAndGoesWhenItsContentDoes()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        var host = Host(backend, RepositoryData.GameData);
        UiText russian = null!;
        UiText english = null!;
        host.Scenes.Register(0, "Text", scene =>
        {
            var canvas = Canvas(scene);
            // No colour is set here, so the count of white pixels below also relies on white being
            // the default text colour.
            russian = Text(canvas, "Russian", 640f, 500f, "Съешь же ещё этих мягких булок", 40);
            english = Text(canvas, "English", 640f, 300f, "The quick brown fox", 40);
            english.Colour = Yellow;
        });
        host.Scenes.LoadNow(0);
        host.RunFrame(1f / 60f);

        // Counts pixels near a colour in the 800x60 box that Text gives a label centred at (640,
        // y). The tolerance of 0.1 is wider than the default 4/255, so slightly blended glyph
        // pixels count too.
        int With(WindowShot s, float y, Colour c) => s.Count(240f, y - 30f, 800f, 60f, p => WindowShot.Near(c, p, 0.1f));
        int russianInk;
        int englishInk;
        // The block unloads the first image before the text is changed; the counts are declared
        // outside it so that they can be checked afterwards.
        using (var shot = new WindowShot(backend, "overlay-text.png"))
        {
            russianInk = With(shot, 500f, Colour.White);
            englishInk = With(shot, 300f, Yellow);
            // The glyphs stay inside the text's line: nothing above or below it.
            Assert.Equal(0, shot.Count(240f, 540f, 800f, 40f, p => !WindowShot.Near(Background, p)));
        }
        // The limits are floors well above zero, not exact counts: they catch missing or mostly
        // missing glyphs without tying the test to exact glyph shapes.
        Assert.True(russianInk > 1500, $"only {russianInk} white pixels of Russian text");
        Assert.True(englishInk > 1000, $"only {englishInk} yellow pixels of English text");

        // Two ways of hiding text are tried at once, emptied content on one label and a disabled
        // component on the other. Both need the next frame before the screen can show them gone.
        russian.Content = "";
        english.Enabled = false;
        host.RunFrame(1f / 60f);
        using var cleared = new WindowShot(backend, "overlay-text-cleared.png");
        Assert.Equal(0, With(cleared, 500f, Colour.White));
        Assert.Equal(0, With(cleared, 300f, Yellow));
    }

    [WindowFact]
    public void WithoutItsFontsTheOverlayStillDrawsItsImagesAndSaysOnceWhyTextIsMissing()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        // The packaged data directory is a new scratch folder instead of the game's own, so the
        // font file is not found there.
        var host = Host(backend, ScratchFolders.New("er-nofonts-"));
        host.Scenes.Register(0, "NoFonts", scene =>
        {
            var canvas = Canvas(scene);
            Image(canvas, "Plain", 200f, 600f, 100f, 100f, null, Red);
            Text(canvas, "Label", 640f, 300f, "Hello", 40);
        });
        host.Scenes.LoadNow(0);
        // Text is missing in both frames, so the single log line asserted below shows that the
        // message is not repeated frame by frame.
        host.RunFrame(1f / 60f);
        host.RunFrame(1f / 60f);

        using var shot = new WindowShot(backend, "overlay-no-fonts.png");
        AssertColour(Red, shot.At(200f, 600f), "an image without fonts");
        var line = Assert.Single(host.Log.Recent, l => l.Contains("overlay text is not drawn"));
        Assert.Contains("DejaVuSans.ttf", line);
    }

    [WindowFact]
    public void AnAdvertShowsItsCardOverEverythingUntilClosed()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
        var host = Host(backend, RepositoryData.GameData);
        // The image covers the whole 1280x720 reference screen in green, so any other colour in
        // the shot must come from the advert card or its dimming.
        host.Scenes.Register(0, "Advert", scene => Image(Canvas(scene), "Cover", 640f, 360f, 1280f, 720f, null, Green));
        host.Scenes.LoadNow(0);
        var adverts = host.Platform.Adverts;
        // With the delay at zero before Initialize, an advert is ready without waiting and Show
        // can be expected to return true straight away.
        adverts.ReadyDelaySeconds = 0;
        adverts.Initialize("test", testMode: true);

        Assert.True(adverts.Show("video"));
        host.RunFrame(1f / 60f);

        Assert.True(backend.AdvertCard.IsShowing);
        Assert.Equal("video", backend.AdvertCard.Placement);
        using var shot = new WindowShot(backend, "advert-card.png");
        // Sampled 15 pixels left of and above the centre, to hit the button's own colour away from
        // its middle.
        AssertColour(Colour.FromHex("D9453B"), shot.At(AdvertCard.CloseCentre.X - 15f, AdvertCard.CloseCentre.Y + 15f), "the close button");
        // The point (20, 20) is near the window's bottom-left corner, where the green cover would
        // show unchanged if the card did not dim the game.
        Assert.False(WindowShot.Near(Green, shot.At(20f, 20f)), "the game under the card is not dimmed");
        // The band is 80 high and ends 4 below the card's top edge, since Count takes the
        // bottom-left corner and Top - 84 + 80 is Top - 4. The test on the three channels accepts
        // a range of golds, so blended glyph edges may count.
        Assert.True(shot.Count(AdvertCard.Card.X, AdvertCard.Card.Top - 84f, AdvertCard.Card.Width, 80f, p => p.R > 0.9f && p.G > 0.75f && p.B < 0.5f) > 500,
            "the card's title is not drawn in gold");
    }

    [X11WindowFact]
    public void TheSavedFrameIsPixelForPixelWhatTheWindowShows()
    {
        // The process id keeps the title distinct from that of a window opened by another test
        // process, because X11Screen.Raise finds the window by its title.
        var title = $"Saved as shown {Environment.ProcessId}";
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false, Title = title });
        var host = Host(backend, RepositoryData.GameData);
        host.Scenes.Register(0, "Both", scene =>
        {
            var canvas = Canvas(scene);
            // World sprites drawn as a turned rectangle, a mirrored one, a free quad (spun and rolled) and see-through.
            Sprite(scene, new Vector3(-5f, 2f, 0f), new Vector3(0f, 0f, 30f), Colour.White);
            Sprite(scene, new Vector3(-1f, 2f, 0f), new Vector3(0f, 180f, 0f), Colour.White);
            // A spin about y together with a roll leaves corners that no longer form a rectangle,
            // so this sprite takes a different drawing path from the two before it.
            Sprite(scene, new Vector3(3f, 2f, 0f), new Vector3(0f, 60f, 30f), Colour.White);
            // See-through drawing is where a saved frame could differ from the screen, through
            // blending or a stored alpha; the 0.5 alpha image below does the same for the overlay.
            Sprite(scene, new Vector3(-3f, -3f, 0f), Vector3.Zero, Colour.White.WithAlpha(0.4f));
            var gauge = Image(canvas, "Gauge", 1000f, 200f, 200f, 200f, Solid(Colour.White), Red);
            gauge.FillMethod = FillMethod.Radial360;
            gauge.FillAmount = 0.6f;
            Image(canvas, "Faint", 640f, 360f, 300f, 120f, null, Green.WithAlpha(0.5f));
            Text(canvas, "Label", 640f, 600f, "Ещё a frame", 40);
        });
        host.Scenes.LoadNow(0);
        host.RunFrame(1f / 60f);

        // The window's place on the display is needed because Grab reads the screen, not the
        // window.
        var place = RL.GetWindowPosition();
        var (width, height) = ((int)backend.ScreenSize.X, (int)backend.ScreenSize.Y);
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", "saved-as-shown.png");
        // -1 means that no comparison has been made yet. It keeps the loop going at the start and
        // cannot pass the final check for zero.
        var differing = -1;
        // Nothing in the scene moves, so a frame may be drawn again: after another test's window has covered ours, or
        // before the last frame has reached the screen through the window's own X connection.
        for (var attempt = 0; attempt < 30 && differing != 0; attempt++)
        {
            // The wait grows by 10 ms an attempt: none at first, 290 ms at the thirtieth, about
            // 4.4 seconds in all if no attempt matches.
            Thread.Sleep(attempt * 10);
            Assert.True(X11Screen.Raise(title), "the window is not on the X display");
            // The order is raise, draw, save, grab: the frame must be drawn with the window on
            // top, and the file and the screen must show the same frame.
            host.RunFrame(1f / 60f);
            backend.SaveScreenshot(path);
            var shown = X11Screen.Grab((int)place.X, (int)place.Y, width, height);
            var saved = RL.LoadImage(path);
            try
            {
                Assert.Equal((width, height), (saved.Width, saved.Height));
                // Starts the count afresh for this attempt, so differences from an earlier attempt
                // are not carried over.
                differing = 0;
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var c = RL.GetImageColor(saved, x, y);
                        // Both sides are rows from the top with a pixel packed as red, green,
                        // blue: (220, 40, 40) becomes 0xDC2828. The saved image's alpha is left
                        // out of the comparison.
                        differing += shown[y * width + x] == (c.R << 16 | c.G << 8 | c.B) ? 0 : 1;
                    }
                }
            }
            finally
            {
                RL.UnloadImage(saved);
            }
        }
        Assert.Equal(0, differing);
    }

    [WindowFact]
    public void SoundsPlayAndLoopsLoopOrTheGameRunsSilentWithOneLogLine()
    {
        // Sound is not turned off here, unlike in the other tests, so the backend may try to open
        // an audio device.
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false });
        var host = Host(backend, RepositoryData.GameData);
        var shot = Tone("shot", 0.5f);
        var hum = Tone("hum", 0.25f);
        var mixer = new Mixer();
        var group = mixer.AddGroup("Effects", "EffectsVolume");
        var sources = new List<AudioSource>();
        host.Scenes.Register(0, "Sound", scene =>
        {
            scene.Add(new SceneObject("Camera")).Add<Camera>();
            for (var i = 0; i < 2; i++)
            {
                // Both guns share one clip, so they can sound together only if each source has a
                // voice of its own.
                sources.Add(scene.Add(new SceneObject($"Gun{i}")).Add(new AudioSource { Clip = shot, Group = group }));
            }
            sources.Add(scene.Add(new SceneObject("Hum")).Add(new AudioSource { Clip = hum, Loop = true, Group = group }));
        });
        host.Scenes.LoadNow(0);
        // The sources exist only once LoadNow has run the scene's builder, which fills the list:
        // two guns first, then the hum at index 2.
        foreach (var s in sources)
        {
            s.Play();
        }
        mixer.SetFloat("EffectsVolume", -6f);
        host.RunFrame(1f / 60f);

        // Whether a device opens depends on the machine, so both outcomes are accepted and each is
        // checked in its own way.
        if (backend.SoundReady)
        {
            // How long the shots sound depends on the device (a null device swallows them at once); the loop sounds.
            Assert.InRange(backend.VoicesPlaying, 1, 3);
            // Stopping takes effect without another frame: the count is read straight after, and
            // only the hum is left.
            sources[0].Stop();
            sources[1].Stop();
            Assert.Equal(1, backend.VoicesPlaying);
            // The loop outlasts its clip.
            Thread.Sleep(400);
            // The 400 ms wait is longer than the 0.25 second clip, so a voice that did not loop
            // would have ended before this frame.
            host.RunFrame(1f / 60f);
            Assert.Equal(1, backend.VoicesPlaying);
            Assert.True(sources[2].IsPlaying);
            sources[2].Stop();
            Assert.Equal(0, backend.VoicesPlaying);
        }
        else
        {
            // A second silent frame runs before the log is read, so the single line shows that the
            // notice is not repeated. The looping source still reports that it is playing,
            // although no voice sounds.
            host.RunFrame(1f / 60f);
            Assert.Equal(0, backend.VoicesPlaying);
            Assert.Single(host.Log.Recent, l => l.Contains("runs silent"));
            Assert.True(sources[2].IsPlaying);
        }
    }

    /// <summary>
    /// Builds a host with a fixed seed and a fresh data directory, so that runs do not share saved
    /// state. The packaged data folder is a parameter because one test needs it to have no fonts.
    /// </summary>
    private static GameHost Host(RaylibBackend backend, string data) =>
        new(backend, new HostOptions
        {
            Seed = 1,
            RethrowScriptErrors = true,
            PackagedDataDirectory = data,
            DataDirectory = ScratchFolders.New("er-window-"),
        });

    /// <summary>
    /// Adds a camera as well as the canvas, so call it once for a scene. The camera stands at z =
    /// -10, which puts the world sprites at z = 0 in front of it.
    /// </summary>
    private static SceneObject Canvas(Scene scene)
    {
        var eye = scene.Add(new SceneObject("Camera"));
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        eye.Add<Camera>().BackgroundColour = Background;
        var canvas = scene.Add(new SceneObject("Canvas"));
        canvas.Add<Overlay>();
        return canvas;
    }

    private static void Sprite(Scene scene, Vector3 position, Vector3 euler, Colour colour)
    {
        var o = scene.Add(new SceneObject("Sprite"));
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = Halves();
        r.Colour = colour;
    }

    /// <summary>
    /// The point is the image's centre, not its corner. A null sprite gives a plain rectangle in
    /// the colour; with a sprite, the tests pass white to see the sprite's own colours.
    /// </summary>
    private static UiImage Image(SceneObject canvas, string name, float x, float y, float width, float height, Sprite? sprite, Colour colour)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o.Add(new UiImage { Size = new Vector2(width, height), Sprite = sprite, Colour = colour });
    }

    /// <summary>
    /// The 800x60 box is the area in which the text test counts pixels, so a change of size here
    /// must be made there too.
    /// </summary>
    private static UiText Text(SceneObject canvas, string name, float x, float y, string content, int size)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        return o.Add(new UiText
        {
            Size = new Vector2(800f, 60f),
            Content = content,
            FontSize = size,
            HorizontalAlign = HorizontalAlign.Centre,
            VerticalAlign = VerticalAlign.Middle,
        });
    }

    private static Sprite Solid(Colour colour)
    {
        var image = new PixelImage(64, 64);
        image.Fill(colour);
        return new Sprite("solid", image);
    }

    // Blue on the left, yellow on the right: a turn shows which way it went.
    private static Sprite Halves()
    {
        var image = new PixelImage(100, 50);
        for (var y = 0; y < 50; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                image.SetPixel(x, y, x < 50 ? Blue : Yellow);
            }
        }
        return new Sprite("halves", image);
    }

    /// <summary>
    /// Makes a 440 Hz sine at 0.3 of full scale. The sample count is cut to a whole number: 0.5
    /// seconds gives 11025 samples, and 0.25 seconds gives 5512 from 5512.5.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 440f * i / rate);
        }
        return new AudioClip(name, samples, rate);
    }

    private static void AssertColour(Colour expected, Colour actual, string where) =>
        Assert.True(WindowShot.Near(expected, actual), $"{where}: expected {expected}, found {actual}");
}
