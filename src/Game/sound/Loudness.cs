namespace EndlessRooms.Game.Sound;

/// <summary>
/// Perceived loudness in LUFS, measured the broadcast way: the signal is K-weighted (a shelf lifting
/// the presence band, a high-pass dropping the deep bass the ear hardly hears), its power is taken in
/// 400 ms blocks overlapping by three quarters, blocks below -70 LUFS and then those 10 LU under the
/// average are gated out, and the rest are averaged. A clip shorter than one block is measured as one
/// block of its own length, so a 60 ms click counts by how loud it is while it sounds.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>The integrated loudness of mono <paramref name="samples"/>; negative infinity for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return double.NegativeInfinity;
        }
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
        var loud = powers.Where(power => Lufs(power) > AbsoluteGate).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }
        var threshold = Lufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(power => Lufs(power) > threshold).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>The gain (a multiplier) that brings <paramref name="measured"/> LUFS to <paramref name="target"/>.</summary>
    public static float GainTo(double measured, double target) =>
        double.IsFinite(measured) ? (float)Math.Pow(10.0, (target - measured) / 20.0) : 1f;

    private static double Lufs(double meanSquare) => -0.691 + 10.0 * Math.Log10(meanSquare);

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
