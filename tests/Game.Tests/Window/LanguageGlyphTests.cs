/*
 * Walks a language file's whole JSON tree and hands each string to a callback, which collects the
 * characters the window's fonts do not cover, sorted and without repeats.
 */
using System.Text.Json;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Game.Tests.Window;

public class LanguageGlyphTests
{
    [Theory]
    [InlineData("ru_RU.json")]
    [InlineData("eng_ENG.json")]
    public void EveryCharacterOfTheGamesTextsHasAGlyphInTheWindowsFonts(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", "Languages", file);
        var missing = new SortedSet<string>();
        Walk(JsonDocument.Parse(File.ReadAllText(path)).RootElement, text =>
        {
            // Runes rather than chars, so a surrogate pair is looked up as one code point.
            foreach (var rune in text.EnumerateRunes())
            {
                // Control characters such as line breaks lie below 0x20 and need no glyph.
                if (rune.Value >= 0x20 && !TextCodepoints.Covers(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}'");
                }
            }
        });

        Assert.Empty(missing);
    }

    private static void Walk(JsonElement e, Action<string> text)
    {
        // Numbers, booleans and nulls hold no text and match no case.
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                text(e.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Property names are checked as well as values.
                    text(p.Name);
                    Walk(p.Value, text);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item, text);
                }
                break;
        }
    }
}
