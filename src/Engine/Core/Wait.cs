namespace EndlessRooms.Engine.Core;

/// <summary>
/// What a resumable routine yields to pause: <see cref="NextFrame"/> resumes it in the next frame,
/// <see cref="Seconds"/> once that much game time has passed (never while the time scale is 0), <see cref="ForRoutine"/>
/// once another routine has ended.
/// </summary>
public sealed class Wait
{
    private Wait(float seconds, Routine? awaited = null)
    {
        SecondsToWait = seconds;
        Awaited = awaited;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame { get; } = new(-1f);

    /// <summary>Game-time seconds to wait; negative for one frame.</summary>
    public float SecondsToWait { get; }

    /// <summary>The routine waited for, or null.</summary>
    public Routine? Awaited { get; }

    public static Wait Seconds(float seconds) => new(Math.Max(0f, seconds));

    /// <summary>
    /// Resume as soon as <paramref name="routine"/> has ended (run to its end, stopped, or its object gone): at the
    /// moment it ends, in the same pass, just as if its body had been run inline; at once if it has already ended.
    /// </summary>
    public static Wait ForRoutine(Routine routine) => new(0f, routine);
}
