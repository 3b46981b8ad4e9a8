/*
 * Plays scripted sessions while recording them, then plays each recording as a script on a fresh
 * data folder and requires the same dumps, and for the menu sessions the same stored preferences.
 * The two runs share nothing but the recording and, where StartFrom copies it, the preference file
 * kept beside it. Run goes through AppMain inside the test process, so it resets the static
 * profile and language holders before each launch. The crash test drives a GameHost by hand
 * instead, to read a recording whose writer is still open.
 */
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Window;

namespace EndlessRooms.Game.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class SessionRecordingTests
{
    // Fingers, a second finger, pulsed and held keys, the gamepad's stick and trigger, the window losing focus, clicks
    // on named elements, a change of frame time, a set, and the clean exit: everything a recording has to carry.
    private const string MenuSession = """
        frames 90
        touch 1180 60
        frames 2
        move 1100 80
        frames 2
        touch2 200 200
        frames 1
        release2
        release
        frames 3
        click ShopButton
        frames 10
        key Escape
        frames 4
        hold D
        dt 0.021
        frames 6
        unhold D
        aim 0.25 0.75 1
        hold A
        frames 2
        focus-lost
        frames 2
        set data.coins 2400
        click ShopButton
        frames 5
        click BuyButton1
        frames 5
        click Confirm1Yes
        frames 20
        quit
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recorded_headless_session_replays_to_the_same_state_and_the_same_stored_record(bool returningPlayer)
    {
        var folder = ScratchFolders.New("er-record-");
        var original = Path.Combine(folder, "original");
        var replay = Path.Combine(folder, "replay");
        Directory.CreateDirectory(original);
        Directory.CreateDirectory(replay);
        // A short earlier run leaves a preference file in the folder, so the recorded session
        // starts from stored data; in the other case it starts from an empty folder.
        if (returningPlayer)
        {
            Run("--headless", "--data-dir", original, "--script", Write(folder, "first.txt", "frames 200\nquit\n"), "--seed", "5");
        }
        var script = Write(folder, "session.txt", MenuSession);
        var recording = Path.Combine(folder, "recording.txt");

        var recorded = Run("--headless", "--data-dir", original, "--script", script, "--record", recording, "--seed", "11");
        StartFrom(recording, replay);
        // No seed is passed here: the replay has to take it from the recording's own "seed 11"
        // line.
        var replayed = Run("--headless", "--data-dir", replay, "--script", recording);

        Assert.Equal(recorded.Dump, replayed.Dump);
        // Equal dumps alone would also pass if neither run did anything. The script sets 2400
        // coins and buys hero 1, so the balance must be 2400 less that price, which shows the
        // clicks landed.
        Assert.Contains($"\"coins\":{2400 - Scenes.GameBalance.HeroPrices[1]}", recorded.Dump);
        Assert.Equal(File.ReadAllText(Prefs(original)), File.ReadAllText(Prefs(replay)));
        // The recorder keeps a starting preference file only when the session had one to start
        // from.
        Assert.Equal(returningPlayer, File.Exists(recording + SessionRecorder.StartingPreferencesSuffix));
        var lines = File.ReadAllLines(recording);
        Assert.Contains("focus-lost", lines);
        Assert.Contains("aim 0.25 0.75 1", lines);
        // The script never sets the aim back to zero, so this line has to come from the recorder
        // noting that the stick and trigger were let go.
        Assert.Contains("aim 0 0 0", lines);
        Assert.Equal(["seed 11", "start-scene 0", "hold-loads"], lines.Where(l => !l.StartsWith('#')).Take(3));
        Assert.Equal("quit", lines[^1]);
        // dt lines only where the frame time changes.
        Assert.Equal(["dt 0.016666668", "dt 0.021"], lines.Where(l => l.StartsWith("dt ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_recording_is_on_disk_as_the_session_goes_so_a_crash_leaves_it_usable()
    {
        var folder = ScratchFolders.New("er-record-");
        var path = Path.Combine(folder, "crash.txt");
        var host = new GameHost(new HeadlessBackend(), new HostOptions { Seed = 3, DataDirectory = folder, WaitForBackgroundLoads = true });
        Scenes.GameScenes.Register(host);
        host.Scenes.LoadNow(0);
        var recorder = SessionRecorder.Start(host, RecordingFile.Open(path, host.Platform.Preferences.FilePath), 0);
        // 130 frames at 1/60 s are about 2.17 seconds of play, a little more than the two seconds
        // that must be on disk.
        for (var i = 0; i < 130; i++)
        {
            host.RunFrame(1f / 60f);
        }

        // Never disposed, as in a crash: what is on disk already parses and plays the first two seconds.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var commands = ScriptParser.Parse(new StreamReader(reader).ReadToEnd());
        // One frames command can stand for a run of frames, so the arguments are summed rather
        // than the commands counted.
        var frames = commands.Where(c => c.Verb == ScriptVerb.Frames).Sum(c => int.Parse(c.Arg(0), System.Globalization.CultureInfo.InvariantCulture));
        // Up to 10 of the 130 frames may still be unwritten; a sum above 130 would mean frames
        // recorded twice.
        Assert.InRange(frames, 120, 130);
        Assert.Contains(commands, c => c.Verb == ScriptVerb.Loaded);
        // Keeps the recorder reachable up to here, so a garbage collection cannot finalize what it
        // holds while the file is being read.
        GC.KeepAlive(recorder);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void An_autoplay_run_of_a_level_replays_without_the_bot_to_the_same_dumps_on_the_same_frames(int level)
    {
        var folder = ScratchFolders.New("er-record-");
        var original = Path.Combine(folder, "original");
        var replay = Path.Combine(folder, "replay");
        Directory.CreateDirectory(original);
        Directory.CreateDirectory(replay);
        // Four rounds of 700 frames and a dump: 2800 frames, with states to compare along the way
        // and not only at the end.
        var script = Write(folder, "autoplay.txt", string.Concat(Enumerable.Repeat("frames 700\ndump\n", 4)));
        var recording = Path.Combine(folder, "recording.txt");

        var recorded = Run("--headless", "--data-dir", original, "--scene", $"{level}", "--autoplay", "--script", script, "--record", recording, "--dt", "0.02", "--seed", "7");
        // Level, frame time, seed and the bot's input are all left out of these arguments, so the
        // recording alone must supply them.
        var replayed = Run("--headless", "--data-dir", replay, "--script", recording);

        var dumps = Dumps(recorded.Output);
        // Four dumps from the script and the one a run prints as it ends.
        Assert.Equal(5, dumps.Length);
        Assert.Equal(dumps, Dumps(replayed.Output));
        // The bot walked and aimed: the run is not a still one.
        Assert.Equal(4, dumps.Take(4).Distinct().Count());
        Assert.Contains(File.ReadLines(recording), l => l.StartsWith("touch ", StringComparison.Ordinal));
        // 2800 is the 4 x 700 scripted frames; under 30 bytes each, the file stays below 84,000
        // bytes.
        var bytesPerFrame = new FileInfo(recording).Length / 2800.0;
        Assert.True(bytesPerFrame < 30, $"{bytesPerFrame:0.0} bytes a frame");
    }

    [WindowFact]
    public void A_window_session_with_mouse_and_keys_replays_headless_to_the_same_final_state()
    {
        var folder = ScratchFolders.New("er-record-");
        var original = Path.Combine(folder, "original");
        var replay = Path.Combine(folder, "replay");
        Directory.CreateDirectory(original);
        Directory.CreateDirectory(replay);
        var script = Write(folder, "window.txt", MenuSession.Replace("quit", "", StringComparison.Ordinal));
        var recording = Path.Combine(folder, "recording.txt");

        // The window plays the script, then runs on at real frame time, with its background loads finishing when
        // they finish, until it closes cleanly after its frames.
        var recorded = Run("--data-dir", original, "--script", script, "--record", recording, "--frames", "40");
        StartFrom(recording, replay);
        var replayed = Run("--headless", "--data-dir", replay, "--script", recording);

        Assert.Equal(recorded.Dump, replayed.Dump);
        Assert.Equal(File.ReadAllText(Prefs(original)), File.ReadAllText(Prefs(replay)));
        // The script's own quit was taken out above, so this one is written by the recorder when
        // the window closes.
        Assert.Equal("quit", File.ReadAllLines(recording)[^1]);
    }

    private static string[] Dumps(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // The replay starts from the preference file the recording kept, as a bug report hands it over.
    private static void StartFrom(string recording, string dataDirectory)
    {
        var kept = recording + SessionRecorder.StartingPreferencesSuffix;
        // With no kept file the session began without preferences, and the replay folder must stay
        // empty too. The copy does not overwrite, so this has to run before the replay creates a
        // file of its own.
        if (File.Exists(kept))
        {
            File.Copy(kept, Prefs(dataDirectory));
        }
    }

    private static string Prefs(string dataDirectory) => Path.Combine(dataDirectory, PlatformServices.PreferenceFileName);

    private static string Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    // Each run is a launch of its own: the profile and language holders start over, as in a new process.
    private static (int Code, string Output, string Dump) Run(params string[] args)
    {
        data.Reset();
        langData.Reset();
        var output = new StringWriter();
        var errors = new StringWriter();
        // The fixed language comes last on every launch, so a first start does not depend on the
        // language of the machine.
        var code = AppMain.Run([.. args, "--system-language", "en"], output, errors);
        Assert.True(code == AppMain.ExitOk, errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The last non-empty line is the state printed as the run ends, even when the script
        // printed dumps before it.
        return (code, output.ToString(), lines.Length > 0 ? lines[^1] : "");
    }
}
