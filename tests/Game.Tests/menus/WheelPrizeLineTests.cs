/*
 * Follows the wheel's wish and prize line through a whole round in both languages: opened, spun,
 * pressed again while dimmed, collected and opened anew. GameSession supplies the running menu,
 * and WheelSpin.Watch carries the spin until the collect button appears. The checks on either side
 * of that call therefore see the two states of the panel.
 */
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class WheelPrizeLineTests
{
    [Theory]
    [InlineData(LangSystem.English, "Good luck!", "You won:")]
    [InlineData(LangSystem.Russian, "Удачи!", "Ваш выигрыш:")]
    public void After_a_spin_the_wheel_says_what_was_won_and_its_spin_button_is_dimmed(string language, string wish, string won)
    {
        // Seven starting coins keep balance and prize apart: a prize of 100 must leave 107, not
        // 100.
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 7), language)).OpenMenu();
        var spin = session.Part<UiButton>("SpinButton");
        session.Click("WheelButton");
        Assert.True(spin.Pressable);
        Assert.True(session.Shown("Text53"));
        Assert.Equal(wish, session.Text("Text53").Content);
        Assert.False(session.Shown("PrizeLine"));

        WheelSpin.Watch(session);

        Assert.False(spin.Pressable);
        Assert.False(session.Shown("Text53"));
        Assert.True(session.Shown("PrizeLine"));
        Assert.Equal(won, session.Text("Text56").Content);
        // The test fixes no outcome for the draw, so the prize is held to its range and then
        // compared with the label and balance.
        var prize = session.Menu.LastPrize;
        Assert.InRange(prize, 100, 1999);
        Assert.Equal(prize.ToString(System.Globalization.CultureInfo.InvariantCulture), session.Text("PrizeText").Content);
        Assert.Equal(7 + prize, data.coins);
        Assert.True(PurchasePath.BalanceInView(session), "the balance the prize went to is hidden by the wheel");

        // A pressed dimmed button starts nothing; a new advert grants a new spin and the wish comes back.
        session.Click("SpinButton");
        Assert.Equal(7 + prize, data.coins);
        session.Click("CollectButton", "WheelButton");
        Assert.True(spin.Pressable);
        Assert.True(session.Shown("Text53"));
        Assert.False(session.Shown("PrizeLine"));
    }
}
