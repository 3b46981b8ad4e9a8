/*
 * Follows a sample buffer from mixing to its finished level. Small arrays with sums done by hand
 * cover plain and wrapped mixing. Sines then go through FinishEffect or NormaliseLoudness, and the
 * result is measured against the target loudness and peak ceiling in SoundCategories.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class SampleBufferTests
{
    private const int Rate = 22050;

    [Fact]
    public void Mixing_adds_at_the_offset_and_cuts_what_runs_past_the_end()
    {
        var buffer = new SampleBuffer(Rate, 4);
        buffer.Samples[1] = 0.5f;

        // One sample period puts the offset at index 1, where 0.25 is added to the 0.5 already
        // there; the fourth input would land at index 4 and is dropped.
        buffer.Mix([1f, 1f, 1f, 1f], atSeconds: 1f / Rate, gain: 0.25f);

        Assert.Equal([0f, 0.75f, 0.25f, 0.25f], buffer.Samples);
    }

    [Fact]
    public void Wrapped_mixing_carries_the_overhang_round_to_the_start()
    {
        var buffer = new SampleBuffer(Rate, 4);

        // Inputs land at indices 2, 3, 0, 1 and 2 again, so the fifth adds to the first: 1 + 5 at
        // index 2.
        buffer.MixWrapped([1f, 2f, 3f, 4f, 5f], offset: 2);

        Assert.Equal([3f + 0f, 4f, 1f + 5f, 2f], buffer.Samples);
    }

    [Fact]
    public void A_finished_effect_has_no_offset_silent_edges_and_the_loudness_of_its_category()
    {
        var buffer = SampleBuffer.OfSeconds(Rate, 0.2f);
        for (var i = 0; i < buffer.Length; i++)
        {
            // Starts at 0.3 and swings about it, so both the offset and the hard edge must be
            // removed by FinishEffect.
            buffer.Samples[i] = 0.3f + 0.5f * MathF.Sin(MathF.Tau * 440f * i / Rate);
        }

        buffer.FinishEffect(SoundCategory.Interface);

        Assert.Equal(SoundCategories.TargetLufs(SoundCategory.Interface), Loudness.WhileSounding(buffer.Samples, Rate), 0.01);
        Assert.InRange(ClipFigures.Mean(buffer.Samples), -0.005, 0.005);
        Assert.Equal(0f, buffer.Samples[0], 1e-6f);
        Assert.Equal(0f, buffer.Samples[^1], 1e-6f);
    }

    [Fact]
    public void A_short_effect_is_as_loud_while_it_sounds_whatever_silence_its_buffer_leaves_after_it()
    {
        var loudness = new List<double>();
        foreach (var seconds in new[] { 0.1f, 0.2f, 0.6f })
        {
            var buffer = SampleBuffer.OfSeconds(Rate, seconds);
            buffer.Mix(Tone(0.08f), 0f);
            buffer.FinishEffect(SoundCategory.Combat);
            // Measures only the 0.08 seconds the tone lasts. If the silence after it were averaged
            // in when the gain is set, the tone in the longest buffer would come out loudest.
            loudness.Add(Loudness.Integrated(buffer.Samples.AsSpan(0, (int)(0.08f * Rate)), Rate));
        }

        Assert.All(loudness, lufs => Assert.Equal(SoundCategories.TargetLufs(SoundCategory.Combat), lufs, 0.3));
    }

    [Fact]
    public void A_sound_too_spiky_for_its_loudness_stops_at_the_peak_ceiling()
    {
        // A faint hum with one sharp spike: the spike would pass the ceiling long before the hum is loud enough.
        var buffer = new SampleBuffer(Rate, Rate);
        for (var i = 0; i < Rate; i++)
        {
            buffer.Samples[i] = 0.001f * MathF.Sin(MathF.Tau * 440f * i / Rate);
        }
        // Overwrites ten samples in the middle with a value fifty times the hum's peak.
        Array.Fill(buffer.Samples, 0.05f, Rate / 2, 10);

        buffer.NormaliseLoudness(SoundCategory.Alert);

        // The true peak must sit on the ceiling, not merely under it: the gain has to go as far as
        // the spike allows. The plain sample peak can then be no higher.
        Assert.Equal(SoundCategories.PeakCeiling, Loudness.TruePeak(buffer.Samples), 1e-5f);
        Assert.True(buffer.Peak() <= SoundCategories.PeakCeiling);
    }

    private static float[] Tone(float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            // The half-sine envelope rises from zero and returns almost to it, so the tone brings
            // no edges of its own into the loudness comparison.
            samples[i] = 0.3f * MathF.Sin(MathF.Tau * 440f * i / Rate) * MathF.Sin(MathF.PI * i / samples.Length);
        }
        return samples;
    }
}
