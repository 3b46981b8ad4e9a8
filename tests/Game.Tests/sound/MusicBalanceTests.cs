/*
 * Sums the separately rendered parts of each tune into a mix and measures single parts against it.
 * The first test ties that mix to the exported loop, which lets the other results speak for what
 * is exported. The lead is judged bar by bar, the drums over the whole tune, and the bass by its
 * share of the exported loop's energy. The parts are rendered once and shared, so tests must only
 * read their samples.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>
/// The music's parts measured against the whole, as a listener would judge the balance: by loudness
/// (K-weighted, so deep bass counts for what the ear makes of it).
/// </summary>
public sealed class MusicBalanceTests(ExportedSounds export) : IClassFixture<ExportedSounds>
{
    private const int Rate = GameSounds.SampleRate;

    /// <summary>
    /// Rendered on first use and kept for the class, since xUnit builds a new instance for each
    /// test case.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<MusicPart>> LevelParts = new(GameSounds.LevelMusicParts);
    private static readonly Lazy<IReadOnlyList<MusicPart>> MenuParts = new(GameSounds.MenuMusicParts);

    public static TheoryData<string> Music => new("menuMusic", "levelMusic");

    [Theory]
    [MemberData(nameof(Music))]
    public void The_exported_loop_is_its_parts_summed(string name)
    {
        var mix = Sum(PartsOf(name));
        var exported = export.Clips[name].Samples;

        // Must come before the correlation, which walks both arrays by the length of the first.
        Assert.Equal(mix.Length, exported.Length);
        // Correlation ignores overall gain, so the export may be louder or softer than the raw
        // sum, but a missing or shifted part lowers the figure.
        Assert.True(Correlation(mix, exported) > 0.9999, "the exported loop is not the mix of its parts");
    }

    [Fact]
    public void The_level_lead_is_at_most_6_dB_under_the_mix_in_every_bar_it_plays()
    {
        var parts = LevelParts.Value;
        var mix = Sum(parts);
        var lead = parts.Single(part => part.Name == "lead").Samples;
        var barLength = (int)GameSounds.LevelTempo.SamplesPerBar(Rate);
        var barsWithLead = 0;

        // Steps through whole bars only; a remainder shorter than a bar is not measured.
        for (var start = 0; start + barLength <= mix.Length; start += barLength)
        {
            var leadBar = lead.AsSpan(start, barLength);
            // A bar counts as led only if the lead sounds in at least a quarter of its windows.
            // Otherwise a rest or a ringing tail would be measured as a lead that is far too
            // quiet.
            if (SoundingShare(leadBar) < 0.25)
            {
                continue;
            }
            barsWithLead++;
            // Positive when the lead is softer than the mix: a mix at -14 and a lead at -19 gives
            // 5, which passes.
            var under = Loudness.Integrated(mix.AsSpan(start, barLength), Rate) - Loudness.Integrated(leadBar, Rate);
            Assert.True(under <= 6.0, $"in bar {start / barLength} the lead is {under:0.0} dB under the mix");
        }
        // Without this count the test would pass with a silent lead, because each bar would be
        // skipped.
        Assert.True(barsWithLead >= 16, $"the lead plays in only {barsWithLead} bars");
    }

    [Theory]
    [InlineData("levelMusic", "snare", -10.0)]
    [InlineData("levelMusic", "hats", -18.0)]
    [InlineData("menuMusic", "rim", -20.0)]
    [InlineData("menuMusic", "hats", -25.0)]
    public void The_beat_is_heard_under_the_tune(string music, string part, double atLeast)
    {
        var parts = PartsOf(music);

        // Negative when the part lies under the mix, so a limit of -10 lets the snare be up to 10
        // dB softer. Single throws if the part's name is missing or repeated.
        var relative = Loudness.Integrated(parts.Single(p => p.Name == part).Samples, Rate) - Loudness.Integrated(Sum(parts), Rate);

        Assert.True(relative >= atLeast, $"{part} is {-relative:0.0} dB under the mix");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Bass_and_kick_hold_the_music_up_without_swamping_it(string name)
    {
        var share = ClipFigures.EnergyShareBelow(export.Clips[name].Samples, Rate, 150.0);

        Assert.True(share < 0.5, $"{share:P0} of the power is below 150 Hz");
    }

    [Fact]
    public void Bars_with_the_tune_differ_from_the_bars_without()
    {
        var parts = LevelParts.Value;
        var mix = Sum(parts);
        var barLength = (int)GameSounds.LevelTempo.SamplesPerBar(Rate);

        // Bar 0 is the groove alone; bar 4 is the same chord with the tune over it.
        var groove = mix.AsSpan(0, barLength).ToArray();
        // Same chord and same groove leave the tune as the main difference, so a correlation near
        // 1 would mean it is hardly heard.
        var withTune = mix.AsSpan(4 * barLength, barLength).ToArray();

        Assert.True(Correlation(groove, withTune) < 0.8, $"correlation {Correlation(groove, withTune):0.00}");
    }

    // The share of 10 ms windows in which the part is sounding: a note's release ringing into the next
    // bar does not make the part play there.
    private static double SoundingShare(ReadOnlySpan<float> samples)
    {
        // At 44100 Hz a window is 441 samples. The integer division below drops an incomplete last
        // window, and the caller must pass at least one full window.
        const int window = Rate / 100;
        var sounding = 0;
        var windows = samples.Length / window;
        for (var i = 0; i < windows; i++)
        {
            // An RMS of 1e-3 is 60 dB below full scale; anything at or under it counts as silence.
            if (ClipFigures.Rms(samples.Slice(i * window, window)) > 1e-3)
            {
                sounding++;
            }
        }
        return sounding / (double)windows;
    }

    private static IReadOnlyList<MusicPart> PartsOf(string name) => name == "menuMusic" ? MenuParts.Value : LevelParts.Value;

    /// <summary>
    /// The first part sets the length, so the list must not be empty and no other part may be
    /// shorter. The result is a new array, which leaves the shared parts unchanged.
    /// </summary>
    private static float[] Sum(IReadOnlyList<MusicPart> parts)
    {
        var mix = new float[parts[0].Samples.Length];
        foreach (var part in parts)
        {
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] += part.Samples[i];
            }
        }
        return mix;
    }

    /// <summary>
    /// The sum of products divided by the root of both energies: 1 for the same shape at any
    /// positive gain, near 0 for unrelated signals. For [1, 2] and [2, 4] it is 10 / sqrt(5 * 20) =
    /// 1. The mean is not removed, and silence on either side gives no usable figure.
    /// </summary>
    private static double Correlation(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }
}
