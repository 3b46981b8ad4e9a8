/*
 * Loads GameSettings from real files in a temporary folder and checks both the resulting values
 * and the log. LoadWith writes the given content under GameSettings.FileName and loads it, while
 * the missing-file test calls Load on the empty folder directly. A good file leaves one info line;
 * a missing or unusable one leaves one warning and the values in AssertDefaults, with no exception
 * reaching the caller.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    private GameSettings LoadWith(string content)
    {
        File.WriteAllText(folder.Combine(GameSettings.FileName), content);
        return GameSettings.Load(new DataFolder(folder.Path), log);
    }

    private static void AssertDefaults(GameSettings settings)
    {
        Assert.Equal("", settings.advertGameId);
        Assert.Equal("", settings.privacyPolicyUrl);
        Assert.Equal("", settings.storePageUrl);
        Assert.False(settings.advertsEnabled);
    }

    [Fact]
    public void AllSettingsAreReadFromTheFile()
    {
        // The unknown "comment" key must neither spoil the load nor add a warning, which the
        // single info line below confirms.
        var settings = LoadWith(
            "{\"advertGameId\":\"3712954\",\"privacyPolicyUrl\":\"https://example.org/privacy\","
            + "\"storePageUrl\":\"https://store.example.org/endless-rooms\",\"advertsEnabled\":true,\"comment\":\"ignored\"}");

        Assert.Equal("3712954", settings.advertGameId);
        Assert.Equal("https://example.org/privacy", settings.privacyPolicyUrl);
        Assert.Equal("https://store.example.org/endless-rooms", settings.storePageUrl);
        Assert.True(settings.advertsEnabled);
        Assert.StartsWith("[info]", Assert.Single(log.Recent));
    }

    [Fact]
    public void KeysLeftOutOrNullKeepTheirDefaults()
    {
        // An explicit null for a text setting counts as left out, so callers get an empty string
        // and not null, and the valid key beside it still applies.
        var settings = LoadWith("{\"advertsEnabled\":true,\"storePageUrl\":null}");

        Assert.True(settings.advertsEnabled);
        Assert.Equal("", settings.advertGameId);
        Assert.Equal("", settings.storePageUrl);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsAndOneLogLine()
    {
        var settings = GameSettings.Load(new DataFolder(folder.Path), log);

        AssertDefaults(settings);
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("[warn]", line);
        Assert.Contains(folder.Combine(GameSettings.FileName), line);
    }

    /// <summary>
    /// The first text is not JSON, the second is JSON but not an object, and the others hold one
    /// value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("advertsEnabled = true")]
    [InlineData("[]")]
    [InlineData("{\"advertsEnabled\":\"yes\"}")]
    [InlineData("{\"advertGameId\":3712954,\"advertsEnabled\":true}")]
    [InlineData("{\"privacyPolicyUrl\":[\"https://example.org\"],\"advertsEnabled\":true}")]
    public void AnUnusableFileGivesTheDefaultsAndOneLogLine(string content)
    {
        var settings = LoadWith(content);

        // Loading is all or nothing. In the last two cases advertsEnabled is a valid true next to
        // a bad key, yet it must come back false.
        AssertDefaults(settings);
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("[warn]", line);
        Assert.Contains("unusable", line);
    }
}
