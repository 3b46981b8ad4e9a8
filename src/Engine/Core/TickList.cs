namespace EndlessRooms.Engine.Core;

/// <summary>
/// The behaviours that take one callback (frame tick, physics tick, application quit), in the order they were first
/// activated. Destroyed, sleeping and inactive ones are skipped where they stand and struck out together a few dozen at a
/// time, so a destruction, a sleeper or an object switched off costs a walk of the list only now and then, not every
/// frame (the scenery of hundreds of rooms left behind is switched off); one that wakes or is switched on again goes
/// back to its own place, so the order of callbacks is the same as if it had never left.
/// </summary>
internal sealed class TickList<T>(bool keepsSleepers) where T : class
{
    // Few enough that the destroyed it still holds cost little memory, enough that closing up is seldom.
    private const int Slack = 32;
    private readonly List<Entry> entries = [];
    // Entries struck out while asleep or switched off: the list keeps room for them all to come back without allocating.
    private int struckOut;
    private int dead;

    public int Count => entries.Count;

    public Entry this[int index] => entries[index];

    /// <summary>A behaviour just activated for the first time: the latest place there is.</summary>
    public void Add(Behaviour b, T callback)
    {
        entries.EnsureCapacity(entries.Count + struckOut + 1);
        entries.Add(new Entry(b, callback, b.TickPlace));
    }

    /// <summary>One more entry that is now skipped (destroyed, or asleep).</summary>
    public void Skipped() => dead++;

    /// <summary>Strikes out the skipped entries once there are a few dozen (never while the list is walked).</summary>
    public void CompactIfWorthIt()
    {
        if (dead > Slack)
        {
            dead = 0;
            var kept = 0;
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                var owner = e.Behaviour.Owner;
                if (owner.IsDestroyed)
                {
                    continue;
                }
                if (!keepsSleepers && (owner.IsAsleep || !owner.ActiveInHierarchy))
                {
                    struckOut++;
                    continue;
                }
                entries[kept++] = e;
            }
            entries.RemoveRange(kept, entries.Count - kept);
        }
    }

    /// <summary>A woken or reactivated behaviour back in its place, unless it never left the list.</summary>
    public void Restore(Behaviour b, T callback)
    {
        var place = b.TickPlace;
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (entries[mid].Place < place)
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
        entries.Insert(lo, new Entry(b, callback, place));
        struckOut = Math.Max(0, struckOut - 1);
    }

    public void Clear()
    {
        entries.Clear();
        struckOut = 0;
        dead = 0;
    }

    public Entry[] ToArray() => [.. entries];

    /// <summary>A behaviour, its callback, and its place: the order in which behaviours joined the list.</summary>
    public readonly record struct Entry(Behaviour Behaviour, T Callback, int Place);
}
