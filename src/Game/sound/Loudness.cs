using System.Runtime.CompilerServices;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// Perceived loudness in LUFS, measured the broadcast way: the signal is K-weighted (a shelf lifting
/// the presence band, a high-pass dropping the deep bass the ear hardly hears), its power is taken in
/// 400 ms blocks overlapping by three quarters, blocks below -70 LUFS and then those 10 LU under the
/// average are gated out, and the rest are averaged. A clip shorter than one block is measured as one
/// block of its own length, so a 60 ms click counts by how loud it is while it sounds. The measures
/// are optimised from their first call: every clip is measured once, at start-up.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;
    private const int Oversampling = 4;
    private const int InterpolationReach = 8;
    private const float SoundingFloor = 0.00316f;

    // For each point between samples, the weights of the samples around it: tap k weighs sample
    // i - reach + 1 + k for the point phase/4 of the way from sample i to sample i + 1.
    private static readonly double[][] Interpolation = Enumerable.Range(1, Oversampling - 1).Select(phase =>
        Enumerable.Range(0, 2 * InterpolationReach).Select(tap =>
        {
            var t = phase / (double)Oversampling + InterpolationReach - 1 - tap;
            var sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
            var window = 0.5 + 0.5 * Math.Cos(Math.PI * t / InterpolationReach);
            return sinc * window;
        }).ToArray()).ToArray();

    /// <summary>The integrated loudness of mono <paramref name="samples"/>; negative infinity for silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return double.NegativeInfinity;
        }
        var powers = BlockPowers(samples, sampleRate);
        var loud = powers.Where(power => Lufs(power) > AbsoluteGate).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }
        var threshold = Lufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(power => Lufs(power) > threshold).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>
    /// The loudness of the loudest 400 ms of <paramref name="samples"/> (the broadcast meter's momentary
    /// reading at its highest); negative infinity for silence. Music is as loud to the player as its peaks.
    /// </summary>
    public static double Loudest(ReadOnlySpan<float> samples, int sampleRate) =>
        samples.Length == 0 ? double.NegativeInfinity : Lufs(BlockPowers(samples, sampleRate).Max());

    /// <summary>
    /// Where <paramref name="samples"/> sound: from the first to the last sample within 50 dB of the peak.
    /// A short effect is heard for as long as it sounds, not for the silence its buffer leaves after it.
    /// </summary>
    public static Range Sounding(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        if (peak <= 0f)
        {
            return 0..0;
        }
        var floor = peak * SoundingFloor;
        var first = 0;
        while (MathF.Abs(samples[first]) < floor)
        {
            first++;
        }
        var last = samples.Length - 1;
        while (MathF.Abs(samples[last]) < floor)
        {
            last--;
        }
        return first..(last + 1);
    }

    /// <summary>The integrated loudness of the part of <paramref name="samples"/> that sounds (<see cref="Sounding"/>).</summary>
    public static double WhileSounding(ReadOnlySpan<float> samples, int sampleRate) => Integrated(samples[Sounding(samples)], sampleRate);

    // The mean power of each 400 ms block, blocks overlapping by three quarters. A clip shorter than one
    // block is one block of its own length.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<double> BlockPowers(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        var block = Math.Min(samples.Length, (int)Math.Round(BlockSeconds * sampleRate));
        // Blocks overlap by three quarters, so each is four consecutive quarter-blocks: sum those once.
        var quarter = Math.Max(1, block / 4);
        var quarterSums = new double[weighted.Length / quarter];
        for (var q = 0; q < quarterSums.Length; q++)
        {
            var sum = 0.0;
            for (var i = q * quarter; i < (q + 1) * quarter; i++)
            {
                sum += weighted[i] * weighted[i];
            }
            quarterSums[q] = sum;
        }
        var quartersPerBlock = Math.Max(1, block / quarter);
        var powers = new List<double>();
        for (var q = 0; q + quartersPerBlock <= quarterSums.Length; q++)
        {
            var sum = 0.0;
            for (var k = q; k < q + quartersPerBlock; k++)
            {
                sum += quarterSums[k];
            }
            powers.Add(sum / (quartersPerBlock * quarter));
        }
        return powers;
    }

    /// <summary>
    /// How far past its highest sample the waveform can swing between samples, at most (the largest sum
    /// of interpolation weights): a clip whose highest sample times this is under a limit is under it everywhere.
    /// </summary>
    public static readonly float TruePeakBound = (float)Interpolation.Max(kernel => kernel.Sum(Math.Abs));

    /// <summary>
    /// The highest level the waveform reaches between its samples as well as at them, as a player's
    /// converter rebuilds it: the samples are interpolated at four times the rate (a windowed sinc over
    /// eight neighbours either side). A sharp transient can swing well past its highest sample.
    /// Only the level above <paramref name="floor"/> is looked for: a true peak at or under it may be
    /// reported lower (as the highest sample), which spares interpolating the quiet stretches.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float TruePeak(ReadOnlySpan<float> samples, float floor = 0f)
    {
        const int block = 2 * InterpolationReach;
        var blocks = (samples.Length + block - 1) / block;
        var blockPeaks = new float[blocks];
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var level = MathF.Abs(samples[i]);
            blockPeaks[i / block] = MathF.Max(blockPeaks[i / block], level);
            peak = MathF.Max(peak, level);
        }
        for (var b = 0; b < blocks; b++)
        {
            // The points of this block are made from samples of it and its two neighbours: where those are
            // too quiet to pass the peak found so far even at the worst, the interpolation is skipped.
            var around = MathF.Max(blockPeaks[b], MathF.Max(b > 0 ? blockPeaks[b - 1] : 0f, b + 1 < blocks ? blockPeaks[b + 1] : 0f));
            if (around * TruePeakBound <= MathF.Max(peak, floor))
            {
                continue;
            }
            for (var i = b * block; i < Math.Min(samples.Length, (b + 1) * block); i++)
            {
                peak = MathF.Max(peak, Between(samples, i));
            }
        }
        return peak;
    }

    // The highest of the interpolated points from sample i to sample i + 1.
    private static float Between(ReadOnlySpan<float> samples, int i)
    {
        var peak = 0f;
        for (var phase = 1; phase < Oversampling; phase++)
        {
            var kernel = Interpolation[phase - 1];
            var sum = 0.0;
            for (var tap = 0; tap < kernel.Length; tap++)
            {
                var at = i - InterpolationReach + 1 + tap;
                if (at >= 0 && at < samples.Length)
                {
                    sum += kernel[tap] * samples[at];
                }
            }
            peak = MathF.Max(peak, (float)Math.Abs(sum));
        }
        return peak;
    }

    /// <summary>The gain (a multiplier) that brings <paramref name="measured"/> LUFS to <paramref name="target"/>.</summary>
    public static float GainTo(double measured, double target) =>
        double.IsFinite(measured) ? (float)Math.Pow(10.0, (target - measured) / 20.0) : 1f;

    private static double Lufs(double meanSquare) => -0.691 + 10.0 * Math.Log10(meanSquare);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = PresenceShelf(sampleRate);
        var highPass = BassRollOff(sampleRate);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = highPass.Process(shelf.Process(samples[i]));
        }
        return output;
    }

    // The head's effect on a sound arriving from the front: about +4 dB above 2 kHz.
    private static Biquad PresenceShelf(int sampleRate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10.0, gainDb / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    private static Biquad BassRollOff(int sampleRate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1.0 + k / q + k * k;
        return new Biquad(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }
}
