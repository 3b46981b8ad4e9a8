namespace EndlessRooms.Engine.Core;

/// <summary>
/// The behaviours that take one callback (frame tick, physics tick, application quit), in the order they were first
/// activated. Destroyed and sleeping ones are skipped where they stand and struck out together a few dozen at a time,
/// so a destruction or a sleeper costs a walk of the list only now and then, not every frame; a sleeper that wakes goes back
/// to its own place, so the order of callbacks is the same as if it had never slept.
/// </summary>
internal sealed class TickList<T>(bool keepsSleepers) where T : class
{
    // Few enough that the destroyed it still holds cost little memory, enough that closing up is seldom.
    private const int Slack = 32;

    // In the order of the behaviours' places (their creation order), so a sleeper's place is found by halving.
    private readonly List<Entry> entries = [];

    // Sleepers struck out of the list: the list keeps room for them all to come back, so waking allocates nothing.
    private int struckOut;
    private int dead;

    public int Count => entries.Count;

    public Entry this[int index] => entries[index];

    /// <summary>A behaviour just created: its place comes after every one in the list.</summary>
    public void Add(Behaviour b, T callback)
    {
        entries.EnsureCapacity(entries.Count + struckOut + 1);
        entries.Add(new Entry(b, callback));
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
                if (owner.IsAsleep && !keepsSleepers)
                {
                    struckOut++;
                    continue;
                }
                entries[kept++] = e;
            }
            entries.RemoveRange(kept, entries.Count - kept);
        }
    }

    /// <summary>A woken behaviour back in its place, unless it never left the list.</summary>
    public void Restore(Behaviour b, T callback)
    {
        var at = PlaceOf(b);
        if (at < entries.Count && entries[at].Behaviour == b)
        {
            return;
        }
        entries.Insert(at, new Entry(b, callback));
        struckOut--;
    }

    /// <summary>A sleeper destroyed before it woke needs no room kept for it.</summary>
    public void Forget(Behaviour b)
    {
        if (b is T && b.IsCreated)
        {
            var at = PlaceOf(b);
            if (at == entries.Count || entries[at].Behaviour != b)
            {
                struckOut--;
            }
        }
    }

    public void Clear()
    {
        entries.Clear();
        struckOut = 0;
        dead = 0;
    }

    public Entry[] ToArray() => [.. entries];

    // Where the behaviour stands, or would stand, in the list.
    private int PlaceOf(Behaviour b)
    {
        var place = b.TickPlace;
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (entries[mid].Behaviour.TickPlace < place)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>A behaviour and its callback.</summary>
    public readonly record struct Entry(Behaviour Behaviour, T Callback);
}
