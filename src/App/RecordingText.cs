namespace EndlessRooms.App;

/// <summary>
/// A recording as a replay reads it: the recorder writes whole lines only, so one whose text does not end with a line
/// break was cut short (the disk filled, the game was killed mid-write), and its last line is not to be played.
/// </summary>
public static class RecordingText
{
    /// <summary>The text without a cut last line, and the warning naming that line (null when there was none).</summary>
    public static string WholeLines(string text, out string? warning)
    {
        warning = null;
        if (!text.StartsWith(RecordingFile.Header, StringComparison.Ordinal) || text.EndsWith('\n'))
        {
            return text;
        }
        var end = text.LastIndexOf('\n') + 1;
        var line = text.AsSpan(0, end).Count('\n') + 1;
        warning = $"the recording's last line (line {line}: '{ScriptError.Quote(text[end..])}') was cut short; it is not played";
        return text[..end];
    }
}
