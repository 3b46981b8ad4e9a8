using System.Text;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.App;

/// <summary>
/// The file a session is recorded into, opened before the game starts so that a path that cannot be written is
/// refused at once, with the preference file as it was at the start kept beside it. Lines are written whole: when a
/// write fails during play (a full disk) the recording stops with one warning, cut back to its last whole line, and
/// the game goes on.
/// </summary>
public sealed class RecordingFile : IDisposable
{
    /// <summary>The first line of every recording: how a script is known to be one.</summary>
    public const string Header = "# EndlessRooms session recording";

    /// <summary>The preference file as it was at the start is kept beside the recording under this suffix.</summary>
    public const string StartingPreferencesSuffix = ".prefs.json";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly FileStream stream;
    private readonly StringBuilder pending = new();
    private long wholeLength;
    private bool closed;
    private string stopReason = "";

    private RecordingFile(string path, FileStream stream, string startingDigest)
    {
        Path = path;
        this.stream = stream;
        StartingDigest = startingDigest;
    }

    public string Path { get; }

    /// <summary>The digest of the preference file at the start (<see cref="PreferenceDigest"/>).</summary>
    public string StartingDigest { get; }

    /// <summary>Where a stopped recording tells why; set once the game's log exists.</summary>
    public GameLog? Log { get; set; }

    /// <summary>True once a write failed and the recording stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>
    /// Opens path for the recording, writes its first line, and keeps a copy of the preference file beside it. Throws
    /// <see cref="ArgumentException"/> with a message for the player when either cannot be written.
    /// </summary>
    public static RecordingFile Open(string path, string preferencesFile)
    {
        var kept = path + StartingPreferencesSuffix;
        // Both are looked at before the recording is opened, so that a refused start leaves an earlier file at path as it was.
        foreach (var folder in new[] { path, kept })
        {
            if (Directory.Exists(folder))
            {
                throw new ArgumentException($"--record cannot write {path}: {folder} is a folder");
            }
        }
        FileStream stream;
        try
        {
            // No buffer of its own: what a failed write leaves is known, and nothing is written again at the close.
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--record cannot write {path}: {e.Message}");
        }
        try
        {
            var digest = PreferenceDigest.None;
            if (File.Exists(preferencesFile))
            {
                File.Copy(preferencesFile, kept, overwrite: true);
                digest = PreferenceDigest.Of(kept);
            }
            else if (File.Exists(kept))
            {
                File.Delete(kept);
            }
            var file = new RecordingFile(path, stream, digest);
            file.WriteLine(Header);
            file.Flush();
            if (file.Stopped)
            {
                throw new IOException(file.stopReason);
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            throw new ArgumentException($"--record cannot write {path}: {e.Message}");
        }
    }

    public void WriteLine(string line)
    {
        if (!Stopped && !closed)
        {
            pending.Append(line).Append('\n');
        }
    }

    /// <summary>Writes the lines so far; a failure stops the recording at its last whole line.</summary>
    public void Flush()
    {
        if (Stopped || closed || pending.Length == 0)
        {
            return;
        }
        var bytes = Utf8.GetBytes(pending.ToString());
        pending.Clear();
        try
        {
            stream.Write(bytes);
            wholeLength += bytes.Length;
        }
        catch (IOException e)
        {
            Stop(e.Message);
        }
    }

    public void Dispose()
    {
        Flush();
        closed = true;
        stream.Dispose();
    }

    private void Stop(string reason)
    {
        Stopped = true;
        stopReason = reason;
        try
        {
            // Part of the last lines may have reached the disk: what is kept ends on a whole line.
            stream.SetLength(wholeLength);
        }
        catch (IOException)
        {
            // A file that cannot even be cut keeps what it has; the replay reports a cut last line.
        }
        Log?.Warn($"recording to {Path} stopped: {reason}; the game goes on, and the recording ends with its last whole line");
    }
}
