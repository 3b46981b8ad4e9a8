/*
 * Checks how SystemServices picks a language code, passes web addresses on and records a request
 * to quit. A RecordingUrlOpener takes the place of a browser, so a test can see exactly which
 * addresses got through. A refused address is logged as a warning and reaches neither the opener
 * nor Opened; for an accepted one, the opener's result decides what OpenUrl returns.
 */
using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public class SystemServicesTests
{
    private readonly GameLog log = new();
    private readonly RecordingUrlOpener opener = new();

    /// <summary>
    /// The region after "_" or "-" is dropped and the rest lowercased: "ru-RU" gives "ru" and "BE"
    /// gives "be".
    /// </summary>
    [Theory]
    [InlineData("uk", "uk")]
    [InlineData("uk_UA", "uk")]
    [InlineData("ru-RU", "ru")]
    [InlineData("BE", "be")]
    public void TheLanguageOverrideWins(string languageOverride, string code)
    {
        Assert.Equal(code, new SystemServices(log, languageOverride, opener).LanguageCode);
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void WithoutAnOverrideTheSystemLanguageIsUsed()
    {
        // The expected code is worked out from the current culture and LANG, so the test holds
        // whatever language the machine uses.
        var expected = LanguageCodes.Resolve(null, CultureInfo.CurrentUICulture.Name, Environment.GetEnvironmentVariable("LANG"));

        Assert.Equal(expected, new SystemServices(log, opener: opener).LanguageCode);
    }

    [Fact]
    public void AnOverrideThatNamesNoLanguageIsLoggedAndIgnored()
    {
        var services = new SystemServices(log, "russian", opener);

        // The service used for comparison gets its own log, so the single entry checked next can
        // only come from the override.
        Assert.Equal(new SystemServices(new GameLog(), opener: opener).LanguageCode, services.LanguageCode);
        Assert.Contains("russian", Assert.Single(log.Recent));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://files.example.org/game.zip")]
    [InlineData("mailto:support@example.org")]
    [InlineData("example.org/privacy")]
    [InlineData("//example.org/privacy")]
    [InlineData("http:example.org")]
    [InlineData("http://")]
    [InlineData("https:///privacy")]
    [InlineData("httpx://example.org")]
    [InlineData(" https://example.org")]
    [InlineData("https://example.org/\nrm -rf /")]
    [InlineData("")]
    public void AnythingButAnAbsoluteWebAddressIsRefused(string address)
    {
        var services = new SystemServices(log, "en", opener);

        Assert.False(services.OpenUrl(address));

        Assert.Empty(opener.Addresses);
        Assert.Empty(services.Opened);
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("[warn]", line);
        Assert.Contains("Refused", line);
    }

    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://x; rm -rf /")]
    [InlineData("HTTPS://EXAMPLE.ORG")]
    [InlineData("https://store.example.com/apps/details?id=com.example.rooms&hl=ru#reviews")]
    [InlineData("https://пример.рф/политика")]
    [InlineData("http://localhost:8080/$(reboot)`id`")]
    public void AWebAddressIsPassedOnExactlyAsOneArgument(string address)
    {
        var services = new SystemServices(log, "en", opener);

        Assert.True(services.OpenUrl(address));

        Assert.Equal([address], opener.Addresses);
        Assert.Equal([address], services.Opened);
    }

    [Fact]
    public void AFailingOpenerIsLoggedNotThrown()
    {
        // With a failure text the recorder returns false from TryOpen and hands that text out as
        // the error.
        var failing = new RecordingUrlOpener("could not start xdg-open: not found");
        var services = new SystemServices(log, "en", failing);

        Assert.False(services.OpenUrl("https://example.org/privacy"));

        // Opened keeps an address that passed the check even though the opener then failed.
        Assert.Equal(["https://example.org/privacy"], services.Opened);
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("[error]", line);
        Assert.Contains("not found", line);
    }

    [Fact]
    public void QuitIsOnlyARequestTheFrameLoopReads()
    {
        var services = new SystemServices(log, "en", opener);
        Assert.False(services.QuitRequested);

        services.Quit();
        // The second call must add no second log entry.
        services.Quit();

        Assert.True(services.QuitRequested);
        Assert.Single(log.Recent);
    }
}
