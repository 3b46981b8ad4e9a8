/*
 * Checks that the player's record reaches the preferences file however the game is closed: through
 * the exit confirmation, by closing in the menu, or in the middle of a run. Host.Quit stands for
 * the closing itself, after which the file is read back and parsed. Refusing the confirmation must
 * leave the game running.
 */
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Level;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class QuitTests
{
    [Fact]
    public void Quitting_through_the_confirmation_writes_the_record_before_the_game_ends()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 10))).OpenMenu();
        session.Click("WheelButton");
        WheelSpin.Watch(session);
        session.Click("CollectButton");
        // The prize is not fixed here: whatever it adds to the 10 coins is the amount every later
        // check expects.
        var coins = data.coins;
        Assert.True(coins > 10);
        Assert.Equal(coins, session.Stored.coins);

        session.Click("ExitButton");
        Assert.True(session.Shown("ExitPanel"));
        Assert.False(session.Shown("Ufo"));
        session.Click("ExitYes");

        Assert.True(session.Host.Platform.System.QuitRequested);
        // The record is already stored once the confirmation is accepted, before Host.Quit runs.
        Assert.Equal(coins, session.Stored.coins);
        session.Host.Quit();
        Assert.Equal(session.StoredRecord, session.ReadPrefsFile().GetString(MainMenu.SaveKey));
        // The restarted game has to load the coins from the file, and the live data checked next
        // comes from that load.
        Assert.Equal(coins, session.Restart().OpenMenu().Stored.coins);
        Assert.Equal(coins, data.coins);
    }

    [Fact]
    public void Refusing_to_quit_closes_the_confirmation_and_brings_the_saucer_back()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();

        session.Click("ExitButton", "ExitNo");

        Assert.False(session.Shown("ExitPanel"));
        Assert.True(session.Shown("Ufo"));
        Assert.False(session.Host.Platform.System.QuitRequested);
    }

    [Fact]
    public void Closing_the_window_in_the_menu_saves_the_record_and_the_language_name()
    {
        var session = GameSession.FirstLaunch("ru").OpenMenu();
        // Set directly, without a menu action that would save it, so the 25 in the file can only
        // come from closing.
        data.coins = 25;

        session.Host.Quit();

        var file = session.ReadPrefsFile();
        Assert.Equal(25, JsonRecords.FromJson<saveToJson>(file.GetString(MainMenu.SaveKey)).coins);
        Assert.Equal(LangSystem.Russian, JsonRecords.FromJson<lang>(file.GetString(LangSystem.LangIndKey)).lng[1]);
        Assert.True(session.Shown("ExitPanel"));
    }

    // The hero's coins are the player's when the game closes in the middle of a run, as when the run ends; a run that
    // had ended already banked them, and closing does not bank them twice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_in_the_middle_of_a_run_stores_the_coins_picked_up_once(bool finishedFirst)
    {
        var s = LevelSession.Start(2);
        s.Frames(5);
        s.Trigers.coinsInt = 37;
        // Zero health ends the run, and the 60 frames give it time to bank the coins before the
        // game closes; banking them again would store 74 instead of 37.
        if (finishedFirst)
        {
            s.Trigers.health = 0f;
            s.Frames(60);
        }
        s.Frames(2);

        s.Host.Quit();

        Assert.Equal(37, JsonRecords.FromJson<saveToJson>(s.Game.ReadPrefsFile().GetString(MainMenu.SaveKey)).coins);
    }
}
