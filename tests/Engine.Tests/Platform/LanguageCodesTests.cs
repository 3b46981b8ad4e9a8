/*
 * Checks how a language code is taken from a locale name and how one is chosen from three possible
 * sources. FromName returns null for names without a usable code, and Resolve moves on to the next
 * source in that case.
 */
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public class LanguageCodesTests
{
    /// <summary>
    /// The code is the part before the first underscore, hyphen, dot or at sign, trimmed and in
    /// lower case. Two or three letters pass, so "r" and "english" do not. "iv" has a valid length
    /// but is the name .NET gives its invariant culture.
    /// </summary>
    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("uk", "uk")]
    [InlineData("BE", "be")]
    [InlineData("uk_UA", "uk")]
    [InlineData("ru-RU", "ru")]
    [InlineData("ru_RU.UTF-8", "ru")]
    [InlineData("be_BY.UTF-8@latin", "be")]
    [InlineData("en_US@euro", "en")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("fil-PH", "fil")]
    [InlineData("  uk  ", "uk")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("iv", null)]
    [InlineData("english", null)]
    [InlineData("r", null)]
    [InlineData("12", null)]
    [InlineData("_RU", null)]
    public void ALanguageCodeIsReadOutOfALocaleName(string? name, string? code)
    {
        Assert.Equal(code, LanguageCodes.FromName(name));
    }

    /// <summary>
    /// An unusable value counts as absent: "russian" gives no code, so uk-UA decides. English is
    /// the last resort.
    /// </summary>
    [Theory]
    [InlineData("uk", "ru-RU", "be_BY.UTF-8", "uk")]
    [InlineData("ru_RU", "", "en_US.UTF-8", "ru")]
    [InlineData(null, "be-BY", "ru_RU.UTF-8", "be")]
    [InlineData("russian", "uk-UA", "ru_RU.UTF-8", "uk")]
    [InlineData(null, "", "ru_RU.UTF-8", "ru")]
    [InlineData(null, "", "C.UTF-8", "en")]
    [InlineData(null, "", "POSIX", "en")]
    [InlineData(null, "", null, "en")]
    [InlineData("", "", "", "en")]
    public void TheOverrideWinsThenTheCultureThenLang(string? languageOverride, string? culture, string? lang, string code)
    {
        Assert.Equal(code, LanguageCodes.Resolve(languageOverride, culture, lang));
    }
}
