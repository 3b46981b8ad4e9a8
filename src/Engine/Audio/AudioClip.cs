namespace EndlessRooms.Engine.Audio;

/// <summary>
/// A sound held in memory as 32-bit float samples from -1 to 1, interleaved by channel. A clip made with a synthesis
/// knows its length at once and synthesises its samples the first time they are asked for (by one thread; others
/// asking meanwhile wait for it), so a run that plays nothing makes nothing; once the sound device holds them, the
/// backend may <see cref="Release"/> them, to be made again if they are ever asked for.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? synthesise;
    private readonly Lock gate = new();
    private float[]? samples;
    private int syntheses;

    /// <summary>A clip of the given samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, samples.Length, sampleRate, channels)
    {
        this.samples = samples;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes on first need; it must
    /// make that many, and the same ones every time.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> synthesise, int channels = 1)
        : this(name, sampleCount, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        this.synthesise = synthesise;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples; synthesised now if they are not held.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? Synthesise();

    /// <summary>Samples over all channels, known without synthesis.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>True while the samples are held (always, for a clip made from samples).</summary>
    public bool IsMade => Volatile.Read(ref samples) is not null;

    /// <summary>How many times the synthesis has run (0 until the samples are first asked for).</summary>
    public int Syntheses => Volatile.Read(ref syntheses);

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)(SampleRate * Channels);

    /// <summary>Lets the samples go when they can be made again: the clip has a synthesis. Returns whether they went.</summary>
    public bool Release()
    {
        if (synthesise is null)
        {
            return false;
        }
        lock (gate)
        {
            samples = null;
        }
        return true;
    }

    public override string ToString() => Name;

    private float[] Synthesise()
    {
        lock (gate)
        {
            if (samples is { } held)
            {
                return held;
            }
            var made = synthesise!();
            if (made.Length != SampleCount)
            {
                throw new InvalidOperationException($"the sound '{Name}' was made {made.Length} samples long, not the {SampleCount} it was declared");
            }
            syntheses++;
            Volatile.Write(ref samples, made);
            return made;
        }
    }
}
