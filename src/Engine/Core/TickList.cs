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
    private readonly List<Entry> entries = [];

    // The places of sleepers struck out of the list, to go back to when they wake. Both keep room for every sleeper
    // to come and go without allocating: the places for as many as were said to be able to sleep, the list for all
    // those struck out to come back.
    private readonly Dictionary<Behaviour, int> sleeperPlaces = new(ReferenceEqualityComparer.Instance);
    private int maySleep;
    private int nextPlace;
    private int dead;

    public int Count => entries.Count;

    public Entry this[int index] => entries[index];

    public void Add(Behaviour b, T callback)
    {
        entries.EnsureCapacity(entries.Count + sleeperPlaces.Count + 1);
        entries.Add(new Entry(b, callback, nextPlace++));
    }

    /// <summary>Room for that many more behaviours of the list to sleep (as what may sleep is made), or fewer (as it goes).</summary>
    public void MakeRoomForSleepers(int count)
    {
        maySleep += count;
        sleeperPlaces.EnsureCapacity(maySleep);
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
                    sleeperPlaces[e.Behaviour] = e.Place;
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
        if (!sleeperPlaces.Remove(b, out var place))
        {
            return;
        }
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
        entries.Insert(lo, new Entry(b, callback, place));
    }

    /// <summary>A sleeper destroyed before it woke has no place to keep.</summary>
    public void Forget(Behaviour b) => sleeperPlaces.Remove(b);

    public void Clear()
    {
        entries.Clear();
        sleeperPlaces.Clear();
        dead = 0;
    }

    public Entry[] ToArray() => [.. entries];

    /// <summary>A behaviour, its callback, and its place: the order in which behaviours joined the list.</summary>
    public readonly record struct Entry(Behaviour Behaviour, T Callback, int Place);
}
