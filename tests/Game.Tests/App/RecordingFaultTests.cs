/*
 * Tests what happens when a recording cannot be written, is cut off, or is replayed on other
 * preferences than it began with. A test records with --record through AppRun, then mostly feeds
 * the recorded text back as the script of a second run. Beside the recording lies a copy of the
 * starting preferences, named with StartingPreferencesSuffix, whose digest is also written into
 * the recording. Runs are compared by the last line of their output, which Dump and Frame read as
 * the state dump.
 */
using System.Text.RegularExpressions;
using EndlessRooms.App;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Tests.Profile;
using Xunit.Abstractions;

namespace EndlessRooms.Game.Tests.App;

[Collection(ProfileCollection.Name)]
public sealed class RecordingFaultTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each value is one way for the start of a recording to fail: the first three concern the
    /// recording's own path, the last two the preferences copy beside it.
    /// </summary>
    public enum Target
    {
        MissingFolder,
        AFolder,
        DeviceFull,
        KeptPreferencesAreAFolder,
        /// <summary>
        /// Differs from the value above only in the data folder, which is new and holds no
        /// preferences to copy; the start must be refused all the same.
        /// </summary>
        KeptPreferencesAreAFolderOnAnEmptyDataFolder,
    }

    [Theory]
    [InlineData(Target.MissingFolder, "Could not find a part of the path")]
    [InlineData(Target.AFolder, " is a folder")]
    [InlineData(Target.DeviceFull, "No space left on device")]
    [InlineData(Target.KeptPreferencesAreAFolder, ".prefs.json is a folder")]
    [InlineData(Target.KeptPreferencesAreAFolderOnAnEmptyDataFolder, ".prefs.json is a folder")]
    public void A_recording_path_that_cannot_be_written_is_refused_at_the_start_with_code_2_and_a_message(Target target, string reason)
    {
        var scratch = ScratchFolders.New("er-record-");
        // Null lets AppRun make a new folder, so only one case starts with saved preferences.
        var dataFolder = target == Target.KeptPreferencesAreAFolder ? SavedPrefs.Folder(SavedPrefs.Player(coins: 5)) : null;
        var path = target switch
        {
            Target.MissingFolder => Path.Combine(scratch, "no-such-folder", "session.txt"),
            Target.AFolder => scratch,
            Target.DeviceFull => "/dev/full",
            _ => Path.Combine(scratch, "session.txt"),
        };
        // Without the device this case returns early and counts as passed, having checked nothing
        // but leaving a line in the test output.
        if (target == Target.DeviceFull && !File.Exists(path))
        {
            output.WriteLine("this machine has no /dev/full: nothing to try");
            return;
        }
        if (target is Target.KeptPreferencesAreAFolder or Target.KeptPreferencesAreAFolderOnAnEmptyDataFolder)
        {
            // The recording's own path stays writable here; only the place of the preferences copy
            // is taken, by a folder.
            Directory.CreateDirectory(path + RecordingFile.StartingPreferencesSuffix);
            // A refused start leaves what the path held before: an earlier recording is not emptied.
            File.WriteAllText(path, "# an earlier recording\n");
        }

        var run = AppRun.Headless("frames 3\ndump\n", dataFolder, "--scene", "1", "--record", path);

        output.WriteLine($"{target}: exit {run.Exit}, {run.Errors.Trim()}");
        Assert.Equal(AppMain.ExitUsage, run.Exit);
        Assert.StartsWith($"EndlessRooms: --record cannot write {path}: ", run.Errors);
        Assert.Contains(reason, run.Errors);
        // The reason has to fit on a single line, with no stack trace after it.
        Assert.Single(run.Errors.Trim().Split('\n'));
        Assert.Empty(run.Output);
        if (target is Target.KeptPreferencesAreAFolder or Target.KeptPreferencesAreAFolderOnAnEmptyDataFolder)
        {
            Assert.Equal("# an earlier recording\n", File.ReadAllText(path));
        }
    }

    [SmallDiskFact]
    public void A_disk_that_fills_during_a_recording_stops_it_with_one_warning_at_a_whole_line_and_the_game_goes_on()
    {
        // The disk must be smaller than the recording of 3000 frames of autoplay, or the write
        // error under test never comes.
        using var disk = SmallDisk.Mount(kilobytes: 4);
        var recording = Path.Combine(disk.Path, "session.txt");

        var run = AppRun.Headless("frames 3000\ndump\n", null, "--scene", "2", "--autoplay", "--record", recording);

        Assert.True(run.Exit == AppMain.ExitOk, run.Errors);
        // Frame 3000 in the dump shows that the game played to the end after the recording had
        // stopped.
        Assert.Contains("\"frame\":3000,", run.Output);
        Assert.Single(Regex.Matches(run.Errors, "recording to .* stopped: "));
        Assert.Single(Regex.Matches(run.LogFile, "recording to .* stopped: "));
        var kept = File.ReadAllText(recording);
        // A write that fails can leave half a line at the end of the file, so the last character
        // must be a line break.
        Assert.EndsWith("\n", kept);
        Assert.True(kept.Length > 2000, $"only {kept.Length} bytes were recorded before the disk filled");
        // What was kept is whole lines only, and replays without a word about a cut line.
        var replay = AppRun.Headless(kept);
        Assert.True(replay.Exit == AppMain.ExitOk, replay.Errors);
        Assert.DoesNotContain("cut short", replay.Errors);
    }

    [Fact]
    public void A_replay_on_other_preferences_than_the_recording_started_from_warns_once_naming_both_digests()
    {
        var recording = Path.Combine(ScratchFolders.New("er-record-"), "session.txt");
        var recorded = AppRun.Headless("frames 20\nclick ShopButton\nframes 5\nquit\n", SavedPrefs.Folder(SavedPrefs.Player(coins: 300)),
            "--scene", "1", "--record", recording);
        // The script has no dump command, yet the last output line is compared as a dump further
        // down, so the run itself has to print its state at the end.
        Assert.True(recorded.Exit == AppMain.ExitOk, recorded.Errors);
        var kept = recording + RecordingFile.StartingPreferencesSuffix;
        // The digest is taken from the kept copy and must be the one in the recording, which ties
        // the two files together.
        var digest = PreferenceDigest.Of(kept);
        Assert.Matches("^[0-9a-f]{64}$", digest);
        Assert.Contains($"prefs-digest {digest}", File.ReadAllLines(recording));
        var script = File.ReadAllText(recording);

        var other = SavedPrefs.Folder(SavedPrefs.Player(coins: 999));
        var otherDigest = PreferenceDigest.Of(Path.Combine(other, PlatformServices.PreferenceFileName));
        // Two mismatches are tried: an empty data folder, reported with the None digest, and a
        // folder whose player has 999 coins instead of 300.
        foreach (var (folder, found) in new[] { (ScratchFolders.New("er-replay-"), PreferenceDigest.None), (other, otherDigest) })
        {
            var replay = AppRun.Headless(script, folder);
            Assert.True(replay.Exit == AppMain.ExitOk, replay.Errors);
            // The dot does not match a line break, so the match is the rest of that one line;
            // Single fails on a second warning.
            var warning = Assert.Single(Regex.Matches(replay.Errors, "the recording started from preferences with digest .*")).Value;
            Assert.Contains(digest, warning);
            Assert.Contains($"has digest {found}", warning);
            Assert.Contains(warning, replay.LogFile);
        }

        var same = ScratchFolders.New("er-replay-");
        // The copy gets the ordinary preference file name in a new folder, so the replay starts
        // from the same bytes as the recording did and must not warn.
        File.Copy(kept, Path.Combine(same, PlatformServices.PreferenceFileName));
        var faithful = AppRun.Headless(script, same);
        Assert.True(faithful.Exit == AppMain.ExitOk, faithful.Errors);
        Assert.DoesNotContain("the recording started from preferences", faithful.Errors);
        // No --scene is passed to the replay, so equal dumps also need the recording to bring the
        // scene with it.
        Assert.Equal(Dump(recorded.Output), Dump(faithful.Output));
    }

    [Fact]
    public void A_recording_whose_last_line_was_cut_is_reported_naming_that_line_which_is_not_played()
    {
        var recording = Path.Combine(ScratchFolders.New("er-record-"), "session.txt");
        Assert.Equal(AppMain.ExitOk, AppRun.Headless("frames 20\nclick ShopButton\nframes 47\n", null, "--scene", "1", "--record", recording).Exit);
        var lines = File.ReadAllLines(recording);
        // The cut below relies on this being the last line, with two digits.
        Assert.Equal("frames 47", lines[^1]);
        var whole = File.ReadAllText(recording);

        var full = AppRun.Headless(whole);
        // Dropping two characters removes the line break and the 7, which leaves frames 4. That is
        // a valid command, so only the missing line break shows that it was cut.
        var cut = AppRun.Headless(whole[..^2]);

        Assert.Equal(AppMain.ExitOk, cut.Exit);
        var warning = Assert.Single(Regex.Matches(cut.Errors, "the recording's last line .*")).Value;
        Assert.Contains($"line {lines.Length}: 'frames 4'", warning);
        Assert.DoesNotContain("cut short", full.Errors);
        // If the cut line were played as 4 frames, the difference would be 43 instead of 47.
        Assert.Equal(Frame(full.Output) - 47, Frame(cut.Output));

        // A script written by hand may end without a line break: its last line is played.
        Assert.Equal(5, Frame(AppRun.Headless("frames 5", null, "--scene", "1").Output));
    }

    /// <summary>
    /// Takes the last line that is not empty, and throws if the run printed nothing.
    /// </summary>
    private static string Dump(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    /// <summary>
    /// The dump must begin with its frame number; otherwise the match is empty and int.Parse
    /// throws.
    /// </summary>
    private static int Frame(string output) => int.Parse(Regex.Match(Dump(output), "^\\{\"frame\":(\\d+),").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
}
