/*
 * Launches the game on damaged saved data and checks what survives. A text that cannot serve as a
 * record gives way to a first-launch record, while the exact text is kept under a key of its own.
 * A record whose only damage is in an upgrade string stays in use, with each bad piece read as
 * zero.
 */
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class SaveRecordFaultTests
{
    /// <summary>
    /// The last case is valid JSON, but holds two upgrade strings where a record has three.
    /// </summary>
    [Theory]
    [InlineData("""{"coins":"x"}""")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    [InlineData("""{"coins":10,"hero":0,"t":["0f0","0f0"],"lvls":[0,0],"isBuy":[true,false,false],"isLevelBuy":[true,false],"firstStart":true}""")]
    public void A_stored_text_that_is_not_our_record_is_kept_aside_and_the_game_starts_afresh(string storedText)
    {
        var session = GameSession.Launch(SavedPrefs.Folder(storedText));

        session.OpenMenu();

        Assert.Equal(FirstLaunchTests.FirstLaunchRecord, session.StoredRecord);
        var aside = Assert.Single(session.Prefs.Keys, k => k.StartsWith(MainMenu.SaveKey + ".", StringComparison.Ordinal));
        Assert.Equal(storedText, session.Prefs.GetString(aside));
        Assert.Contains(aside, Assert.Single(session.Problems(MainMenu.SaveKey)));
        Assert.Equal(0, data.coins);
        Assert.Equal("0", session.Text("CoinText").Content);

        // Reading the file again after the quit shows that the copy reached the disk and not only
        // the preferences in memory.
        session.Host.Quit();
        Assert.Equal(storedText, session.ReadPrefsFile().GetString(aside));
    }

    [Theory]
    [InlineData("xfy", 0, 0)]
    [InlineData("2f", 2, 0)]
    [InlineData("f7", 0, 7)]
    [InlineData("-3f4", 0, 4)]
    [InlineData("", 0, 0)]
    public void An_upgrade_string_piece_that_is_not_a_level_counts_as_level_zero(string upgrades, int line0, int line1)
    {
        var player = SavedPrefs.Player(coins: 100_000);
        player.t = [upgrades, "3f1", "0f0"];
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        session.Click("ShopButton", "UpgradeButton0");

        Assert.Equal($"{line0}/10", session.Text("Level0.0").Content);
        Assert.Equal($"{line1}/10", session.Text("Level0.1").Content);
        // The price doubles with each level: level 0 costs the base shifted by 1, and level 2 the
        // base shifted by 3, eight times as much.
        Assert.Equal($"{GameBalance.UpgradeBasePrice[0][0] << (line0 + 1)}", session.Text("Price0.0").Content);

        session.Click("Improve0.0");
        // Buying rewrites both pieces in proper form, so "-3f4" is stored as "1f4" and "xfy" as
        // "1f0".
        Assert.Equal($"{line0 + 1}f{line1}", session.Stored.t[0]);
        Assert.Equal("3f1", session.Stored.t[1]);
    }
}
