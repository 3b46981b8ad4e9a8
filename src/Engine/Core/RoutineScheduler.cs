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

    private void ResumeWaiters(Routine ended)
    {
        if (ended.Waiters is not { } waiters)
        {
            return;
        }
        ended.Waiters = null;
        foreach (var w in waiters)
        {
            if (w.IsFinished || w.WaitingFor != ended)
            {
                continue;
            }
            if (!OwnerAlive(w) || !guard.Run(w.Owner, (scheduler: this, routine: w), static s => s.scheduler.Advance(s.routine)))
            {
                w.IsFinished = true;
            }
        }
    }

    // A routine waiting for another resumes when that one ends; this catches the one that ended without running to
    // its end (stopped, or its object gone).
    private bool IsDue(Routine r) => r.WaitingFor is { } awaited
        ? HasEnded(awaited)
        : r.ResumeAfterFrame >= 0 ? clock.FrameCount > r.ResumeAfterFrame : clock.IsDue(r.ResumeAt);

    private static bool HasEnded(Routine r) => r.IsFinished || !OwnerAlive(r);

    private static bool OwnerAlive(Routine r) => r.Owner.Owner is { IsDestroyed: false, ActiveInHierarchy: true };

    // Runs the routine to its next wait; false when it has ended. A routine that ends resumes those waiting for it.
    private bool Advance(Routine r)
    {
        r.WaitingFor = null;
        if (!r.Body.MoveNext())
        {
            r.IsFinished = true;
            ResumeWaiters(r);
            return false;
        }
        if (r.IsFinished)
        {
            return false;
        }
        var wait = r.Body.Current ?? throw new InvalidOperationException($"routine of {r.Owner.GetType().Name} yielded null; yield Wait.NextFrame");
        if (wait.Awaited is { } awaited)
        {
            if (HasEnded(awaited))
            {
                return Advance(r);
            }
            r.WaitingFor = awaited;
            (awaited.Waiters ??= []).Add(r);
            return true;
        }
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
