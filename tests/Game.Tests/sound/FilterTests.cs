using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class FilterTests
{
    private const int Rate = 22050;

    [Fact]
    public void Low_pass_keeps_a_low_tone_and_softens_a_high_one()
    {
        var low = Level(new LowPassFilter(Rate, 1000f).Process, 100f);
        var high = Level(new LowPassFilter(Rate, 1000f).Process, 8000f);

        Assert.InRange(low, 0.9, 1.01);
        Assert.True(high < 0.2 * low, $"8 kHz kept at {high}");
    }

    /// <summary>
    /// A second-order high-pass: flat within 1 dB once above its cutoff (up to the top of our band, where
    /// the hi-hats live), about 12 dB down an octave below it and 24 dB two octaves below. Near the top
    /// of the band the digital filter falls more steeply than that, never less.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, -1.0, 0.1)]
    [InlineData(500f, 4000f, -0.1, 0.1)]
    [InlineData(500f, 250f, -13.3, -11.3)]
    [InlineData(500f, 125f, -25.5, -23.0)]
    [InlineData(2000f, 4000f, -1.0, 0.1)]
    [InlineData(2000f, 10000f, -0.1, 0.1)]
    [InlineData(2000f, 1000f, -14.0, -11.5)]
    [InlineData(6000f, 9000f, -1.0, 0.1)]
    [InlineData(6000f, 10500f, -1.0, 0.1)]
    [InlineData(6000f, 3000f, -40.0, -12.0)]
    [InlineData(8000f, 10500f, -1.0, 0.1)]
    [InlineData(8000f, 11000f, -1.0, 0.1)]
    [InlineData(8000f, 4000f, -40.0, -12.0)]
    public void High_pass_is_flat_above_its_cutoff_and_falls_12_dB_an_octave_below(float cutoff, float hz, double lowest, double highest)
    {
        var gain = GainDb(new HighPassFilter(Rate, cutoff).Process, hz);

        Assert.InRange(gain, lowest, highest);
    }

    [Fact]
    public void High_pass_lets_a_constant_offset_die_away()
    {
        var filter = new HighPassFilter(Rate, 10f);
        var output = 0f;
        for (var i = 0; i < Rate; i++)
        {
            output = filter.Process(0.5f);
        }

        Assert.InRange(output, -0.001f, 0.001f);
    }

    [Fact]
    public void Moving_the_cutoff_changes_what_passes()
    {
        var filter = new LowPassFilter(Rate, 8000f);
        var open = Level(filter.Process, 4000f);
        filter.SetCutoff(200f);

        Assert.True(Level(filter.Process, 4000f) < 0.2 * open);
    }

    // The level of a sine of that frequency after the filter against before it, once the filter has settled.
    private static double GainDb(Func<float, float> process, float hz)
    {
        double input = 0, output = 0;
        for (var i = 0; i < Rate; i++)
        {
            var x = MathF.Sin(MathF.Tau * hz * i / Rate);
            var y = process(x);
            if (i > Rate / 4)
            {
                input += x * (double)x;
                output += y * (double)y;
            }
        }
        return 10.0 * Math.Log10(output / input);
    }

    // The peak a sine of that frequency keeps once the filter has settled.
    private static double Level(Func<float, float> process, float hz)
    {
        var peak = 0f;
        for (var i = 0; i < Rate / 2; i++)
        {
            var output = process(MathF.Sin(MathF.Tau * hz * i / Rate));
            if (i > Rate / 4)
            {
                peak = MathF.Max(peak, MathF.Abs(output));
            }
        }
        return peak;
    }
}
