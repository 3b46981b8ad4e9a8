namespace EndlessRooms.Engine.Core;

/// <summary>
/// What a resumable routine yields to pause: <see cref="NextFrame"/> (or null) resumes it in the next frame,
/// <see cref="Seconds"/> once that much game time has passed (never while the time scale is 0).
/// </summary>
public sealed class Wait
{
    private Wait(float seconds) => SecondsToWait = seconds;

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame { get; } = new(-1f);

    /// <summary>Game-time seconds to wait; negative for one frame.</summary>
    public float SecondsToWait { get; }

    public static Wait Seconds(float seconds) => new(Math.Max(0f, seconds));
}
