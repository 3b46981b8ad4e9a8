/*
 * Checks that damaged values in the save are brought into bounds when read: upgrade levels and the
 * language key. One theory tests UpgradeString.Level alone, and the others put bad values into a
 * preference folder, open the menu on it and look at the screen, the profile and what was stored.
 */
using System.Globalization;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class RecordBoundsTests
{
    /// <summary>
    /// Text too long for an int, such as twenty nines, gives 10. Signs are not accepted, so "-3"
    /// and "+2" both give 0, and a missing number or separator also gives 0.
    /// </summary>
    [Theory]
    [InlineData("3f7", 3, 7)]
    [InlineData("2147483646f2147483646", 10, 10)]
    [InlineData("40f10", 10, 10)]
    [InlineData("99999999999999999999f0", 10, 0)]
    [InlineData("-3f+2", 0, 0)]
    [InlineData("f", 0, 0)]
    [InlineData("1", 1, 0)]
    public void Upgrade_levels_read_from_text_stay_within_0_and_10(string text, int level0, int level1)
    {
        Assert.Equal(level0, UpgradeString.Level(text, 0));
        Assert.Equal(level1, UpgradeString.Level(text, 1));
    }

    [Fact]
    public void A_record_with_huge_upgrade_levels_opens_the_menu_at_level_10_and_the_top_level_sells_nothing()
    {
        var record = SavedPrefs.Player(coins: 1_000_000);
        record.t = ["2147483646f2147483646", "0f0", "0f0"];
        var session = GameSession.Launch(SavedPrefs.Folder(record)).OpenMenu();
        session.Click("ShopButton", "UpgradeButton0");

        Assert.Equal("10/10", session.Text("Level0.0").Content);
        Assert.Equal("10/10", session.Text("Level0.1").Content);
        // At level 10 the price shown is the base shifted left by 11, which is 2048 times the
        // base.
        Assert.Equal((GameBalance.UpgradeBasePrice[0][0] << 11).ToString(CultureInfo.InvariantCulture), session.Text("Price0.0").Content);
        session.Click("Improve0.0");
        Assert.Equal(1_000_000, data.coins);
        // The stored text is now the bounded one, so the huge numbers do not return at the next
        // launch.
        Assert.Equal("10f10", session.Stored.t[0]);
    }

    [Theory]
    [InlineData("../../../elsewhere/evil")]
    [InlineData("/etc/passwd")]
    [InlineData("ru\0RU")]
    [InlineData("")]
    public void A_language_key_naming_no_language_file_is_treated_as_missing_and_written_anew(string value)
    {
        var folder = SavedPrefs.Folder(SavedPrefs.Player());
        SavedPrefs.Write(folder, (LangSystem.LanguageKey, value));

        // A Russian system makes the fallback visible, as the key must end up naming the Russian
        // file.
        var session = GameSession.Launch(folder, systemLanguage: "ru").OpenMenu();

        Assert.Equal(LangSystem.RussianFile, session.Prefs.GetString(LangSystem.LanguageKey));
        Assert.Equal(LangSystem.Russian, langData.lng[1]);
        Assert.Equal(LanguageFiles.Texts(LangSystem.RussianFile)[MenuText.PlayButton], session.Text("Text0").Content);
        Assert.Single(session.Problems("names no language file"));
        Assert.DoesNotContain('\0', session.Problems("names no language file")[0]);

        // With an English system, Russian can come only from the rewritten key, and no new problem
        // is logged.
        var next = session.Restart(systemLanguage: "en").OpenMenu();
        Assert.Equal(LangSystem.RussianFile, next.Prefs.GetString(LangSystem.LanguageKey));
        Assert.Empty(next.Problems("language"));
    }
}
