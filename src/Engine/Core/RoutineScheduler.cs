namespace EndlessRooms.Engine.Core;

/// <summary>
/// Runs resumable routines: a routine started from code runs at once up to its first wait; the scheduler resumes it
/// when the wait is over. A routine ends with its behaviour's object (destroyed or inactive).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock clock;
    private readonly ScriptGuard guard;
    private readonly List<Routine> running = [];

    internal RoutineScheduler(GameClock clock, ScriptGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (Advance(routine))
        {
            running.Add(routine);
        }
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during the pass wait for the next one.</summary>
    internal void ResumeDue()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsFinished || !IsDue(r))
            {
                continue;
            }
            if (!OwnerAlive(r))
            {
                r.IsFinished = true;
                continue;
            }
            // A routine that throws on resuming is a script error and ends there; its first part, run by
            // StartRoutine, throws to the script that started it instead.
            if (!guard.Run(r.Owner, (scheduler: this, routine: r), static s => s.scheduler.Advance(s.routine)))
            {
                r.IsFinished = true;
            }
        }
        running.RemoveAll(static r => r.IsFinished || !OwnerAlive(r));
    }

    /// <summary>Drops every routine of a behaviour (it is stopped or its object went away).</summary>
    internal static void Stop(Routine routine) => routine.IsFinished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.IsFinished = true;
            }
        }
    }

    internal void Clear() => running.Clear();

    private bool IsDue(Routine r) =>
        r.ResumeAfterFrame >= 0 ? clock.FrameCount > r.ResumeAfterFrame : clock.IsDue(r.ResumeAt);

    private static bool OwnerAlive(Routine r) => r.Owner.Owner is { IsDestroyed: false, ActiveInHierarchy: true };

    // Runs the routine to its next wait; false when it has ended.
    private bool Advance(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.IsFinished = true;
            return false;
        }
        if (r.IsFinished)
        {
            return false;
        }
        var wait = r.Body.Current ?? throw new InvalidOperationException($"routine of {r.Owner.GetType().Name} yielded null; yield Wait.NextFrame");
        if (wait.SecondsToWait >= 0f)
        {
            r.ResumeAfterFrame = -1;
            r.ResumeAt = clock.PreciseTime + wait.SecondsToWait;
        }
        else
        {
            r.ResumeAfterFrame = clock.FrameCount;
        }
        return true;
    }
}
