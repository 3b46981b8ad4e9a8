using System.Globalization;
using System.Text;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// Puts text that came from outside the game (an address, a command-line value) into one log line: control characters
/// are written as escapes, so that a line break in the text cannot forge a log line of its own, and very long text is
/// cut short.
/// </summary>
public static class LogText
{
    /// <summary>Characters of outside text kept in a log line.</summary>
    public const int MaxLength = 300;

    public static string Escape(string? text)
    {
        if (text is null)
        {
            return "";
        }
        var shown = text.Length > MaxLength ? text[..MaxLength] : text;
        var line = new StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case '\\':
                    line.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                    {
                        line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        line.Append(c);
                    }
                    break;
            }
        }
        if (text.Length > MaxLength)
        {
            line.Append(CultureInfo.InvariantCulture, $"... ({text.Length - MaxLength} more characters)");
        }
        return line.ToString();
    }
}
