using System.Reflection;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// Calls of a behaviour's own method by name after a delay of game time. The method is resolved once, when the call
/// is scheduled; the call is dropped if its object is destroyed first.
/// </summary>
public sealed class DelayedCalls
{
    private readonly GameClock clock;
    private readonly ScriptGuard guard;
    private readonly List<Entry> pending = [];

    internal DelayedCalls(GameClock clock, ScriptGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException($"{owner.GetType().Name} has no method {methodName}() to call later");
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        pending.Add(new Entry(owner, action, clock.PreciseTime + Math.Max(0f, delay)));
    }

    internal void Cancel(Behaviour owner, string methodName) =>
        pending.RemoveAll(e => e.Owner == owner && e.Call.Method.Name == methodName);

    /// <summary>Runs the calls that are due, in the order they fall due.</summary>
    internal void RunDue()
    {
        foreach (var e in pending)
        {
            if (clock.IsDue(e.At))
            {
                RunDueNow();
                return;
            }
        }
    }

    // Apart from RunDue so that a frame with nothing due allocates nothing.
    private void RunDueNow()
    {
        var due = pending.Where(e => clock.IsDue(e.At)).OrderBy(e => e.At).ToList();
        pending.RemoveAll(e => clock.IsDue(e.At));
        foreach (var e in due)
        {
            if (e.Owner.Owner is { IsDestroyed: false })
            {
                guard.Run(e.Owner, e.Call);
            }
        }
    }

    internal void Clear() => pending.Clear();

    private readonly record struct Entry(Behaviour Owner, Action Call, double At);
}
