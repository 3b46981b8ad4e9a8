/*
 * Pins the loudness meter to known readings, using sines whose level can be worked out by hand.
 * The first tests cover the integrated reading: its reference level, frequency weighting, gating
 * and short or empty input. The rest cover the gain between two loudness values and the true peak,
 * with and without a floor.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class LoudnessTests
{
    private const int Rate = 22050;

    // The broadcast meter's reference: a full-scale 1 kHz sine in one channel reads -3.01 LUFS.
    [Theory]
    [InlineData(1f, -3.01)]
    [InlineData(0.1f, -23.01)]
    public void A_1_kHz_sine_reads_as_the_reference_meter_does(float amplitude, double lufs)
    {
        // 997 shares no factor with 22050, so the sampled phases do not repeat within a second. A
        // tenth of the amplitude is 20 dB less, hence -23.01 beside -3.01.
        var sine = Tone(997f, amplitude, Rate * 3);

        Assert.Equal(lufs, Loudness.Integrated(sine, Rate), 0.2);
    }

    [Fact]
    public void Deep_bass_counts_for_less_and_presence_for_more_than_the_midrange()
    {
        var mid = Loudness.Integrated(Tone(997f, 0.5f, Rate), Rate);

        Assert.True(Loudness.Integrated(Tone(30f, 0.5f, Rate), Rate) < mid - 3.0, "30 Hz is weighted like the midrange");
        Assert.True(Loudness.Integrated(Tone(4000f, 0.5f, Rate), Rate) > mid + 2.0, "4 kHz is not lifted");
    }

    [Fact]
    public void Silence_between_sounds_is_gated_out_and_pure_silence_has_no_loudness()
    {
        var tone = Tone(997f, 0.1f, Rate * 2);
        // Two seconds of tone and four of silence: a plain average would read 10 * log10(3), about
        // 4.8 dB, lower, far outside the tolerance of 0.5.
        var withGap = tone.Concat(new float[Rate * 4]).ToArray();

        Assert.Equal(Loudness.Integrated(tone, Rate), Loudness.Integrated(withGap, Rate), 0.5);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[Rate], Rate));
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated([], Rate));
    }

    /// <summary>
    /// Rate / 20 is 1102 samples, about 50 ms. The reading must match that of a long tone, so a
    /// short clip may be neither rejected nor averaged with padding.
    /// </summary>
    [Fact]
    public void A_clip_shorter_than_a_block_is_measured_over_its_own_length() =>
        Assert.Equal(-23.01, Loudness.Integrated(Tone(997f, 0.1f, Rate / 20), Rate), 0.5);

    /// <summary>
    /// The first argument is the present loudness and the second the target: 6.02 dB down is
    /// 10^(-6.02 / 20), a factor of 0.5.
    /// </summary>
    [Fact]
    public void The_gain_to_a_target_is_the_decibel_difference() =>
        Assert.Equal(0.5f, Loudness.GainTo(-14.0, -14.0 - 20.0 * Math.Log10(2.0)), 1e-5f);

    private static float[] Tone(float hz, float amplitude, int length) =>
        Enumerable.Range(0, length).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / Rate)).ToArray();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    public void The_true_peak_finds_the_crest_between_samples(float phase)
    {
        // A quarter of the sample rate: four samples a cycle, which can all miss the crest by up to 3 dB.
        var sine = Enumerable.Range(0, 2000).Select(i => 0.8f * MathF.Sin(MathF.Tau * (i / 4f + phase))).ToArray();

        // With phase 0.125 each sample falls at 0.8 * 0.707, about 0.57 in size, so a plain peak
        // would miss the 0.8 asked for here.
        Assert.Equal(0.8f, Loudness.TruePeak(sine), 0.02f);
        Assert.True(Loudness.TruePeak(sine) <= ClipFigures.Peak(sine) * Loudness.TruePeakBound);
    }

    [Fact]
    public void The_true_peak_over_a_floor_is_exact_and_under_it_never_overstated()
    {
        var sine = Enumerable.Range(0, 2000).Select(i => 0.8f * MathF.Sin(MathF.Tau * (i / 4f + 0.125f))).ToArray();

        // The true peak is 0.8. A floor of 0.75 lies under it and must not change the result; the
        // floor of 0.9 lies over it, and then any answer from the sample peak up to the floor is
        // accepted.
        Assert.Equal(Loudness.TruePeak(sine), Loudness.TruePeak(sine, floor: 0.75f));
        Assert.InRange(Loudness.TruePeak(sine, floor: 0.9f), ClipFigures.Peak(sine), 0.9f);
    }
}
