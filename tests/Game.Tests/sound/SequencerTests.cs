/*
 * These tests build short looped tracks with Sequencer and check the loop's sample buffer
 * directly: its length, where notes land, how they wrap, repeat and scale, and how noise varies.
 * Each test makes its own sequencer, lays patterns on it with Play, then reads Loop. Positions are
 * worked out by hand from one shared tempo and sample rate, so changing either constant
 * invalidates the figures 3150 and 50400 used throughout.
 */
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class SequencerTests
{
    private const int Rate = 22050;

    // 105 beats a minute: a sixteenth is exactly 3,150 samples, a bar 50,400.
    private static readonly Tempo Tempo = new(105f);

    /// <summary>
    /// With no decay and full sustain, a held note keeps its level, so the peak and silence checks
    /// below depend on timing alone.
    /// </summary>
    private static readonly Instrument Tone = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.002f, 0f, 1f, 0.05f),
    };

    [Fact]
    public void Loop_is_exactly_the_bars_asked_for()
    {
        var song = new Sequencer(Tempo, 3, Rate);

        Assert.Equal(3 * 50400, song.Loop.Length);
        Assert.Equal(50400, Tempo.SamplesPerBar(Rate), 9);
    }

    [Fact]
    public void A_note_starts_on_its_step_of_its_bar()
    {
        var song = new Sequencer(Tempo, 2, Rate);
        song.Play(Tone, Pattern.Parse(". . . . A4"), bar: 1);
        // Bars count from 0 and four rests come first, so the note begins at 50400 + 12600 =
        // sample 63000.
        var noteStart = 50400 + 4 * 3150;

        Assert.All(song.Loop.Samples[..noteStart], sample => Assert.Equal(0f, sample));
        Assert.True(ClipFigures.Peak(song.Loop.Samples.AsSpan(noteStart, 3150)) > 0.5f);
    }

    [Fact]
    public void A_note_ringing_past_the_end_carries_on_into_the_first_bar()
    {
        var song = new Sequencer(Tempo, 1, Rate);
        song.Play(Tone, Pattern.Parse(". . . . . . . . . . . . . . . C4"), bar: 0);
        var release = Tone.Envelope.Release * Rate;

        // The held note fills the last sixteenth; its release is heard at the top of the loop.
        Assert.True(ClipFigures.Peak(song.Loop.Samples.AsSpan(0, (int)(release / 2))) > 0.1f);
        // The release lasts 0.05 * 22050 = 1102.5 samples, so silence is expected from sample 1104
        // up to the note's own start at 47250.
        Assert.All(song.Loop.Samples[((int)release + 2)..(15 * 3150)], sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void Repeats_play_the_pattern_end_to_end_and_gain_scales_it()
    {
        var once = new Sequencer(Tempo, 2, Rate);
        once.Play(Tone, Pattern.Parse("A4 . . . . . . . . . . . . . . ."), bar: 0, times: 2, gain: 0.5f);
        var twice = new Sequencer(Tempo, 2, Rate);
        twice.Play(Tone, Pattern.Parse("A4 . . . . . . . . . . . . . . ."), bar: 0);
        twice.Play(Tone, Pattern.Parse("A4 . . . . . . . . . . . . . . ."), bar: 1);

        // A stride of 97 spreads 1040 checks over both bars' 100800 samples.
        for (var i = 0; i < once.Loop.Length; i += 97)
        {
            Assert.Equal(twice.Loop.Samples[i] * 0.5f, once.Loop.Samples[i], 1e-6f);
        }
        // Two silent loops would also match, so this proves that the second repeat really sounds.
        Assert.True(ClipFigures.Peak(once.Loop.Samples.AsSpan(50400, 3150)) > 0.3f);
    }

    private static readonly Instrument Snare = new()
    {
        Wave = Waveform.Triangle,
        Pitch = 190f,
        Noise = 0.6f,
        Envelope = Envelope.Percussive(0.001f, 0.05f),
    };

    [Fact]
    public void A_repeated_tone_sounds_the_same_each_time_and_neighbouring_noisy_hits_do_not()
    {
        var song = new Sequencer(Tempo, 2, Rate);
        song.Play(Tone, Pattern.Parse("A4 . . . . . . . . . . . . . . ."), bar: 0, times: 2);
        var drums = new Sequencer(Tempo, 2, Rate);
        drums.Play(Snare, Pattern.Parse("x . . . . . . . . . . . . . . ."), bar: 0, times: 2);

        Assert.True(song.Loop.Samples.AsSpan(0, 3150).SequenceEqual(song.Loop.Samples.AsSpan(50400, 3150)));
        // Bar 1 repeats the same hit at the same step, so a difference here can come from the
        // noise alone.
        Assert.False(drums.Loop.Samples.AsSpan(0, 3150).SequenceEqual(drums.Loop.Samples.AsSpan(50400, 3150)));
    }

    [Fact]
    public void Loops_started_from_different_seeds_hiss_differently_and_from_the_same_seed_alike()
    {
        float[] Hits(uint seed)
        {
            var drums = new Sequencer(Tempo, 1, Rate, seed);
            drums.Play(Snare, Pattern.Parse("x . . . x . . . x . . . x . . ."), bar: 0);
            return drums.Loop.Samples;
        }

        Assert.Equal(Hits(5), Hits(5));
        Assert.NotEqual(Hits(5), Hits(1_000_008));
    }
}
