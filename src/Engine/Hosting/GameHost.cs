using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Hosting;

/// <summary>
/// Runs the game: owns the clock, input, random draws, routines, delayed calls and scenes, and steps one frame at a
/// time in a fixed order (see <see cref="RunFrame"/>). One host per process; everything runs on its thread.
/// </summary>
public sealed class GameHost
{
    private const float FixedStepTolerance = 1e-6f;

    // Scaled time not yet stepped, always under one fixed step. It is kept, on purpose, across a pause (time scale 0
    // adds nothing, so the remainder waits for the game to resume) and across a scene switch (the new scene's first
    // frame takes it): it is less than 0.02 s either way, and a recording replays the same steps only if it is kept.
    private float physicsAccumulator;

    public GameHost(IBackend backend, HostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new HostOptions();
        Log = new GameLog();
        Clock = new GameClock();
        Guard = new ScriptGuard(Log, Options.RethrowScriptErrors);
        Input = new InputState();
        Random = new GameRandom(Options.Seed);
        Routines = new RoutineScheduler(Clock, Guard);
        DelayedCalls = new DelayedCalls(Clock, Guard);
        Scenes = new SceneLoader(this);
        Platform = new PlatformServices(
            new PlatformOptions(Options.DataDirectory, Options.PackagedDataDirectory, Options.SystemLanguage, Options.UrlOpener, backend.AdvertCard),
            Log,
            () => Clock.PreciseUnscaledTime);
        Ui = new UiSystem(this);
    }

    public IBackend Backend { get; }
    public HostOptions Options { get; }
    public GameLog Log { get; }
    public GameClock Clock { get; }
    public InputState Input { get; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneLoader Scenes { get; }
    public PlatformServices Platform { get; }

    /// <summary>The overlay of the running scene: layout, elements in draw order, hit-testing, pointer delivery.</summary>
    public UiSystem Ui { get; }

    public Scene ActiveScene => Scenes.Active ?? throw new InvalidOperationException("no scene is loaded yet");

    /// <summary>The screen size in pixels (the window's, or the headless virtual screen's).</summary>
    public Vector2 ScreenSize => Backend.ScreenSize;

    /// <summary>
    /// Raised in every frame once its input is read, before anything acts on it, with the frame time the frame was
    /// given: what a session recording writes down.
    /// </summary>
    public event Action<float>? FrameInputRead;

    /// <summary>True once the game quit cleanly (application-quit callbacks ran).</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Script errors caught and logged since start (the shipped game goes on after one).</summary>
    public int ScriptErrors => Guard.Errors;

    /// <summary>Runs every script callback of this host.</summary>
    internal ScriptGuard Guard { get; }

    /// <summary>
    /// One frame, in this order: input, with its pointer events delivered to the overlay; before-first-frame; physics
    /// ticks (each fixed step: physics ticks, the world step, its contacts, the world changes they asked for); frame
    /// ticks; routines, then delayed calls; end of frame (destruction, scene switch, the preferences this frame
    /// changed written); drawing.
    /// </summary>
    public void RunFrame(float frameSeconds)
    {
        // 1. Input.
        Clock.BeginFrame(frameSeconds);
        Backend.PollInput(Input);
        Input.BeginFrame();
        FrameInputRead?.Invoke(frameSeconds);
        var scene = ActiveScene;
        Ui.DeliverPointerEvents();

        // 2. Before-first-frame. The same pass runs again wherever behaviours may have appeared since (pointer
        // handlers, physics ticks, contacts), so that none gets a tick or a contact before its before-first-frame.
        scene.RunBeforeFirstFrame();

        // 3. Physics ticks, one per whole fixed step of scaled frame time. The tolerance lets float frame times that
        // add up to a hair under a step (three frames of 1/150 s) still make it; time scale 0 makes none.
        physicsAccumulator += Clock.DeltaTime;
        while (physicsAccumulator >= GameClock.FixedDeltaTime - FixedStepTolerance && Clock.TimeScale > 0f)
        {
            physicsAccumulator -= GameClock.FixedDeltaTime;
            scene.RunBeforeFirstFrame();
            Clock.InPhysicsTick = true;
            try
            {
                scene.RunPhysicsTicks();
                scene.StepPhysics();
                if (scene.HasContacts)
                {
                    // Objects made by this step's physics ticks hear their contacts only after their before-first-frame.
                    scene.RunBeforeFirstFrame();
                    scene.DeliverContacts();
                }
                // The physics world is locked while it reports: changes asked for by contacts are applied here.
                scene.ApplyPhysicsChanges();
            }
            finally
            {
                Clock.InPhysicsTick = false;
            }
        }

        // 4. Frame ticks.
        scene.RunBeforeFirstFrame();
        scene.RunFrameTicks();

        // 5. Resumable routines, then delayed calls by name.
        Routines.ResumeDue();
        DelayedCalls.RunDue();

        // 6. End of frame: what was marked goes, the physics world makes room for what the frame made, the last
        // scene-load request is applied, and what this frame changed in the preferences is written (coalesced: one
        // write a frame at most).
        scene.DestroyMarked();
        scene.MakePhysicsRoom();
        Scenes.ApplyPending();
        Platform.Preferences.FlushAtFrameEnd();

        // 7. Drawing.
        Backend.Draw(ActiveScene);
    }

    /// <summary>The clean exit: application-quit callbacks of the active scene run once, then the preferences are written.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        Scenes.Active?.RunApplicationQuit();
        Platform.Preferences.Flush();
    }
}
