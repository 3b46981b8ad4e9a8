/*
 * Checks that buying and selecting a hero are separate steps and that a selection is kept. The
 * tests go through the shop by its buttons, then compare the hero in the profile with the ticks
 * shown and with what was saved.
 */
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class HeroSelectionTests
{
    [Fact]
    public void A_hero_bought_in_this_menu_is_not_selected_by_the_purchase_but_its_select_button_works_at_once()
    {
        // The coins equal the price exactly, so the purchase must succeed with nothing to spare.
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: GameBalance.HeroPrices[2]))).OpenMenu();
        session.Click("ShopButton", "BuyButton2", "Confirm2Yes");
        Assert.Equal(0, data.hero);
        Assert.True(session.Shown("Tick0"));

        session.Click("SelectButton2");

        Assert.Equal(2, data.hero);
        Assert.Equal([false, false, true], new[] { session.Shown("Tick0"), session.Shown("Tick1"), session.Shown("Tick2") });
    }

    [Fact]
    public void A_locked_hero_cannot_be_selected_and_the_choice_of_an_owned_one_is_saved_at_once()
    {
        var player = SavedPrefs.Player();
        // Hero 2 is locked here, so its select button must leave hero 0 chosen.
        player.isBuy = [true, true, false];
        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        session.Click("ShopButton", "SelectButton2");
        Assert.Equal(0, data.hero);

        session.Click("SelectButton1");
        Assert.Equal(1, data.hero);
        Assert.True(session.Shown("Tick1"));
        // The stored record has the choice right after the click; the preferences file is read one
        // frame later, from the JSON kept under SaveKey.
        Assert.Equal(1, session.Stored.hero);

        session.Frames(1);
        Assert.Equal(1, JsonRecords.FromJson<saveToJson>(session.ReadPrefsFile().GetString(MainMenu.SaveKey)).hero);
    }
}
