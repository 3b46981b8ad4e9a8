using System.Diagnostics;
using System.Text;
using System.Text.Json;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The preference store: string values under string keys (the save record, the language keys), kept
/// in memory and written to one JSON file by <see cref="Flush"/>, which the host also calls at the end of
/// every frame (<see cref="FlushAtFrameEnd"/>), so that what a frame changed is on disk when it ends. A file that
/// cannot be read is moved aside rather than overwritten, and a failed write is logged so that the game goes on.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly GameLog log;
    private readonly Func<DateTime> clock;
    private bool changed;
    private bool failing;
    private long nextAttempt;

    /// <summary>After a failed write, frame-end writes wait this long before trying again (a full disk, a locked file).</summary>
    public static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Loads <paramref name="filePath"/> if it exists. <paramref name="clock"/> stamps the name of a
    /// file moved aside (local time by default).
    /// </summary>
    public PreferenceStore(string filePath, GameLog log, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        RemoveStaleTemporaries();
        Load();
    }

    public string FilePath { get; }

    /// <summary>Successful writes of the file since the store was opened.</summary>
    public int Writes { get; private set; }

    /// <summary>The keys present now, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys.ToArray();

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key, fallback);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!values.TryGetValue(key, out var old) || old != value)
        {
            values[key] = value;
            changed = true;
        }
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            changed = true;
        }
    }

    /// <summary>
    /// Writes the store if it changed since the last successful write: a temporary file in the same
    /// folder, flushed to disk, then renamed over the file, so the file always holds either the old or
    /// the new content. A failure is logged and the values stay in memory for the next flush.
    /// </summary>
    public void Flush()
    {
        if (changed && TryWrite() is { } problem)
        {
            log.Error($"Could not write preferences to {FilePath}: {problem}; they stay in memory for the next save");
        }
    }

    /// <summary>
    /// The end of a frame: writes what changed during it, as <see cref="Flush"/> does, all of the frame's changes in
    /// one write. While writes fail, only the first failure is logged and the next attempt waits
    /// <see cref="RetryAfterFailure"/>, so that a broken disk costs neither a write nor a log line every frame.
    /// </summary>
    public void FlushAtFrameEnd()
    {
        if (!changed || (failing && Stopwatch.GetTimestamp() < nextAttempt))
        {
            return;
        }
        if (TryWrite() is { } problem)
        {
            if (!failing)
            {
                log.Error($"Could not write preferences to {FilePath}: {problem}; trying again every second");
            }
            failing = true;
            nextAttempt = Stopwatch.GetTimestamp() + (long)(RetryAfterFailure.TotalSeconds * Stopwatch.Frequency);
        }
    }

    /// <summary>The temporary files of this store's writes start with this and end with ".tmp".</summary>
    public string TemporaryPrefix => $".{Path.GetFileName(FilePath)}.";

    // Null when written, else what went wrong.
    private string? TryWrite()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var temporary = Path.Combine(folder, $"{TemporaryPrefix}{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8.GetBytes(Serialise()));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            changed = false;
            Writes++;
            if (failing)
            {
                failing = false;
                log.Info($"Preferences written to {FilePath} again");
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            return e.Message;
        }
    }

    // A write killed between creating its temporary file and the rename leaves the file behind: nobody else will.
    private void RemoveStaleTemporaries()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder))
        {
            return;
        }
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, TemporaryPrefix + "*.tmp"))
            {
                DeleteQuietly(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not look for left-over temporary preference files in {folder}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        string? problem;
        try
        {
            // Only a regular file has a size: a pipe or a device reads as empty here and is never opened, since
            // opening a pipe waits for a writer that never comes.
            problem = new FileInfo(FilePath).Length == 0 ? "empty, or not a regular file" : Parse(File.ReadAllText(FilePath, Utf8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is not null)
        {
            values.Clear();
            SetAside(problem);
        }
    }

    private string? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"expected a JSON object, found {root.ValueKind.ToString().ToLowerInvariant()}";
            }
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    return $"the value of \"{entry.Name}\" is not a string";
                }
                values[entry.Name] = entry.Value.GetString()!;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            return $"a broken string: {e.Message}";
        }
    }

    private void SetAside(string problem)
    {
        var aside = AsideName();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            // The file is gone from its place: the next flush writes a fresh one even with nothing set.
            changed = true;
            log.Warn($"Preference file {FilePath} is unreadable ({problem}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference file {FilePath} is unreadable ({problem}) and could not be moved to {aside} ({e.Message}); "
                + "started with empty preferences, and the next save replaces the file");
        }
    }

    private string AsideName()
    {
        var stem = $"{FilePath}.corrupt-{clock():yyyyMMdd-HHmmss}";
        var name = stem;
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = $"{stem}-{n}";
        }
        return name;
    }

    private string Serialise()
    {
        var json = new StringBuilder();
        json.Append('{');
        var first = true;
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            json.Append(first ? "\n  " : ",\n  ");
            first = false;
            JsonText.AppendString(json, key);
            json.Append(": ");
            JsonText.AppendString(json, values[key]);
        }
        json.Append(first ? "}\n" : "\n}\n");
        return json.ToString();
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a temporary file left behind costs only its space, and the next start tries again.
        }
    }
}
