/*
 * Runs the purchases listed in PurchasePath through the menu, once with exactly the price and once
 * with one coin less. Each case opens the offer, clicks the buying controls and compares the live
 * data, the screen and the stored record. A last test covers refusals that overlap in time.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class PurchaseTests
{
    /// <summary>
    /// The balance's font size at rest; a refused purchase doubles it for a moment.
    /// </summary>
    private const int CoinFont = 34;

    [Theory]
    [MemberData(nameof(PurchasePath.Names), MemberType = typeof(PurchasePath))]
    public void A_balance_equal_to_the_price_buys_and_the_record_holds_the_purchase_and_zero_coins_at_once(string name)
    {
        var path = PurchasePath.All[name];
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: path.Price))).OpenMenu();
        session.Click(path.Opening);

        session.Click(path.Buying);

        // The live data and the stored record are checked before another frame runs, so the
        // purchase must be saved within the click itself; only the balance label is given a frame
        // to catch up.
        Assert.Equal(0, data.coins);
        Assert.True(path.ShownAsOwned(session));
        Assert.True(session.Part<AudioSource>("Purchase").IsPlaying);
        var stored = session.Stored;
        Assert.Equal(0, stored.coins);
        Assert.True(path.Owned(stored));
        session.Frames(1);
        Assert.Equal("0", session.Text("CoinText").Content);
    }

    [Theory]
    [MemberData(nameof(PurchasePath.Names), MemberType = typeof(PurchasePath))]
    public void One_coin_short_buys_nothing_and_pulses_the_balance(string name)
    {
        var path = PurchasePath.All[name];
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: path.Price - 1))).OpenMenu();
        session.Click(path.Opening);
        var coinText = session.Text("CoinText");
        Assert.Equal(CoinFont, coinText.FontSize);

        // Only the first control is clicked: for a hero the refusal must come before the
        // confirmation panel opens.
        session.Click(path.Buying[0]);

        Assert.Equal(CoinFont * 2, coinText.FontSize);
        Assert.True(session.Part<AudioSource>("NoMoney").IsPlaying);
        Assert.True(PurchasePath.BalanceInView(session), "the pulsing balance is hidden by the panel");
        session.Seconds(0.1f);
        Assert.Equal(CoinFont * 2, coinText.FontSize);
        // The pulse is still on after 0.1 s and must be over 0.25 s after the click.
        session.Seconds(0.15f);
        Assert.Equal(CoinFont, coinText.FontSize);

        Assert.Equal(path.Price - 1, data.coins);
        Assert.False(path.ShownAsOwned(session));
        Assert.False(session.Shown("ConfirmPanel1"));
        Assert.False(session.Shown("ConfirmPanel2"));
        var stored = session.Stored;
        Assert.Equal(path.Price - 1, stored.coins);
        Assert.False(path.Owned(stored));
    }

    [Fact]
    public void Two_pulses_close_together_leave_the_balance_at_its_own_size()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 10))).OpenMenu();
        session.Click("ShopButton");
        var coinText = session.Text("CoinText");

        session.Click("BuyButton1", "BuyButton2");
        // The second pulse doubles a size that is already doubled, 34 * 2 * 2 = 136, and both must
        // be undone to get back to 34.
        Assert.Equal(CoinFont * 4, coinText.FontSize);

        session.Seconds(0.3f);
        Assert.Equal(CoinFont, coinText.FontSize);
    }
}
