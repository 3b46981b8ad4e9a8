namespace EndlessRooms.Engine.Core;

/// <summary>
/// The game's log: one line per event, written to every attached sink (standard error, the log file,
/// a test's list). Lines are kept in memory too, so tests and the state dump can read them.
/// </summary>
public sealed class GameLog
{
    private const int KeptLines = 500;
    private readonly Queue<string> recent = new();
    private readonly List<Action<string>> sinks = [];

    public IReadOnlyCollection<string> Recent => recent;

    /// <summary>Adds a receiver of every later line.</summary>
    public void Attach(Action<string> sink) => sinks.Add(sink);

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    /// <summary>
    /// Writes the lines of a log that was kept before this one existed (the window's, opened before the game), as they
    /// stand, so that they reach this log's sinks too.
    /// </summary>
    public void TakeOver(GameLog earlier)
    {
        foreach (var line in earlier.Recent)
        {
            WriteLine(line);
        }
    }

    private void Write(string level, string message) => WriteLine($"[{level}] {message}");

    private void WriteLine(string line)
    {
        if (recent.Count == KeptLines)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        foreach (var sink in sinks)
        {
            sink(line);
        }
    }
}
