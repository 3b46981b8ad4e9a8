using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The game window: a resizable raylib window (F11 switches to borderless full screen; Escape is the game's back key
/// and never closes it), the mouse, touches and keys fed into the engine's input, and the scene drawn through its
/// main camera with the overlay over it, straight into the window (a copy through an off-screen target would cost a
/// whole screen of pixels every frame, which software GL feels). A screenshot draws the last drawn scene again into the
/// window's back buffer and reads it there: drawing never steps the game, so that is the frame the window shows. It is
/// also the game's sound output (silent where the machine has no sound device) and shows the simulated adverts' card.
/// One window per process.
/// </summary>
public sealed class RaylibBackend : IBackend, IAudioOutput, IAdvertPresenter, IDisposable
{
    private static bool windowOpen;

    private readonly WindowOptions options;
    private readonly TextureCache textures = new();
    private readonly WorldPainter painter;
    private readonly OverlayPainter overlay;
    private FontSet? fonts;
    private Task<IReadOnlyList<RasterisedFace>>? rasterising;
    private TextPainter? text;
    private bool fontsTried;
    private readonly RawInput raw = new();
    private readonly InputFeeder feeder = new();
    private readonly RaylibAudio audio;
    private readonly AdvertCard card = new();
    private readonly QuickClickFinder quickClicks = new();
    private readonly X11ButtonWatch? buttonWatch = X11ButtonWatch.TryOpen();
    private bool audioProblemTold;
    private Scene? lastDrawn;
    private bool disposed;
    private Vector2 windowedSize;

    private RaylibBackend(WindowOptions options, RaylibAudio audio, Vector2 windowedSize)
    {
        this.options = options;
        this.windowedSize = windowedSize;
        this.audio = audio;
        painter = new WorldPainter(textures);
        overlay = new OverlayPainter(textures);
    }

    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize => disposed
        ? new Vector2(options.Width, options.Height)
        : new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>True while the window covers the screen (F11).</summary>
    public bool Fullscreen => !disposed && RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The size and full-screen state to open with next time: the windowed size even while full screen.</summary>
    public WindowPlacement Placement => new((int)windowedSize.X, (int)windowedSize.Y, Fullscreen);

    /// <summary>True once the user closed the window (its close button, or the system asked).</summary>
    public bool CloseRequested => disposed || RL.WindowShouldClose();

    /// <summary>Frames drawn since the window opened.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Sprites drawn in the last frame (after culling).</summary>
    public int SpritesDrawn => painter.LastDrawn;

    /// <summary>Overlay images and texts drawn in the last frame.</summary>
    public int OverlayElementsDrawn => overlay.LastDrawn;

    /// <summary>Textures made from images so far.</summary>
    public int TextureCount => textures.Count;

    /// <summary>True when a sound device is open and the game is heard.</summary>
    public bool SoundReady => audio.Ready;

    /// <summary>Voices sounding now.</summary>
    public int VoicesPlaying => audio.VoicesPlaying;

    /// <summary>The simulated advert's card (up while an advert shows).</summary>
    public AdvertCard AdvertCard => card;

    /// <summary>
    /// What happened before the game's own log existed (a window size file set aside): the host takes these lines over.
    /// </summary>
    public GameLog StartLog { get; private init; } = new();

    /// <summary>
    /// Opens the window. Throws <see cref="MissingLibraryException"/> when a system library the window loads is missing,
    /// and <see cref="DisplayUnavailableException"/> when this machine has no display to open it on, each with a message
    /// saying what to do (checked first: raylib would crash instead).
    /// </summary>
    public static RaylibBackend Open(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (windowOpen)
        {
            throw new InvalidOperationException("the game window is already open; raylib holds one window per process");
        }
        if (SystemLibraries.FindMissingForWindow() is { } missing)
        {
            throw new MissingLibraryException(missing);
        }
        if (DisplayCheck.FindProblem(out var probe) is { } problem)
        {
            throw new DisplayUnavailableException(problem);
        }
        if (DisplayCheck.FindGlProblem(probe) is { } noGl)
        {
            probe?.Dispose();
            throw new MissingLibraryException(noGl);
        }
        // The typefaces take longer to rasterise than the window to open: both at once.
        var rasterising = options.FontFolder is { } fontFolder ? FontSet.Rasterise(fontFolder) : null;
        var startLog = new GameLog();
        var placement = options.PlacementFolder is { } folder ? WindowPlacement.Load(folder, startLog) : null;
        var width = placement?.Width ?? options.Width;
        var height = placement?.Height ?? options.Height;
        using (probe)
        {
            // Opened no larger than asked for at first: the screen's size is known only once a window is open.
            OpenWindow(options, Math.Min(width, options.Width), Math.Min(height, options.Height));
        }
        windowOpen = true;
        if (placement is not null)
        {
            var monitor = RL.GetCurrentMonitor();
            var (screenWidth, screenHeight) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            if (ScreenWorkArea.Find(Environment.GetEnvironmentVariable("DISPLAY")) is var (workWidth, workHeight))
            {
                (screenWidth, screenHeight) = (Math.Min(screenWidth, workWidth), Math.Min(screenHeight, workHeight));
            }
            var fit = placement.FitTo(screenWidth, screenHeight);
            (width, height) = (fit.Width, fit.Height);
            if (width != RL.GetScreenWidth() || height != RL.GetScreenHeight())
            {
                RL.SetWindowSize(width, height);
            }
        }
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        if (placement is { Fullscreen: true })
        {
            RL.ToggleBorderlessWindowed();
        }
        return new RaylibBackend(options, options.Sound ? RaylibAudio.Open(LogLevel(options)) : RaylibAudio.Off(), new Vector2(width, height))
        {
            StartLog = startLog,
            rasterising = rasterising,
        };
    }

    private static TraceLogLevel LogLevel(WindowOptions options) => options.VerboseLog ? TraceLogLevel.Info : TraceLogLevel.Warning;

    private static void OpenWindow(WindowOptions options, int width, int height)
    {
        RL.SetTraceLogLevel(LogLevel(options));
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window could not be opened (raylib's messages above say why)");
        }
        WindowIcon.Set(options.Icon);
    }

    public void PollInput(InputState input)
    {
        ThrowIfClosed();
        raw.ScreenHeight = RL.GetScreenHeight();
        raw.MouseDown = RL.IsMouseButtonDown(MouseButton.Left);
        raw.MousePosition = RL.GetMousePosition();
        var pressed = RL.IsMouseButtonPressed(MouseButton.Left);
        var heard = buttonWatch?.TakeLeftPresses() ?? 0;
        // A press elsewhere on the screen is another window's.
        raw.QuickClicks = quickClicks.Update(RL.IsCursorOnScreen() && RL.IsWindowFocused() ? heard : 0, pressed, raw.MouseDown);
        raw.Touches.Clear();
        var touches = RL.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            raw.Touches.Add(new RawTouch(RL.GetTouchPointId(i), RL.GetTouchPosition(i)));
        }
        raw.ClearKeys();
        foreach (var (keyboard, game) in KeyMap.Bindings)
        {
            if (RL.IsKeyDown(keyboard))
            {
                raw.Hold(game);
            }
        }
        // The queue still holds a key pressed and released between two frames, which IsKeyDown misses.
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (KeyMap.TryMap((KeyboardKey)k, out var game))
            {
                raw.Pressed.Add(game);
            }
        }
        GamepadMap.Read(raw);
        raw.Focused = RL.IsWindowFocused();
        if (!Fullscreen)
        {
            windowedSize = ScreenSize;
        }
        if (raw.Pressed.Contains(Key.F11))
        {
            // Borderless rather than exclusive full screen: it keeps the screen and render sizes in step.
            RL.ToggleBorderlessWindowed();
        }
        card.Intercept(raw, pressed || raw.QuickClicks > 0, OverlayLayout.ForScreen(ScreenSize));
        feeder.Feed(raw, input);
        audio.Update();
    }

    public void Draw(Scene scene)
    {
        ThrowIfClosed();
        if (audio.Problem is { } problem && !audioProblemTold)
        {
            audioProblemTold = true;
            scene.Host.Log.Warn(problem);
        }
        lastDrawn = scene;
        RL.BeginDrawing();
        Paint(scene, ScreenSize);
        RL.EndDrawing();
        FramesDrawn++;
    }

    // One frame of the scene into the current target, which is size pixels large.
    private void Paint(Scene scene, Vector2 size)
    {
        var rendering = scene.Rendering;
        var camera = rendering.MainCamera;
        RL.ClearBackground(Opaque(camera?.BackgroundColour ?? Colour.Black));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (camera is not null)
        {
            painter.Paint(rendering, camera, size);
        }
        var host = scene.Host;
        var text = TextFor(host);
        overlay.Paint(host.Ui, size, text);
        FocusPainter.Paint(host.Ui, host.Ui.Layout, size.Y);
        AdvertCardPainter.Paint(card, text, host.Ui.Layout, size);
        RL.EndBlendMode();
    }

    public void Play(AudioSource source, AudioClip clip, float gain, float pitch, bool loop) => audio.Play(source, clip, gain, pitch, loop);

    public void Stop(AudioSource source) => audio.Stop(source);

    public void SetGain(AudioSource source, float gain) => audio.SetGain(source, gain);

    /// <summary>Puts the advert card up over the game until the player closes it.</summary>
    public void ShowAdvertCard(string placement) => card.Show(placement);

    public IAudioOutput Audio => this;

    IAdvertPresenter IBackend.AdvertCard => this;

    /// <summary>
    /// Saves the last drawn frame as an image file (PNG for a .png path), as the window shows it; a relative path is
    /// taken from the working directory, and missing folders are made.
    /// </summary>
    public unsafe void SaveScreenshot(string path)
    {
        ThrowIfClosed();
        if (lastDrawn is null)
        {
            throw new InvalidOperationException("no frame has been drawn yet, so there is nothing to save");
        }
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        // Drawn again into the window's back buffer, which is not shown until the next frame has cleared it: drawing
        // never steps the game, so these are the pixels on the screen, in the window's own format.
        RL.BeginDrawing();
        Paint(lastDrawn, ScreenSize);
        Rlgl.DrawRenderBatchActive();
        var (width, height) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        var image = new Image
        {
            // Read bottom row first and turned the right way up by raylib, with the alpha set opaque.
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!RL.ExportImage(image, full))
            {
                throw new IOException($"could not write the screenshot '{full}'");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Closes the window and the sound device and frees their textures and sounds.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        audio.Dispose();
        textures.Dispose();
        fonts?.Dispose();
        RL.CloseWindow();
        buttonWatch?.Dispose();
        windowOpen = false;
        disposed = true;
    }

    // The fonts live in the packaged data folder, which only the host knows unless the window was told: they are
    // loaded on the first frame, from what was rasterised while the window opened if it was.
    private TextPainter? TextFor(GameHost host)
    {
        if (!fontsTried)
        {
            fontsTried = true;
            try
            {
                fonts = rasterising is { } faces
                    ? FontSet.Upload(faces.GetAwaiter().GetResult())
                    : FontSet.Load(Path.Combine(host.Platform.Data.Path, "Fonts"));
                rasterising = null;
                text = new TextPainter(fonts);
            }
            catch (FileNotFoundException e)
            {
                host.Log.Error($"overlay text is not drawn: {e.Message}");
            }
        }
        return text;
    }

    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(disposed, this);

    private static Color Opaque(Colour c) => new(Colour.ToByte(c.R), Colour.ToByte(c.G), Colour.ToByte(c.B), (byte)255);
}
