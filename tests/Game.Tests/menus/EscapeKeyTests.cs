/*
 * Checks that Escape does what the close or refuse control of the topmost panel would do, one
 * panel for each press. Each test launches a session from a prepared save, opens the menu, reaches
 * a panel by clicks and then sends Escape through the helper at the end, which runs the frames
 * that the press and its release need. The Ufo object serves as the sign that the main screen is
 * uncovered. The exit panel is watched too, because Escape on the bare main screen opens it.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class EscapeKeyTests
{
    /// <summary>The controls a player taps to reach a panel, the panel Escape closes, and the panel left beneath.</summary>
    public static TheoryData<string[], string, string?> Panels => new()
    {
        { ["SettingsButton"], "SettingsPanel", null },
        { ["ShopButton"], "ShopPanel", null },
        { ["ShopButton", "BuyButton1"], "ConfirmPanel1", "ShopPanel" },
        { ["ShopButton", "BuyButton2"], "ConfirmPanel2", "ShopPanel" },
        { ["ShopButton", "UpgradeButton0"], "UpgradePanel0", "ShopPanel" },
        { ["PlayButton"], "LevelPanel", null },
        { ["ExitButton"], "ExitPanel", null },
    };

    /// <summary>
    /// For BuyButton1 the first Escape closes ConfirmPanel1 and shows the shop, and the second
    /// closes the shop. For SettingsButton nothing lies beneath, so one press is enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_the_topmost_panel_as_its_close_control_does(string[] opening, string panel, string? beneath)
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 5000))).OpenMenu();
        session.Click(opening);
        Assert.True(session.Shown(panel));
        session.Frames(20);

        Escape(session);

        Assert.False(session.Shown(panel));
        Assert.True(session.Part<AudioSource>("Click").IsPlaying);
        // The Ufo shows only when no panel is left, so after the first press it must still be
        // hidden if the shop was beneath.
        Assert.Equal(beneath is null, session.Shown("Ufo"));
        if (beneath is not null)
        {
            Assert.True(session.Shown(beneath));
            Escape(session);
            Assert.False(session.Shown(beneath));
            Assert.True(session.Shown("Ufo"));
        }
        // A press that closes the last panel must not go on to ask about quitting. In the
        // ExitButton row this is the panel just closed.
        Assert.False(session.Shown("ExitPanel"));
        // The coins are unchanged, so Escape on a confirmation refused the purchase.
        Assert.Equal(5000, data.coins);
        Assert.False(session.Host.Platform.System.QuitRequested);
    }

    /// <summary>
    /// The second Escape answers the question with no: the panel closes, the main screen returns
    /// and no quit is requested.
    /// </summary>
    [Fact]
    public void On_the_main_screen_escape_asks_before_quitting_and_a_second_escape_stays_in_the_game()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();

        Escape(session);
        Assert.True(session.Shown("ExitPanel"));
        Assert.False(session.Shown("Ufo"));

        Escape(session);
        Assert.False(session.Shown("ExitPanel"));
        Assert.True(session.Shown("Ufo"));
        Assert.False(session.Host.Platform.System.QuitRequested);
    }

    [Fact]
    public void The_wheel_keeps_escape_until_its_collect_control_shows()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        session.Click("WheelButton");

        // Before the wheel has been spun Escape is swallowed: it neither closes the panel nor
        // brings up the question about leaving.
        Escape(session);
        Assert.True(session.Shown("WheelPanel"));
        Assert.False(session.Shown("ExitPanel"));

        // The spin has to be watched to its end first, because Escape closes the panel only once
        // the collect control is there.
        WheelSpin.Watch(session);
        Escape(session);
        Assert.False(session.Shown("WheelPanel"));
        Assert.False(session.Shown("CollectButton"));
    }

    [Fact]
    public void Escape_refuses_the_review_prompt_first()
    {
        var player = SavedPrefs.Player();
        // This saved value makes the review prompt appear as soon as the menu opens, without a
        // click.
        player.otzivInt = 5;
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        Assert.True(session.Shown("ReviewPanel"));

        Escape(session);

        Assert.False(session.Shown("ReviewPanel"));
        Assert.False(session.Shown("ExitPanel"));
        // Refusing must not record a review or open anything outside the game.
        Assert.False(data.isOtziv);
        Assert.Empty(session.Host.Platform.System.Opened);
    }

    /// <summary>
    /// Once the hero is bought, Escape closes the shop as well, unlike on a confirmation not yet
    /// accepted, where the shop stays open.
    /// </summary>
    [Fact]
    public void Escape_on_a_bought_heros_confirmation_does_what_its_refusing_button_does()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 5000))).OpenMenu();
        session.Click("ShopButton", "BuyButton1", "Confirm1Yes");
        Assert.True(data.isBuy[1]);

        Escape(session);

        Assert.False(session.Shown("ShopPanel"));
    }

    // A press and its release: the key is down for one frame and up in the next.
    private static void Escape(GameSession session)
    {
        session.Host.Input.PulseKey(Key.Escape);
        session.Frames(2);
    }
}
