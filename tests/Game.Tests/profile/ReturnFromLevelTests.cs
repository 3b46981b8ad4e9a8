/*
 * Plays the round trip from the menu into a level and back, with a stub level that banks a fixed
 * sum and loads the menu scene at once. Each test launches a session on a freshly written save
 * folder, registers the stub before clicking its way in, and settles the session so that the
 * return has happened. Only then are the static profile, the stored preferences and the texts on
 * screen compared.
 */
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class ReturnFromLevelTests
{
    [Fact]
    public void Coins_earned_in_a_level_stay_in_the_profile_and_the_store_when_the_menu_comes_back()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 40))).OpenMenu();
        StubLevel.Register(session, runCoins: 300);

        session.Click("PlayButton", "StartButton");
        Assert.Equal(StubLevel.BuildIndex, session.Host.ActiveScene.BuildIndex);
        // The stub is still the active scene after the clicks; settling carries the session on to
        // the menu.
        session.Settle();

        Assert.Equal(GameScenes.MenuIndex, session.Host.ActiveScene.BuildIndex);
        Assert.False(data.gameStarted);
        // 40 saved coins plus the run's 300.
        Assert.Equal(340, data.coins);
        Assert.Equal("340", session.Text("CoinText").Content);
        // The run's coins are stored in the frame that banked them, not left for the menu's next save.
        Assert.Equal(340, session.Stored.coins);
        Assert.Equal(1, session.Stored.otzivInt);
        Assert.Equal(session.StoredRecord, session.ReadPrefsFile().GetString(MainMenu.SaveKey));
    }

    [Fact]
    public void A_language_toggled_in_this_process_survives_the_way_back_from_a_level()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        StubLevel.Register(session, runCoins: 0);
        // The folder defaults to English, so one click on the language button switches to Russian.
        session.Click("SettingsButton", "LanguageButton", "SettingsBack");
        Assert.Equal(LangSystem.Russian, langData.lng[1]);

        session.Click("PlayButton", "StartButton");
        session.Settle();

        Assert.Equal(LangSystem.Russian, langData.lng[1]);
        Assert.Equal(LangSystem.RussianFile, session.Prefs.GetString(LangSystem.LanguageKey));
        Assert.Equal("Играть", session.Text("Text0").Content);
    }
}
