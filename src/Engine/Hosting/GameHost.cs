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
    private float physicsAccumulator;

    public GameHost(IBackend backend, HostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new HostOptions();
        Log = new GameLog();
        Clock = new GameClock();
        Input = new InputState();
        Random = new GameRandom(Options.Seed);
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Scenes = new SceneLoader(this);
        Platform = new PlatformServices(
            new PlatformOptions(Options.DataDirectory, Options.PackagedDataDirectory, Options.SystemLanguage, Options.UrlOpener, backend as IAdvertPresenter),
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

    /// <summary>True once the game quit cleanly (application-quit callbacks ran).</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Script errors caught and logged since start (the shipped game goes on after one).</summary>
    public int ScriptErrors { get; private set; }

    /// <summary>
    /// One frame, in this order: input, with its pointer events delivered to the overlay; before-first-frame; physics
    /// ticks (each fixed step: physics ticks, the world step and its contacts); frame ticks; routines, then delayed
    /// calls; end of frame (destruction, scene switch, the preferences this frame changed written); drawing.
    /// </summary>
    public void RunFrame(float frameSeconds)
    {
        Clock.BeginFrame(frameSeconds);
        Backend.PollInput(Input);
        Input.BeginFrame();
        var scene = ActiveScene;
        Ui.DeliverPointerEvents();

        scene.RunBeforeFirstFrame();

        physicsAccumulator += Clock.DeltaTime;
        while (physicsAccumulator >= GameClock.FixedDeltaTime - 1e-6f && Clock.TimeScale > 0f)
        {
            physicsAccumulator -= GameClock.FixedDeltaTime;
            scene.RunBeforeFirstFrame();
            Clock.InPhysicsTick = true;
            scene.RunPhysicsTicks();
            scene.StepPhysics();
            Clock.InPhysicsTick = false;
        }

        scene.RunBeforeFirstFrame();
        scene.RunFrameTicks();

        Routines.ResumeDue();
        DelayedCalls.RunDue();

        scene.DestroyMarked();
        Scenes.ApplyPending();
        Platform.Preferences.FlushAtFrameEnd();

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

    internal void Guard(Behaviour behaviour, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (!Options.RethrowScriptErrors)
        {
            ReportScriptError(behaviour, e);
        }
    }

    internal void ReportScriptError(Behaviour behaviour, Exception e)
    {
        ScriptErrors++;
        Log.Error($"{behaviour}: {e.GetType().Name}: {e.Message}");
    }
}
