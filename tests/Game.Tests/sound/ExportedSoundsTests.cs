using EndlessRooms.App;
using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>Every exported sound measured as a player's speakers would get it.</summary>
public sealed class ExportedSoundsTests(ExportedSounds export) : IClassFixture<ExportedSounds>
{
    // 1 dB below full scale.
    private const float Headroom = 0.891f;

    public static TheoryData<string> Effects => new(GameSounds.Create().All.Select(clip => clip.Name).Except(Loops));

    private static readonly string[] Loops = ["droneHum", "menuMusic", "levelMusic"];

    public static TheoryData<string> AllLoops => new(Loops);

    public static TheoryData<string> Music => new("menuMusic", "levelMusic");

    [Fact]
    public void Export_writes_one_mono_wav_per_clip_and_names_each_file()
    {
        var names = GameSounds.Create().All.Select(clip => clip.Name).Order(StringComparer.Ordinal);

        Assert.Equal(AppMain.ExitOk, export.ExitCode);
        Assert.Empty(export.Errors);
        Assert.Equal(names, export.Clips.Keys.Order(StringComparer.Ordinal));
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

        Assert.True(ClipFigures.Peak(samples) <= Headroom, $"peak {20 * Math.Log10(ClipFigures.Peak(samples)):0.00} dBFS");
        Assert.InRange(ClipFigures.Mean(samples), -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_ends_in_silence(string name)
    {
        var samples = export.Clips[name].Samples;
        var lastFiveMilliseconds = samples.AsSpan(samples.Length - GameSounds.SampleRate / 200);

        Assert.Equal(0f, samples[^1], 0.0005f);
        Assert.True(ClipFigures.Peak(lastFiveMilliseconds) < 0.01f * ClipFigures.Peak(samples), "still sounding at its end");
    }

    [Theory]
    [MemberData(nameof(AllLoops))]
    public void Loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        var samples = export.Clips[name].Samples;
        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= ClipFigures.TypicalStep(samples), $"seam steps by {seam}, typical step {ClipFigures.TypicalStep(samples)}");
    }
}
