namespace EndlessRooms.Engine.Core;

/// <summary>
/// Game time. Frame time is the real frame time capped at <see cref="MaxFrameTime"/> and scaled by
/// <see cref="TimeScale"/>; inside a physics tick the frame time is the fixed step. Game time advances by scaled
/// frame time; real time by the backend's clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A stall longer than this (a dragged window, a slow disk) counts as this long.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>
    /// Waits due within this much game time count as due: frame times are floats, so five frames of 0.02 s add up
    /// to a hair under 0.1 s and a 0.1 s wait must still end on the fifth frame.
    /// </summary>
    public const double DueTolerance = 1e-5;

    private float timeScale = 1f;
    private double time;
    private double unscaledTime;
    private float deltaTime;

    /// <summary>Scales game time for everything; 0 stops physics ticks and game-time waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled frame time, or the fixed step while a physics tick runs.</summary>
    public float DeltaTime => InPhysicsTick ? FixedDeltaTime : deltaTime;

    /// <summary>The capped frame time before scaling.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, in seconds.</summary>
    public float Time => (float)time;

    /// <summary>Game time as a double, for schedulers that compare many small steps.</summary>
    public double PreciseTime => time;

    /// <summary>Unscaled game time since start: advances by capped frame time, also while paused.</summary>
    public float UnscaledTime => (float)unscaledTime;

    public double PreciseUnscaledTime => unscaledTime;

    /// <summary>Frames begun since start.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsTick { get; internal set; }

    /// <summary>True once game time has reached <paramref name="at"/>, within <see cref="DueTolerance"/>: the one
    /// notion of "due" that routines, delayed calls and timed destruction share.</summary>
    public bool IsDue(double at) => time >= at - DueTolerance;

    /// <summary>Starts a frame that lasted frameSeconds of real time.</summary>
    internal void BeginFrame(float frameSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0f, MaxFrameTime) : 0f;
        deltaTime = UnscaledDeltaTime * timeScale;
        time += deltaTime;
        unscaledTime += UnscaledDeltaTime;
    }
}
