namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The voices of one clip and who plays on each: a source that starts the clip takes a free voice (one that has
/// finished, or a new one while there are fewer than the most allowed), else the voice started longest ago, whose
/// source then goes quiet. Kept apart from the sound device so that the choice can be tested without one.
/// </summary>
public sealed class VoiceSlots(int maxVoices)
{
    private readonly List<object?> owners = [];
    private readonly List<long> startedAt = [];
    private long starts;

    /// <summary>Voices made so far (never more than the most allowed).</summary>
    public int Count => owners.Count;

    /// <summary>
    /// The voice for owner to start on: index below <see cref="Count"/> reuses a voice (isPlaying tells which still
    /// sound); index equal to the old count means a new voice must be made for it.
    /// </summary>
    public int Take(object owner, Func<int, bool> isPlaying)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var chosen = -1;
        for (var i = 0; i < owners.Count; i++)
        {
            if (owners[i] is null || !isPlaying(i))
            {
                chosen = i;
                break;
            }
        }
        if (chosen < 0 && owners.Count < maxVoices)
        {
            owners.Add(null);
            startedAt.Add(0);
            chosen = owners.Count - 1;
        }
        if (chosen < 0)
        {
            chosen = 0;
            for (var i = 1; i < owners.Count; i++)
            {
                if (startedAt[i] < startedAt[chosen])
                {
                    chosen = i;
                }
            }
        }
        owners[chosen] = owner;
        startedAt[chosen] = ++starts;
        return chosen;
    }

    /// <summary>True while owner still has that voice (another source may have taken it since).</summary>
    public bool Holds(int voice, object owner) => voice >= 0 && voice < owners.Count && ReferenceEquals(owners[voice], owner);

    /// <summary>The owner gives the voice up (nothing if it no longer has it).</summary>
    public void Release(int voice, object owner)
    {
        if (Holds(voice, owner))
        {
            owners[voice] = null;
        }
    }
}
