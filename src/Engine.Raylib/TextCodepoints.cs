namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The characters the window's fonts are rasterised with: printable ASCII, Latin-1 (with its quotes and signs),
/// Russian and the other Cyrillic letters of the basic block, and the typographic marks the texts use. Anything
/// else draws as a question mark.
/// </summary>
public static class TextCodepoints
{
    private static readonly int[] Marks =
    [
        0x2013, 0x2014, // en and em dash
        0x2018, 0x2019, 0x201C, 0x201D, 0x201E, // curly quotes and the low double quote
        0x2022, 0x2026, // bullet, ellipsis
        0x2116, // numero sign
        0x20BD, // rouble sign
        0x2190, 0x2191, 0x2192, 0x2193, // arrows
    ];

    public static IReadOnlyList<int> All { get; } =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20),
        .. Enumerable.Range(0xA0, 0x100 - 0xA0),
        .. Enumerable.Range(0x400, 0x460 - 0x400),
        .. Marks,
    ];

    /// <summary>True when the character has a glyph in the window's fonts.</summary>
    public static bool Covers(int codepoint) => Lookup.Contains(codepoint);

    private static readonly HashSet<int> Lookup = [.. All];
}
