using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// A piece of music as named parts over a loop of whole bars. Each part is scored on a sequencer of
/// its own, so the parts render side by side on the worker threads and the mix stays the same on every
/// run: they are summed in the order they were added. The mixing runs once, at start-up, so it is
/// optimised from its first call.
/// </summary>
public sealed class Arrangement
{
    // Far enough apart that no two parts ever draw the same noise.
    private const uint SeedsPerPart = 1_000_003;

    private readonly List<(string Name, Action<Sequencer> Score)> parts = [];

    public Arrangement(Tempo tempo, int bars)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        Tempo = tempo;
        Bars = bars;
    }

    public Tempo Tempo { get; }
    public int Bars { get; }

    /// <summary>Adds a part that <paramref name="score"/> plays onto its own loop.</summary>
    public Arrangement Part(string name, Action<Sequencer> score)
    {
        parts.Add((name, score));
        return this;
    }

    /// <summary>Every part rendered alone, in the order added.</summary>
    public IReadOnlyList<MusicPart> RenderParts(int sampleRate)
    {
        var rendered = new MusicPart[parts.Count];
        Parallel.For(0, parts.Count, i =>
        {
            var song = new Sequencer(Tempo, Bars, sampleRate, (uint)i * SeedsPerPart);
            parts[i].Score(song);
            rendered[i] = new MusicPart(parts[i].Name, song.Loop.Samples);
        });
        return rendered;
    }

    /// <summary>The loop's length in samples at <paramref name="sampleRate"/>.</summary>
    public int SampleCount(int sampleRate) => (int)Math.Round(Tempo.SamplesPerBar(sampleRate) * Bars);

    /// <summary>The parts summed into <paramref name="mix"/> (a buffer of <see cref="SampleCount"/> samples) and finished as a music loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(SampleBuffer mix)
    {
        ArgumentNullException.ThrowIfNull(mix);
        if (mix.Length != SampleCount(mix.SampleRate))
        {
            throw new ArgumentException($"a loop of {Bars} bars is {SampleCount(mix.SampleRate)} samples, not {mix.Length}", nameof(mix));
        }
        foreach (var part in RenderParts(mix.SampleRate))
        {
            var samples = part.Samples;
            for (var i = 0; i < mix.Length; i++)
            {
                mix.Samples[i] += samples[i];
            }
        }
        mix.FinishLoop(SoundCategory.Music);
    }
}
