/*
 * Checks the hero upgrade table: the price, level and value labels of each line, the purchase
 * itself and the pulse that follows it. Expected numbers are worked out from GameBalance, so a
 * change of balance needs no change here as long as prices double and values rise by a fixed step.
 * The menu is opened a second time to show that the table is rebuilt from the record.
 */
using System.Globalization;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class UpgradeTableTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Ten_levels_cost_2b_to_1024b_and_the_value_climbs_from_s_to_s_plus_10d(int hero, int line)
    {
        var b = GameBalance.UpgradeBasePrice[hero][line];
        // Decimal arithmetic keeps sums such as s + 7 * d exact, so the expected label does not
        // suffer from binary rounding.
        var s = (decimal)GameBalance.AbilityBase[hero][line];
        var d = (decimal)GameBalance.AbilityStep[hero][line];
        // The ten prices add up to 2b + 4b + ... + 1024b = 2046b, so the last purchase leaves
        // exactly zero coins.
        var player = SavedPrefs.Player(coins: 2046 * b);
        // A hero's upgrade button is shown only once the hero is owned.
        player.isBuy = [true, true, true];
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        session.Click("ShopButton", $"UpgradeButton{hero}");
        var (price, level, value) = Labels(session, hero, line);

        for (var k = 0; k < 10; k++)
        {
            Assert.Equal($"{k}/10", level.Content);
            // Level k costs b * 2^(k + 1) to leave: 2b at k = 0 and 1024b at k = 9.
            Assert.Equal(Number(b << (k + 1)), price.Content);
            Assert.Equal(OneDecimal(s + k * d), value.Content);
            session.Click($"Improve{hero}.{line}");
        }

        Assert.Equal(0, data.coins);
        AssertTopLevel(session, hero, line, b, s + 10 * d);
        Assert.Equal(0, session.Stored.coins);
        Assert.Equal(10, UpgradeString.Level(session.Stored.t[hero], line));
        // With two lines numbered 0 and 1, 1 - line is the other one, which must stay at level 0.
        Assert.Equal(0, UpgradeString.Level(session.Stored.t[hero], 1 - line));

        session.OpenMenu();
        session.Click("ShopButton", $"UpgradeButton{hero}");
        AssertTopLevel(session, hero, line, b, s + 10 * d);
    }

    [Fact]
    public void Level_eleven_is_refused_without_feedback_and_the_menu_shows_the_same_table_when_it_opens_again()
    {
        var player = SavedPrefs.Player(coins: 1_000_000);
        player.t = ["10f3", "0f0", "0f0"];
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        session.Click("ShopButton", "UpgradeButton0");
        var b = GameBalance.UpgradeBasePrice[0][0];
        var s = (decimal)GameBalance.AbilityBase[0][0];
        var d = (decimal)GameBalance.AbilityStep[0][0];
        AssertTopLevel(session, 0, 0, b, s + 10 * d);
        var coinFont = session.Text("CoinText").FontSize;

        session.Click("Improve0.0");

        Assert.Equal(1_000_000, data.coins);
        Assert.Equal("10f3", data.t[0]);
        // An unchanged size means no pulse, unlike the refusal for lack of coins.
        Assert.Equal(coinFont, session.Text("CoinText").FontSize);
        AssertTopLevel(session, 0, 0, b, s + 10 * d);

        session.Click("Improve0.1");
        Assert.Equal("10f4", session.Stored.t[0]);

        session.OpenMenu();
        session.Click("ShopButton", "UpgradeButton0");
        AssertTopLevel(session, 0, 0, b, s + 10 * d);
        Assert.Equal("4/10", session.Text("Level0.1").Content);
        // At level 4 the next price is b * 2^5 = 32b.
        Assert.Equal(Number(GameBalance.UpgradeBasePrice[0][1] << 5), session.Text("Price0.1").Content);
    }

    [Fact]
    public void A_purchase_pulses_the_same_line_of_every_hero_and_the_coin_balance()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 5000))).OpenMenu();
        session.Click("ShopButton", "UpgradeButton0");
        // One label from each hero's table, on the same line; the tables of heroes 1 and 2 are not
        // open but must pulse as well.
        var pulsed = new[] { session.Text("Level0.1"), session.Text("Price1.1"), session.Text("Value2.1"), session.Text("CoinText") };
        var untouched = session.Text("Level0.0");
        // ToArray reads the sizes now; a lazy query would run after the click and return the
        // doubled ones.
        var sizes = pulsed.Select(t => t.FontSize).ToArray();

        session.Click("Improve0.1");
        Assert.Equal(sizes.Select(x => x * 2), pulsed.Select(t => t.FontSize));
        Assert.Equal(24, untouched.FontSize);

        session.Seconds(0.25f);
        Assert.Equal(sizes, pulsed.Select(t => t.FontSize));
    }

    private static void AssertTopLevel(GameSession session, int hero, int line, int b, decimal top)
    {
        var (price, level, value) = Labels(session, hero, line);
        Assert.Equal("10/10", level.Content);
        // The price label keeps doubling past the last sale: it shows 2048b at level 10, though no
        // eleventh level can be bought.
        Assert.Equal(Number(2048 * b), price.Content);
        Assert.Equal(OneDecimal(top), value.Content);
    }

    private static (UiText Price, UiText Level, UiText Value) Labels(GameSession session, int hero, int line) =>
        (session.Text($"Price{hero}.{line}"), session.Text($"Level{hero}.{line}"), session.Text($"Value{hero}.{line}"));

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the point as separator on any machine, and a whole number keeps
    /// its decimal: 3 becomes "3.0".
    /// </summary>
    private static string OneDecimal(decimal v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
