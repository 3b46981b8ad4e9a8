using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.App;

/// <summary>
/// Writes what a session receives as an input script that <c>--script</c> plays back frame for frame: the seed,
/// the frame times (a <c>dt</c> line only where it changes), the fingers, the keys, the gamepad's aiming stick and
/// trigger, the window losing focus, the pointer events on named elements, the frames on which background loads switched the scene, and <c>quit</c> when the session ended
/// cleanly, after a header that names the digest of the preference file it started from. Lines go to the file as the
/// session goes (flushed at least once a second of frames), so a crash leaves a recording up to its last second.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    /// <summary>The preference file as it was at the start is kept beside the recording under this suffix.</summary>
    public const string StartingPreferencesSuffix = RecordingFile.StartingPreferencesSuffix;

    // At most this many frames without input go by before they are written out.
    private const int FramesPerFlush = 60;

    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private readonly GameHost host;
    private readonly RecordingFile writer;
    private readonly List<string> frameLines = [];
    private readonly Vector2?[] fingers = new Vector2?[2];
    private Vector2 aimStick;
    private float fireTrigger;
    private float? frameTime;
    private bool frameOpen;
    private int framesToWrite;
    private int loadsSeen;
    private bool disposed;

    private SessionRecorder(GameHost host, RecordingFile writer)
    {
        this.host = host;
        this.writer = writer;
        loadsSeen = host.Scenes.BackgroundLoadsApplied;
        host.FrameInputRead += OnFrameInputRead;
    }

    /// <summary>
    /// Starts recording the host's session into the file opened for it before the host was made (which holds the
    /// preference file as it was then). Call before the first scene, <paramref name="startScene"/>, is opened.
    /// </summary>
    public static SessionRecorder Start(GameHost host, RecordingFile file, int startScene)
    {
        file.Log = host.Log;
        var screen = host.ScreenSize;
        var preferences = host.Platform.Preferences.FilePath;
        file.WriteLine(FormattableString.Invariant($"# screen {screen.X}x{screen.Y}, system language '{host.Platform.System.LanguageCode}'"));
        file.WriteLine(file.StartingDigest != PreferenceDigest.None
            ? $"# replay from a data folder holding {Path.GetFileName(file.Path + StartingPreferencesSuffix)} as {Path.GetFileName(preferences)}"
            : "# the session started without a preference file: replay on an empty data folder");
        file.WriteLine(FormattableString.Invariant($"seed {host.Random.Seed}"));
        file.WriteLine(FormattableString.Invariant($"start-scene {startScene}"));
        file.WriteLine("hold-loads");
        file.WriteLine("prefs-digest " + file.StartingDigest);
        file.Flush();
        return new SessionRecorder(host, file);
    }

    /// <summary>Writes the last frames (and <c>quit</c> if the session ended cleanly) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        host.FrameInputRead -= OnFrameInputRead;
        CloseFrame();
        WriteFrames();
        foreach (var line in frameLines)
        {
            writer.WriteLine(line);
        }
        if (host.HasQuit)
        {
            writer.WriteLine("quit");
        }
        writer.Dispose();
    }

    /// <summary>
    /// Writes a script line that acted between frames without being input (<c>set</c>, <c>call</c>, <c>dump</c>): it
    /// runs before the next frame in the replay too, so a replay's dumps come on the same frames.
    /// </summary>
    public void Note(string line)
    {
        CloseFrame();
        frameLines.Add(line);
    }

    private void OnFrameInputRead(float seconds)
    {
        // The frame before this one is over: whether a background load switched at its end is known now.
        CloseFrame();
        if (frameTime != seconds)
        {
            frameTime = seconds;
            frameLines.Add("dt " + Number(seconds));
        }
        var input = host.Input;
        if (input.FocusLost)
        {
            // Losing focus let go of every key and finger: the replay's focus-lost does the same.
            frameLines.Add("focus-lost");
            fingers[0] = fingers[1] = null;
        }
        foreach (var touch in input.Touches)
        {
            RecordTouch(touch);
        }
        if (input.AimStick != aimStick || input.FireTrigger != fireTrigger)
        {
            aimStick = input.AimStick;
            fireTrigger = input.FireTrigger;
            frameLines.Add($"aim {Number(aimStick.X)} {Number(aimStick.Y)} {Number(fireTrigger)}");
        }
        foreach (var key in Keys)
        {
            if (input.WentDown(key))
            {
                frameLines.Add("hold " + key);
            }
            else if (input.WentUp(key))
            {
                frameLines.Add("unhold " + key);
            }
        }
        foreach (var e in input.NamedEvents)
        {
            frameLines.Add(e.Kind switch
            {
                PointerEventKind.Down => "down ",
                PointerEventKind.Up => "up ",
                _ => "click ",
            } + e.ElementName);
        }
        frameOpen = true;
    }

    private void RecordTouch(Touch touch)
    {
        if (touch.Id is not (0 or 1))
        {
            return;
        }
        var suffix = touch.Id == 0 ? "" : "2";
        if (touch.IsLive)
        {
            if (fingers[touch.Id] != touch.Position)
            {
                fingers[touch.Id] = touch.Position;
                frameLines.Add($"touch{suffix} {Number(touch.Position.X)} {Number(touch.Position.Y)}");
            }
        }
        else if (fingers[touch.Id] is not null)
        {
            fingers[touch.Id] = null;
            frameLines.Add("release" + suffix);
        }
    }

    private void CloseFrame()
    {
        if (!frameOpen)
        {
            return;
        }
        frameOpen = false;
        for (; loadsSeen < host.Scenes.BackgroundLoadsApplied; loadsSeen++)
        {
            frameLines.Add("loaded");
        }
        if (frameLines.Count > 0)
        {
            // This frame's lines open a new run of frames: the run before it is complete.
            WriteFrames();
            foreach (var line in frameLines)
            {
                writer.WriteLine(line);
            }
            frameLines.Clear();
        }
        framesToWrite++;
        if (framesToWrite >= FramesPerFlush)
        {
            WriteFrames();
        }
    }

    private void WriteFrames()
    {
        if (framesToWrite > 0)
        {
            writer.WriteLine(FormattableString.Invariant($"frames {framesToWrite}"));
            framesToWrite = 0;
            writer.Flush();
        }
    }

    // Floats are written to round-trip, so the replay gets the very same numbers.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
