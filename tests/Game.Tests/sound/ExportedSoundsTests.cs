/*
 * Measures the exported WAV files for format, peaks, loudness, endings and loop seams. The tests
 * share one export through the class fixture and only read from it; the two that check refused
 * folders run the application themselves. Which theory a clip goes through depends on its name
 * being in the lists here: loops must join end to start, other clips must end in silence, and the
 * category table sets how loud each must be.
 */
using EndlessRooms.App;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>Every exported sound measured as a player's speakers would get it.</summary>
public sealed class ExportedSoundsTests(ExportedSounds export) : IClassFixture<ExportedSounds>
{
    // 1 dB below full scale.
    private const float Headroom = 0.891f;

    /// <summary>
    /// Each clip not listed in Loops counts as a one-shot effect, so a new loop must be added there
    /// or it will be held to ending in silence. As a property this is worked out on access, after
    /// Loops has been initialised, although that field is declared below it.
    /// </summary>
    public static TheoryData<string> Effects => new(GameSounds.Create().All.Select(clip => clip.Name).Except(Loops));

    private static readonly string[] Loops = ["laser", "droneHum", "menuMusic", "levelMusic"];

    public static TheoryData<string> AllLoops => new(Loops);

    public static TheoryData<string> Music => new("menuMusic", "levelMusic");

    /// <summary>Every clip with what it is for; the loudness it must have follows from that.</summary>
    public static TheoryData<string, SoundCategory> Categories => new()
    {
        { "shot", SoundCategory.Combat },
        { "enemyHit", SoundCategory.Combat },
        { "explosion", SoundCategory.Combat },
        { "enemyDeath", SoundCategory.Combat },
        { "laser", SoundCategory.Combat },
        { "fadeIn", SoundCategory.Combat },
        { "fadeOut", SoundCategory.Combat },
        { "armourOn", SoundCategory.Combat },
        { "armourDown", SoundCategory.Combat },
        { "strike", SoundCategory.Combat },
        { "heroHit", SoundCategory.Combat },
        { "armourHit", SoundCategory.Combat },
        { "coin", SoundCategory.PickUp },
        { "waveAlarm", SoundCategory.Alert },
        { "heroDeath", SoundCategory.Alert },
        { "buttonClick", SoundCategory.Interface },
        { "purchase", SoundCategory.Interface },
        { "noMoney", SoundCategory.Interface },
        { "droneHum", SoundCategory.Ambience },
        { "menuMusic", SoundCategory.Music },
        { "levelMusic", SoundCategory.Music },
    };

    [Fact]
    public void Export_writes_one_mono_wav_per_clip_and_names_each_file()
    {
        var names = GameSounds.Create().All.Select(clip => clip.Name).Order(StringComparer.Ordinal);

        Assert.Equal(AppMain.ExitOk, export.ExitCode);
        Assert.Empty(export.Errors);
        // Both sides are sorted ordinally, because neither dictionary keys nor the clip list
        // promise a common order.
        Assert.Equal(names, export.Clips.Keys.Order(StringComparer.Ordinal));
        // One printed line per clip; together with the check below, each line must be the path of
        // an existing file.
        Assert.Equal(export.Clips.Count, export.Printed.Length);
        Assert.All(export.Printed, path => Assert.True(File.Exists(path), $"printed {path}, which is not there"));
        Assert.All(export.Clips.Values, wav => Assert.Equal((GameSounds.SampleRate, 1), (wav.SampleRate, wav.Channels)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void Export_refuses_an_empty_folder_name(string folder)
    {
        var errors = new StringWriter();

        Assert.Equal(AppMain.ExitUsage, AppMain.Run(["--export-sounds", folder], new StringWriter(), errors));
        Assert.Contains("--export-sounds wants a folder", errors.ToString());
    }

    [Fact]
    public void Export_into_a_path_that_is_a_file_fails_with_a_message()
    {
        // A file already occupies the path, so no folder can be made there.
        var file = Path.Combine(ScratchFolders.New("endless-rooms-sounds-"), "taken");
        File.WriteAllText(file, "not a folder");
        var errors = new StringWriter();

        Assert.Equal(AppMain.ExitUsage, AppMain.Run(["--export-sounds", file], new StringWriter(), errors));
        Assert.Contains("cannot write the sounds", errors.ToString());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(AllLoops))]
    public void Clip_never_clips_keeps_1_dB_of_headroom_and_has_no_offset(string name)
    {
        var samples = export.Clips[name].Samples;
        // The true peak also estimates the waveform between samples, which can rise above the
        // highest sample. The limit of 0.891 is 10^(-1/20), or -1 dB.
        var truePeak = Loudness.TruePeak(samples);

        Assert.True(truePeak <= Headroom, $"peak {20 * Math.Log10(truePeak):0.00} dBFS between samples");
        // A mean away from zero is a constant offset, which wastes headroom and can click when the
        // clip starts or stops.
        Assert.InRange(ClipFigures.Mean(samples), -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_ends_in_silence(string name)
    {
        var samples = export.Clips[name].Samples;
        // A two-hundredth of the sample rate is 5 ms of samples.
        var lastFiveMilliseconds = samples.AsSpan(samples.Length - GameSounds.SampleRate / 200);

        Assert.Equal(0f, samples[^1], 0.0005f);
        // Relative to the clip's own peak, so quiet effects are held to the same standard: the
        // tail must stay under 1%, which is 40 dB down.
        Assert.True(ClipFigures.Peak(lastFiveMilliseconds) < 0.01f * ClipFigures.Peak(samples), "still sounding at its end");
    }

    [Theory]
    [MemberData(nameof(AllLoops))]
    public void Loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        var samples = export.Clips[name].Samples;
        // When the clip repeats, its last sample is followed directly by its first, so this
        // difference is the step heard at the join.
        var seam = MathF.Abs(samples[0] - samples[^1]);

        // The limit comes from the clip itself: a step that passes in a bright, fast-moving sound
        // would be a click in a smooth one.
        Assert.True(seam <= ClipFigures.TypicalStep(samples), $"seam steps by {seam}, typical step {ClipFigures.TypicalStep(samples)}");
    }

    /// <summary>Measured while the clip sounds: a short effect's trailing silence is not part of how loud it is.</summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void Clip_is_within_2_LU_of_its_category_loudness(string name, SoundCategory category)
    {
        var wav = export.Clips[name];
        var target = SoundCategories.TargetLufs(category);

        // The band is 4 LU wide in total, so two clips of one category may differ by that much and
        // both pass.
        Assert.InRange(Loudness.WhileSounding(wav.Samples, wav.SampleRate), target - 2.0, target + 2.0);
    }

    [Fact]
    public void The_beam_loops_without_a_silent_stretch_or_a_fade_at_its_seam()
    {
        var samples = export.Clips["laser"].Samples;
        var tenMilliseconds = GameSounds.SampleRate / 100;
        // The level of the whole clip is the yardstick, so the check does not depend on how loud
        // the beam is mixed.
        var whole = ClipFigures.Rms(samples);
        // Played end to start, as the looping source plays it: the windows across the seam count too.
        var twice = samples.Concat(samples).ToArray();

        // Windows of 10 ms advance by 5 ms, so each overlaps the next by half and a short gap
        // cannot hide between two of them. Starts stay within the first copy, and the last windows
        // run on into the second, which covers the seam.
        for (var start = 0; start < samples.Length; start += tenMilliseconds / 2)
        {
            var window = ClipFigures.Rms(twice.AsSpan(start, tenMilliseconds));
            // Half the RMS level is a drop of about 6 dB.
            Assert.True(window > 0.5 * whole, $"at {start * 1000.0 / GameSounds.SampleRate:0} ms the beam drops to {window / whole:P0} of its level");
        }
    }

    [Fact]
    public void Every_clip_has_a_category_and_the_music_sits_well_under_what_a_player_must_hear()
    {
        var music = SoundCategories.TargetLufs(SoundCategory.Music);

        // Keeps the table complete: a clip added to the game without a row here fails this line,
        // as does a row for a clip that is no longer exported.
        Assert.Equal(export.Clips.Keys.Order(StringComparer.Ordinal), Categories.Select(row => (string)row[0]).Order(StringComparer.Ordinal));
        foreach (var category in new[] { SoundCategory.Combat, SoundCategory.PickUp, SoundCategory.Alert, SoundCategory.Interface })
        {
            // Ambience is left out of the list, so the drone hum need not stand clear of the
            // music.
            Assert.True(SoundCategories.TargetLufs(category) >= music + 4.0, $"{category} is not clear of the music");
        }
        // Alerts must be strictly louder than combat, while pick-ups may be equal to it but not
        // above.
        Assert.True(SoundCategories.TargetLufs(SoundCategory.Alert) > SoundCategories.TargetLufs(SoundCategory.Combat), "alerts drown in the fight");
        Assert.True(SoundCategories.TargetLufs(SoundCategory.PickUp) <= SoundCategories.TargetLufs(SoundCategory.Combat), "coins louder than the gun");
    }

    /// <summary>
    /// A loop shorter than this would be noticed as repeating.
    /// </summary>
    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loop_runs_a_minute_or_more(string name) =>
        Assert.True(export.Clips[name].Seconds >= 60.0, $"{name} comes round every {export.Clips[name].Seconds:0.0} s");

    /// <summary>Deep sounds must still read on laptop speakers, which give little below 100 Hz.</summary>
    [Theory]
    [InlineData("explosion")]
    [InlineData("droneHum")]
    [InlineData("strike")]
    [InlineData("enemyDeath")]
    public void A_deep_effect_keeps_most_of_its_energy_above_100_Hz(string name)
    {
        var wav = export.Clips[name];

        // The share is taken from an unwindowed spectrum without its zero-frequency bin, so
        // neither a fade nor a constant offset skews it. A result of 0.3 means 30% of the energy
        // lies below 100 Hz, and passes.
        Assert.True(ClipFigures.EnergyShareBelow(wav.Samples, wav.SampleRate, 100.0) < 0.5,
            $"{ClipFigures.EnergyShareBelow(wav.Samples, wav.SampleRate, 100.0):P0} of it is below 100 Hz");
    }
}
