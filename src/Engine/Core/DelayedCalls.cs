using System.Collections.Concurrent;
using System.Reflection;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// Calls of a behaviour's own method by name after a delay of game time. The method is looked up once per class and
/// name (a bullet that blinks an enemy a hundred times a second asks for the same one each time); the call is
/// dropped if its object is destroyed first.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>> Targets = new();
    private static readonly MethodInfo OpenCallMethod = typeof(DelayedCalls).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly GameClock clock;
    private readonly ScriptGuard guard;
    private readonly List<Entry> pending = [];
    private readonly List<Entry> due = [];
    private long scheduled;
    private int mostPending;

    internal DelayedCalls(GameClock clock, ScriptGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var call = Targets.GetOrAdd((owner.GetType(), methodName), static key => Resolve(key.Type, key.Name));
        pending.Add(new Entry(owner, methodName, call, clock.PreciseTime + Math.Max(0f, delay), scheduled++));
        mostPending = Math.Max(mostPending, pending.Count);
        // Room for all of them to fall due at once, made when the pending list grows, not when they run.
        due.EnsureCapacity(pending.Capacity);
    }

    /// <summary>
    /// Room for twice the most calls ever pending, made as objects are made from templates: the calls come from
    /// objects, so a stretch of frames that makes none asks for more calls at once than ever before only seldom.
    /// </summary>
    internal void MakeRoom()
    {
        pending.EnsureCapacity(2 * mostPending);
        due.EnsureCapacity(pending.Capacity);
    }

    internal void Cancel(Behaviour owner, string methodName)
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Owner != owner || e.Name != methodName)
            {
                pending[kept++] = e;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>Runs the calls that are due, in the order they fall due (calls due at one time in the order they were asked for).</summary>
    internal void RunDue()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (clock.IsDue(e.At))
            {
                due.Add(e);
            }
            else
            {
                pending[kept++] = e;
            }
        }
        if (due.Count == 0)
        {
            return;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        try
        {
            foreach (var e in due)
            {
                if (e.Owner.Owner is { IsDestroyed: false })
                {
                    guard.Run(e.Owner, e, static e => e.Call(e.Owner));
                }
            }
        }
        finally
        {
            due.Clear();
        }
    }

    internal void Clear() => pending.Clear();

    private static Action<Behaviour> Resolve(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException($"{type.Name} has no method {name}() to call later");
        return (Action<Behaviour>)OpenCallMethod.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    // One delegate per class and method, called on whichever behaviour scheduled it.
    private static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private readonly record struct Entry(Behaviour Owner, string Name, Action<Behaviour> Call, double At, long Order);
}
