/*
 * Looks at waveforms at two levels. One cycle sampled directly from Oscillator shows balance,
 * range, starting value and duty, while a note rendered through Instrument is turned into a
 * spectrum to search for aliasing. The noise tests check that a seed alone decides the sequence.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class OscillatorTests
{
    /// <summary>
    /// Sets both the phase spacing and the step passed to the oscillator, 1 / 200 of a cycle; the
    /// two must agree.
    /// </summary>
    private const int CycleSamples = 200;

    public static TheoryData<Waveform, float> Shapes => new()
    {
        { Waveform.Sine, 0.5f },
        { Waveform.Triangle, 0.5f },
        { Waveform.Saw, 0.5f },
        { Waveform.Square, 0.5f },
        { Waveform.Square, 0.25f },
        { Waveform.Square, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_swings_evenly_about_zero_within_range(Waveform wave, float duty)
    {
        var cycle = OneCycle(wave, duty);

        Assert.InRange(cycle.Average(), -0.01, 0.01);
        // The range is wider than one to each side, so a shape may overshoot a little; the swing
        // check below then rules out a flat line.
        Assert.All(cycle, value => Assert.InRange(value, -2f, 2f));
        Assert.True(cycle.Max() - cycle.Min() > 1.5f, "shape barely moves");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Smooth_shapes_start_at_zero_so_a_note_begins_quietly(Waveform wave) =>
        Assert.Equal(0f, Oscillator.Sample(wave, 0f, 1f / CycleSamples), 0.02f);

    [Fact]
    public void Square_is_high_for_its_duty_share_of_the_cycle()
    {
        var cycle = OneCycle(Waveform.Square, 0.25f);

        var high = cycle.Count(value => value > 0f);
        // A quarter of 200 is 50, and two samples either way are allowed for the edges, so 48 to
        // 52 pass.
        Assert.InRange(high, CycleSamples / 4 - 2, CycleSamples / 4 + 2);
    }

    /// <summary>
    /// A high note keeps only true harmonics: anything between them is a harmonic that passed half the
    /// sample rate and folded back. The coin's E6 square is the case a player heard.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Square, 0.5f, 1318.5f)]
    [InlineData(Waveform.Square, 0.25f, 987.8f)]
    [InlineData(Waveform.Saw, 0.5f, 1200f)]
    [InlineData(Waveform.Saw, 0.5f, 3135f)]
    [InlineData(Waveform.Triangle, 0.5f, 2093f)]
    public void A_high_note_has_nothing_between_its_harmonics(Waveform wave, float duty, float hz)
    {
        const int rate = 22050, size = 16384;
        var held = new Instrument { Wave = wave, Duty = duty, Envelope = new Envelope(0f, 0f, 1f, 0f) };
        var spectrum = ClipFigures.Spectrum(held.Render(hz, 1f, rate), size);

        // Bins are rate / size apart, about 1.35 Hz, so 1318.5 Hz falls in bin 980.
        var fundamental = spectrum[(int)Math.Round(hz * size / rate)];
        var strongestStray = 0.0;
        for (var bin = 1; bin < spectrum.Length; bin++)
        {
            var at = bin * (double)rate / size;
            // The nearest multiple may be zero, which also leaves out the bins up to 40 Hz.
            var harmonic = Math.Round(at / hz);
            // The margin of 40 Hz, about 30 bins, keeps a harmonic's own spread from counting as a
            // stray. A folded partial lands outside it: the ninth harmonic of 1318.5 Hz is
            // 11866.5, which folds to 10183.5, over 360 Hz from the eighth.
            if (Math.Abs(at - harmonic * hz) > 40.0)
            {
                strongestStray = Math.Max(strongestStray, spectrum[bin]);
            }
        }

        // Relative to the fundamental, so the note's level does not matter; -60 dB is a thousandth
        // of its amplitude.
        var strayDb = 20.0 * Math.Log10(strongestStray / fundamental);
        Assert.True(strayDb < -60.0, $"an aliased partial only {-strayDb:0.0} dB below the fundamental");
    }

    [Fact]
    public void Noise_with_one_seed_repeats_and_with_another_differs()
    {
        var first = Draw(new NoiseGenerator(7), 1000);

        Assert.Equal(first, Draw(new NoiseGenerator(7), 1000));
        Assert.NotEqual(first, Draw(new NoiseGenerator(8), 1000));
        Assert.All(first, value => Assert.InRange(value, -1f, 1f));
        Assert.InRange(first.Average(), -0.1, 0.1);
    }

    /// <summary>
    /// A generator stuck on one value would give a single distinct number out of 100, so more than
    /// 90 shows that seed 0 really runs.
    /// </summary>
    [Fact]
    public void Noise_seeded_with_zero_still_hisses() =>
        Assert.True(Draw(new NoiseGenerator(0), 100).Distinct().Count() > 90);

    private static float[] OneCycle(Waveform wave, float duty) =>
        Enumerable.Range(0, CycleSamples)
            .Select(i => Oscillator.Sample(wave, i / (float)CycleSamples, 1f / CycleSamples, duty))
            .ToArray();

    /// <summary>
    /// Each call to Next moves the generator on, so ToArray fixes the draw; a lazy sequence would
    /// yield new values when read again.
    /// </summary>
    private static float[] Draw(NoiseGenerator noise, int count) =>
        Enumerable.Range(0, count).Select(_ => noise.Next()).ToArray();
}
