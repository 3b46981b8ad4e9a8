namespace EndlessRooms.Engine.Core;

/// <summary>
/// The behaviours that take one callback (frame tick, physics tick, application quit), in the order they were first
/// activated. Destroyed and sleeping ones are skipped where they stand and struck out together once they make a fair
/// share of the list, so neither a destruction nor a sleeper costs a walk of the list; a sleeper that wakes goes back
/// to its own place, so the order of callbacks is the same as if it had never slept.
/// </summary>
internal sealed class TickList<T>(bool keepsSleepers) where T : class
{
    private const int Slack = 64;
    private readonly List<Entry> entries = [];
    private int dead;

    public int Count => entries.Count;

    public Entry this[int index] => entries[index];

    public void Add(Behaviour b, T callback) => entries.Add(new Entry(b, callback));

    /// <summary>One more entry that is now skipped (destroyed, or asleep).</summary>
    public void Skipped() => dead++;

    /// <summary>Strikes out the skipped entries once they make a fair share of the list (never while it is walked).</summary>
    public void CompactIfWorthIt()
    {
        if (dead > Slack + entries.Count / 8)
        {
            dead = 0;
            entries.RemoveAll(keepsSleepers ? static e => e.Behaviour.Owner.IsDestroyed : static e => e.Behaviour.Owner.IsDestroyed || e.Behaviour.Owner.IsAsleep);
        }
    }

    /// <summary>A woken behaviour back in its place, unless it never left the list.</summary>
    public void Restore(Behaviour b, T callback)
    {
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (entries[mid].Behaviour.TickOrder < b.TickOrder)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        if (lo < entries.Count && entries[lo].Behaviour == b)
        {
            return;
        }
        entries.Insert(lo, new Entry(b, callback));
    }

    public void Clear()
    {
        entries.Clear();
        dead = 0;
    }

    public Entry[] ToArray() => [.. entries];

    public readonly record struct Entry(Behaviour Behaviour, T Callback);
}
