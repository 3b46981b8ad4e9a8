namespace EndlessRooms.App;

/// <summary>A script line that cannot be run; the run stops with its line number.</summary>
public sealed class ScriptError(int line, string message) : Exception($"script line {line}: {message}")
{
    /// <summary>The most of a script's own text that an error message quotes.</summary>
    public const int QuotedLength = 200;

    public int Line { get; } = line;

    /// <summary>
    /// Script text as an error message quotes it: the first <see cref="QuotedLength"/> characters, then "…", so a
    /// huge bad line costs a short message rather than its own size on standard error.
    /// </summary>
    public static string Quote(string text) => text.Length <= QuotedLength ? text : string.Concat(text.AsSpan(0, QuotedLength), "…");
}
