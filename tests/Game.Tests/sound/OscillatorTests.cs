using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class OscillatorTests
{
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
        Assert.InRange(high, CycleSamples / 4 - 2, CycleSamples / 4 + 2);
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

    [Fact]
    public void Noise_seeded_with_zero_still_hisses() =>
        Assert.True(Draw(new NoiseGenerator(0), 100).Distinct().Count() > 90);

    private static float[] OneCycle(Waveform wave, float duty) =>
        Enumerable.Range(0, CycleSamples)
            .Select(i => Oscillator.Sample(wave, i / (float)CycleSamples, 1f / CycleSamples, duty))
            .ToArray();

    private static float[] Draw(NoiseGenerator noise, int count) =>
        Enumerable.Range(0, count).Select(_ => noise.Next()).ToArray();
}
