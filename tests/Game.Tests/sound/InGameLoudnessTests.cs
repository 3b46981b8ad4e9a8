/*
 * Adds each clip's measured loudness to the decibels of the audio source that plays it, then
 * compares the sums. The clips come from the export fixture, while volumes and group gains come
 * from a level session that is started once and shared. Two further tests look at the exported
 * samples alone: what survives a 300 Hz high-pass, and what lies above 11 kHz.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Game.Sound;
using EndlessRooms.Game.Tests.Level;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>
/// The exported sounds as a player hears them in a level: a clip's loudness while it sounds plus the volume the
/// level's audio source plays it at. What must be heard over what.
/// </summary>
public sealed class InGameLoudnessTests(ExportedSounds export) : IClassFixture<ExportedSounds>
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; the level is
    /// started on first use and then reused.
    /// </summary>
    private static readonly Lazy<LevelVolumes> Level = new(LevelVolumes.Read);

    [Fact]
    public void The_wave_alarm_cuts_through_every_explosion_by_2_LU()
    {
        var alarm = WhileSounding(Level.Value.Alarm);
        foreach (var explosion in Level.Value.Explosions)
        {
            var loudest = Loudest(explosion);
            // The alarm's level while sounding is set against the explosion's loudest moment, the
            // harder comparison: with an explosion peaking at -20 LUFS the alarm must reach -18.
            Assert.True(alarm >= loudest + 2.0, $"alarm {alarm:0.0} LUFS, {explosion.Clip!.Name} peaks at {loudest:0.0}");
        }
    }

    [Fact]
    public void A_shot_stands_3_LU_over_the_loudest_moment_of_the_music()
    {
        var shot = WhileSounding(Level.Value.Shot);
        var music = Loudest(Level.Value.Music);

        Assert.True(shot >= music + 3.0, $"shot {shot:0.0} LUFS, music peaks at {music:0.0}");
    }

    /// <summary>Small speakers give little under 300 Hz: a sound that lives down there is lost on them.</summary>
    [Theory]
    [InlineData("noMoney")]
    [InlineData("heroDeath")]
    [InlineData("waveAlarm")]
    [InlineData("shot")]
    public void A_sound_that_must_be_heard_loses_at_most_4_LU_through_a_300_Hz_high_pass(string name)
    {
        var wav = export.Clips[name];
        // Only the sounding stretch is kept, so silence around the sound has no part in either
        // measurement.
        var sounding = wav.Samples[Loudness.Sounding(wav.Samples)];
        var filter = Biquad.HighPass(wav.SampleRate, 300f);
        // The filter carries state from sample to sample, so the samples must pass through once
        // and in order; ToArray does that pass here and stores the result.
        var filtered = sounding.Select(sample => (float)filter.Process(sample)).ToArray();

        var loss = Loudness.Integrated(sounding, wav.SampleRate) - Loudness.Integrated(filtered, wav.SampleRate);
        Assert.True(loss <= 4.0, $"{name} loses {loss:0.0} LU");
    }

    [Fact]
    public void Every_clip_is_made_at_44_1_kHz_and_has_sound_in_the_top_octave_where_it_is_noise()
    {
        Assert.All(export.Clips.Values, wav => Assert.Equal(44100, wav.SampleRate));
        foreach (var name in new[] { "shot", "explosion", "strike" })
        {
            var wav = export.Clips[name];
            // What is not below 11025 Hz is above it. The limit of 1e-4 is a hundredth of a
            // percent of the energy, 40 dB under the whole.
            var share = 1.0 - ClipFigures.EnergyShareBelow(wav.Samples, wav.SampleRate, 11025.0);
            Assert.True(share > 1e-4, $"{name} has {share:P3} of its energy above 11 kHz");
        }
    }

    private double WhileSounding(AudioSource source) =>
        Loudness.WhileSounding(Clip(source).Samples, Clip(source).SampleRate) + Decibels(source);

    private double Loudest(AudioSource source) => Loudness.Loudest(Clip(source).Samples, Clip(source).SampleRate) + Decibels(source);

    private ExportedSounds.Wav Clip(AudioSource source) => export.Clips[source.Clip!.Name];

    /// <summary>
    /// Volume and group gain multiply, so they become one decibel figure to add to a loudness. Half
    /// volume with no group gives 20 * log10(0.5), about -6 dB; a product of zero gives negative
    /// infinity.
    /// </summary>
    private static double Decibels(AudioSource source) => 20.0 * Math.Log10(source.Volume * (source.Group?.Gain ?? 1f));

    /// <summary>The audio sources of a laboratory level as its scene sets them.</summary>
    private sealed record LevelVolumes(AudioSource Alarm, AudioSource[] Explosions, AudioSource Shot, AudioSource Music)
    {
        public static LevelVolumes Read()
        {
            var level = LevelSession.Start();
            var menu = level.Menu;
            // The order follows the record's parameters: alarm, explosions, shot, music. Both
            // entries in the array have to stay under the alarm.
            return new LevelVolumes(level.Trigers.enemyAudio!, [menu.boomAudio!, menu.enemyDie!], level.Gun.shotsaudio!, menu.levelSound!);
        }
    }
}
