/*
 * Holds the finished clips of GameSounds to rules on naming, length, level and edges. One build
 * comes from the class fixture, and the theories look clips up in it by name, drawing those names
 * from the tables at the top or from inline data. Loops and effects follow opposite edge rules: an
 * effect has to begin and end near silence, while a loop has to run on through its seam. Music is
 * also cut into bars to find gaps, and the last test makes two more builds to compare with the
 * shared one.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

public sealed class GameSoundsTests(GameSoundsFixture fixture) : IClassFixture<GameSoundsFixture>
{
    /// <summary>
    /// Names left out of Effects, because a loop that fell to silence at its ends would pulse on
    /// every repeat. A new looping clip belongs here and in the inline data of the seam test.
    /// </summary>
    private static readonly string[] Loops = ["laser", "droneHum", "menuMusic", "levelMusic"];

    private readonly GameSounds sounds = fixture.Sounds;

    /// <summary>Every clip with the length it must keep, in seconds.</summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "shot", 0.05f, 0.5f },
        { "coin", 0.15f, 0.8f },
        { "enemyHit", 0.05f, 0.5f },
        { "explosion", 0.6f, 2f },
        { "enemyDeath", 0.2f, 1f },
        { "waveAlarm", 0.4f, 1.2f },
        { "heroDeath", 0.6f, 2f },
        { "laser", 0.15f, 1f },
        { "droneHum", 0.5f, 2f },
        { "fadeIn", 0.2f, 1f },
        { "fadeOut", 0.2f, 1f },
        { "armourOn", 0.2f, 1f },
        { "strike", 0.3f, 1f },
        { "purchase", 0.2f, 1f },
        { "noMoney", 0.15f, 1f },
        { "buttonClick", 0.02f, 0.2f },
        { "armourDown", 0.2f, 1f },
        { "heroHit", 0.1f, 0.5f },
        { "armourHit", 0.1f, 0.5f },
        { "menuMusic", 60f, 80f },
        { "levelMusic", 60f, 80f },
    };

    /// <summary>
    /// Derived from Clips, so a clip added there gets the edge test without further work: 21 names
    /// less the 4 loops leaves 17 effects.
    /// </summary>
    public static TheoryData<string> Effects => new(Clips.Select(row => (string)row[0]).Except(Loops));

    public static TheoryData<string> Music => new("menuMusic", "levelMusic");

    [Fact]
    public void Every_clip_is_listed_once_under_its_own_name_and_found_by_it()
    {
        var names = Clips.Select(row => (string)row[0]).ToArray();

        // Compares the two sequences in order, so the rows of Clips must stand in the same order
        // as sounds.All. A repeated, missing or extra clip fails here too.
        Assert.Equal(names, sounds.All.Select(clip => clip.Name));
        Assert.All(sounds.All, clip => Assert.Same(clip, sounds.Get(clip.Name)));
        Assert.Same(sounds.Shot, sounds.Get("shot"));
        Assert.Same(sounds.DroneHum, sounds.Get("droneHum"));
        Assert.Same(sounds.LevelMusic, sounds.Get("levelMusic"));
    }

    [Theory]
    [InlineData("Shot")]
    [InlineData("gunshot")]
    [InlineData("")]
    public void Asking_for_an_unknown_clip_fails_with_its_name(string name)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => sounds.Get(name));
        // The quotes matter for the empty name, where the message must contain '' and a bare name
        // would match anything.
        Assert.Contains($"'{name}'", error.Message);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_clean_and_within_its_length(string name, float shortest, float longest)
    {
        var clip = sounds.Get(name);

        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, sample => Assert.True(float.IsFinite(sample)));
        Assert.InRange(ClipFigures.Peak(clip.Samples), 0.1f, SoundCategories.PeakCeiling);
        Assert.InRange(ClipFigures.Mean(clip.Samples), -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_rises_from_and_falls_back_to_silence_without_a_click(string name)
    {
        var samples = sounds.Get(name).Samples;
        var peak = ClipFigures.Peak(samples);
        // Integer division rounds down: at 44100 Hz this is 22 samples, and the two milliseconds
        // below are 88.
        var halfMillisecond = GameSounds.SampleRate / 2000;
        var twoMilliseconds = GameSounds.SampleRate / 500;

        Assert.InRange(samples[0], -0.001f, 0.001f);
        Assert.InRange(samples[^1], -0.001f, 0.001f);
        // Both limits are relative to the clip's own peak, so a quiet effect is judged as strictly
        // as a loud one.
        Assert.True(ClipFigures.Peak(samples.AsSpan(0, halfMillisecond)) < 0.1f * peak, "starts with a jump");
        Assert.True(ClipFigures.Peak(samples.AsSpan(samples.Length - twoMilliseconds)) < 0.1f * peak, "stops abruptly");
    }

    [Theory]
    [InlineData("laser")]
    [InlineData("droneHum")]
    [InlineData("menuMusic")]
    [InlineData("levelMusic")]
    public void Loop_runs_from_its_last_sample_into_its_first_without_a_jump(string name)
    {
        var samples = sounds.Get(name).Samples;
        var seam = MathF.Abs(samples[0] - samples[^1]);

        // At the seam the loop must step no further than it does between almost any two samples inside it.
        Assert.True(seam <= ClipFigures.StepPercentile99(samples), $"seam jumps by {seam}");
        // Guards against passing the seam test trivially: two silent ends would also meet without
        // a jump.
        Assert.True(ClipFigures.Peak(samples.AsSpan(0, 100)) > 0.001f, "a loop should not fade to silence at its seam");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_whole_bars_and_every_bar_is_playing(string name)
    {
        var clip = sounds.Get(name);
        var tempo = name == "menuMusic" ? GameSounds.MenuTempo : GameSounds.LevelTempo;
        var samplesPerBar = tempo.SamplesPerBar(clip.SampleRate);

        var bars = clip.Samples.Length / samplesPerBar;
        // The bar count must be a whole number to nine decimals, since a loop cut inside a bar
        // would lose the beat on each repeat.
        Assert.Equal(Math.Round(bars), bars, 9);
        Assert.True(bars >= 4, $"only {bars} bars");
        for (var bar = 0; bar < (int)bars; bar++)
        {
            // Start and length are both rounded down, so the slice stays inside the clip even when
            // a bar is not a whole number of samples.
            var oneBar = clip.Samples.AsSpan((int)(bar * samplesPerBar), (int)samplesPerBar);
            // A quarter of the whole clip's RMS is about 12 dB down, which leaves room for quiet
            // bars but not for an empty one.
            Assert.True(ClipFigures.Rms(oneBar) > 0.25 * ClipFigures.Rms(clip.Samples), $"bar {bar} has dropped out");
        }
    }

    [Fact]
    public async Task Every_build_gives_the_same_samples_even_on_several_threads_at_once()
    {
        // The two builds may overlap in time, so mutable state shared between them, such as one
        // common noise generator, could show up as differing samples.
        var builds = await Task.WhenAll(Task.Run(() => GameSounds.Create().MakeAll()), Task.Run(() => GameSounds.Create().MakeAll()));

        foreach (var build in builds)
        {
            // Proves the builds are separate objects; if Create handed back a cached set, the
            // comparison below would pass without testing anything.
            Assert.NotSame(sounds.Shot, build.Shot);
            Assert.Equal(sounds.All.Count, build.All.Count);
            for (var i = 0; i < sounds.All.Count; i++)
            {
                AssertSameSamples(sounds.All[i], build.All[i]);
            }
        }
    }

    private static void AssertSameSamples(AudioClip expected, AudioClip actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        // Exact comparison with no tolerance: a single sample that differs in its last digit
        // fails.
        Assert.True(expected.Samples.AsSpan().SequenceEqual(actual.Samples), $"{expected.Name} differs between builds");
    }
}
