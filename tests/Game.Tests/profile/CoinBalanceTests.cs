/*
 * Guards the limits of the coin balance, from zero up to int.MaxValue. The theories call Coins.Add
 * and Coins.Subtract directly, while the facts drive the same limits through a wheel prize and a
 * damaged save in the running menu.
 */
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Menus;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class CoinBalanceTests
{
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(int.MaxValue - 10, 1999, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -20, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void Adding_saturates_at_the_largest_balance_and_never_goes_below_zero(int balance, int amount, int expected) =>
        Assert.Equal(expected, Coins.Add(balance, amount));

    /// <summary>
    /// A negative price raises the balance: 0 minus int.MinValue is 2147483648, one more than an
    /// int holds, so the result stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(30, 100, 0)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    public void Paying_never_leaves_a_debt_nor_wraps(int balance, int price, int expected) =>
        Assert.Equal(expected, Coins.Subtract(balance, price));

    [Fact]
    public void A_wheel_prize_on_a_nearly_full_purse_fills_it_to_the_top_and_that_is_what_is_saved()
    {
        // Only 50 coins of room are left and the smallest prize is 100, so whichever prize is
        // drawn overflows the purse.
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: int.MaxValue - 50))).OpenMenu();
        session.Click("WheelButton");

        WheelSpin.Watch(session);
        session.Menu.SaveProfile();
        session.Frames(1);

        Assert.Equal(int.MaxValue, data.coins);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), session.Text("CoinText").Content);
        // Reads the file through a new store, so the value checked is the one that reached the
        // disk.
        Assert.Equal(int.MaxValue, JsonRecords.FromJson<saveToJson>(session.ReadPrefsFile().GetString(MainMenu.SaveKey)).coins);
    }

    [Fact]
    public void A_stored_negative_balance_reads_as_zero_and_buys_nothing()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: -5000))).OpenMenu();

        Assert.Equal(0, data.coins);
        Assert.Equal("0", session.Text("CoinText").Content);
        session.Click("ShopButton", "BuyButton1", "Confirm1Yes");
        Assert.False(data.isBuy[1]);
        Assert.Equal(0, data.coins);
    }
}
