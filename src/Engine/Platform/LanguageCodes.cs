namespace EndlessRooms.Engine.Platform;

/// <summary>
/// Turns the names systems give their languages ("uk", "ru-RU", "uk_UA", "ru_RU.UTF-8", "sr_RS@latin")
/// into the two-letter lower-case code the game switches on.
/// </summary>
public static class LanguageCodes
{
    /// <summary>The code when nothing names a language.</summary>
    public const string Fallback = "en";

    /// <summary>
    /// The language code in <paramref name="name"/>, or null when it names none: empty, the C or POSIX
    /// locale, the invariant culture, or text that is no language code.
    /// </summary>
    public static string? FromName(string? name)
    {
        var text = (name ?? "").Trim();
        var end = text.IndexOfAny(['_', '-', '.', '@']);
        var language = end < 0 ? text : text[..end];
        // Three letters cover the languages ISO 639-1 has no two-letter code for; "iv" is .NET's invariant culture.
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter) || language.Equals("iv", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        return language.ToLowerInvariant();
    }

    /// <summary>
    /// The system language: the command-line override when it names one, else the UI culture's
    /// (its name, such as "ru-RU"), else the LANG variable's, else <see cref="Fallback"/>.
    /// </summary>
    public static string Resolve(string? languageOverride, string? uiCultureName, string? langVariable) =>
        FromName(languageOverride) ?? FromName(uiCultureName) ?? FromName(langVariable) ?? Fallback;
}
