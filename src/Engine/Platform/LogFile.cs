using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The log file beside the preferences: each run starts a fresh one and keeps the previous run's as ".old", so a
/// player reporting a problem after restarting still has it.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;

    /// <summary>Starts the file at <paramref name="path"/>; <paramref name="firstLine"/>, if given, heads it (the game's version).</summary>
    public LogFile(string path, GameLog log, string? firstLine = null)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, path + ".old", overwrite: true);
            }
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
            if (firstLine is not null)
            {
                Write($"[info] {firstLine}");
            }
            // The start-up logs before the file can be opened (a preference file set aside, an unknown language): those
            // lines, kept by the log, go in first.
            foreach (var line in log.Recent)
            {
                Write(line);
            }
            log.Attach(Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            log.Warn($"cannot write the log file {path}: {e.Message}; logging to standard error only");
        }
    }

    public string Path { get; }

    private void Write(string line) => writer!.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");

    public void Dispose() => writer?.Dispose();
}
