using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// A mono mixing desk: a run of float samples that voices are mixed into and that is then finished
/// (DC taken off, edges ramped, loudness set) before it becomes an <see cref="AudioClip"/>. Its loops
/// are optimised from their first call: they run over millions of samples once, at start-up, before
/// tiered compilation would reach them.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        SampleRate = sampleRate;
        Samples = new float[length];
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;

    public static SampleBuffer OfSeconds(int sampleRate, float seconds) => new(sampleRate, LengthOf(sampleRate, seconds));

    /// <summary>The samples <paramref name="seconds"/> last at <paramref name="sampleRate"/>.</summary>
    public static int LengthOf(int sampleRate, float seconds) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="source"/> from <paramref name="atSeconds"/>; whatever runs past the end is cut.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(float[] source, float atSeconds, float gain = 1f)
    {
        var offset = ToSamples(atSeconds);
        var count = Math.Min(source.Length, Length - offset);
        for (var i = Math.Max(0, -offset); i < count; i++)
        {
            Samples[offset + i] += source[i] * gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> from sample <paramref name="offset"/>, carrying whatever runs past
    /// the end round to the start: a loop's last notes ring on into its first bar, as they will when it repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixWrapped(float[] source, int offset, float gain = 1f)
    {
        if (Length == 0)
        {
            return;
        }
        var at = ((offset % Length) + Length) % Length;
        foreach (var sample in source)
        {
            Samples[at] += sample * gain;
            at = at + 1 == Length ? 0 : at + 1;
        }
    }

    /// <summary>Removes any constant offset. Used on loops, where a filter would break the seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveMean()
    {
        if (Length == 0)
        {
            return;
        }
        var mean = 0.0;
        foreach (var sample in Samples)
        {
            mean += sample;
        }
        var offset = (float)(mean / Length);
        for (var i = 0; i < Length; i++)
        {
            Samples[i] -= offset;
        }
    }

    /// <summary>Blocks slow drift below <paramref name="cutoff"/> Hz that sweeps and filters can leave behind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlockDc(float cutoff = 10f)
    {
        var filter = new HighPassFilter(SampleRate, cutoff);
        for (var i = 0; i < Length; i++)
        {
            Samples[i] = filter.Process(Samples[i]);
        }
    }

    /// <summary>Ramps the first and last samples from and to silence (a raised-cosine curve).</summary>
    public void FadeEdges(float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(ToSamples(fadeInSeconds), Length);
        for (var i = 0; i < fadeIn; i++)
        {
            Samples[i] *= Ramp(i / (float)fadeIn);
        }
        var fadeOut = Math.Min(ToSamples(fadeOutSeconds), Length);
        for (var i = 0; i < fadeOut; i++)
        {
            Samples[Length - 1 - i] *= Ramp(i / (float)fadeOut);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    /// <summary>Scales the whole buffer by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>
    /// Scales the whole buffer to the loudness of <paramref name="category"/> while it sounds (a short effect's
    /// trailing silence would otherwise count against it), but never so far that the
    /// waveform, between its samples as well as at them, passes <see cref="SoundCategories.PeakCeiling"/>:
    /// a sound too spiky for its target stays clean and comes out quieter, which the loudness tests then
    /// show. Silence stays silent.
    /// </summary>
    public void NormaliseLoudness(SoundCategory category)
    {
        var peak = Peak();
        if (peak <= 0f)
        {
            return;
        }
        var gain = Loudness.GainTo(Loudness.WhileSounding(Samples, SampleRate), SoundCategories.TargetLufs(category));
        // Interpolating between samples is only needed where the scaled wave could pass the ceiling.
        var allowed = SoundCategories.PeakCeiling / gain;
        if (peak * Loudness.TruePeakBound > allowed)
        {
            // One step under the exact ratio, so rounding never lifts the loudest point past the ceiling.
            gain = MathF.Min(gain, MathF.BitDecrement(SoundCategories.PeakCeiling / Loudness.TruePeak(Samples, allowed)));
        }
        Scale(gain);
    }

    /// <summary>Finishes a one-shot effect: no drift, no offset, silent edges, the loudness of its category.</summary>
    public void FinishEffect(SoundCategory category)
    {
        BlockDc();
        RemoveMean();
        FadeEdges(0.003f, 0.012f);
        NormaliseLoudness(category);
    }

    /// <summary>Finishes a loop without touching its seam: no offset, the loudness of its category.</summary>
    public void FinishLoop(SoundCategory category)
    {
        RemoveMean();
        NormaliseLoudness(category);
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);

    private int ToSamples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Ramp(float t) => 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
}
