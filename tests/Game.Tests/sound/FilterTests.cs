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

    [Fact]
    public void High_pass_keeps_a_high_tone_and_thins_a_low_one()
    {
        var low = Level(new HighPassFilter(Rate, 2000f).Process, 100f);
        var high = Level(new HighPassFilter(Rate, 2000f).Process, 8000f);

        Assert.InRange(high, 0.6, 1.01);
        Assert.True(low < 0.1 * high, $"100 Hz kept at {low}");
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
