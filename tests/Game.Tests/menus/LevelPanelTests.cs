/*
 * Plays the menu's level panel through clicks on named objects and checks which locks, prices and
 * highlights are shown. One test starts from a first launch; the other buys level 1, starts it as
 * a stub scene and reads the stored record back.
 */
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class LevelPanelTests
{
    [Fact]
    public void After_the_first_launch_level_0_is_open_and_a_locked_level_keeps_the_highlight_off()
    {
        var session = GameSession.FirstLaunch().OpenMenu();
        session.Click("PlayButton");
        Assert.False(session.Shown("Ufo"));
        Assert.False(session.Shown("LevelLock0"));
        Assert.False(session.Shown("LevelPrice0"));
        Assert.True(session.Shown("LevelLock1"));

        session.Click("LevelCard1");

        Assert.True(session.Shown("LevelHighlight0"));
        Assert.False(session.Shown("LevelHighlight1"));
    }

    [Fact]
    public void A_bought_level_takes_the_highlight_and_the_start_button_opens_its_scene()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: GameBalance.LevelPrices[1]))).OpenMenu();
        StubLevel.Register(session, runCoins: 0, buildIndex: 3);
        // The click on the lock buys the level and must come first: a click on the card of a
        // locked level leaves the highlight on level 0.
        session.Click("PlayButton", "LevelLock1", "LevelCard1");
        Assert.False(session.Shown("LevelHighlight0"));
        Assert.True(session.Shown("LevelHighlight1"));

        session.Click("StartButton");

        Assert.Equal("StubLevel3", session.Host.ActiveScene.Name);
        Assert.False(data.gameStarted);
        Assert.Equal([true, true], session.Stored.isLevelBuy);
    }
}
