namespace EndlessRooms.App;

/// <summary>A script line that cannot be run; the run stops with its line number.</summary>
public sealed class ScriptError(int line, string message) : Exception($"script line {line}: {message}")
{
    public int Line { get; } = line;
}
