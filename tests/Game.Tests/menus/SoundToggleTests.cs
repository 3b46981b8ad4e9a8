/*
 * Checks that the settings toggle, the two sound flags of the record and the mixer's master volume
 * agree. The tests cover the state taken from a saved record, the state right after each press,
 * and what is stored on leaving through the exit confirmation.
 */
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class SoundToggleTests
{
    /// <summary>
    /// The game flag alone decides, and the menu flag is overwritten to match: a record with menu
    /// on and game off opens muted, with both flags off.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_menu_starts_with_the_sound_of_the_last_run(bool menuSound, bool gameSound, bool on)
    {
        var player = SavedPrefs.Player();
        player.isSoundedMenu = menuSound;
        player.isSoundedGame = gameSound;

        var session = GameSession.Launch(SavedPrefs.Folder(player)).OpenMenu();
        session.Click("SettingsButton");

        Assert.Equal(on, session.Part<UiToggle>("SoundToggle").IsOn);
        Assert.Equal(on, session.Part<UiImage>("SoundToggleOn").Enabled);
        Assert.Equal(on ? MainMenu.SoundOnDb : MainMenu.SoundOffDb, Master(session));
        Assert.Equal((on, on), (data.isSoundedMenu, data.isSoundedGame));
    }

    [Fact]
    public void Each_press_of_the_toggle_sets_the_flags_and_the_volume_at_once()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();
        session.Click("SettingsButton");
        var seen = new List<(bool On, bool Menu, bool Game, float Db)>();
        // The snapshot is taken inside the event, so flags and volume must already have changed
        // when this handler, added after the menu opened, is called.
        session.Part<UiToggle>("SoundToggle").Changed += on => seen.Add((on, data.isSoundedMenu, data.isSoundedGame, Master(session)));

        session.Click("SoundToggle");
        session.Click("SoundToggle");

        // The saved player starts with the sound on, so the first press mutes and the second
        // restores it.
        Assert.Equal([(false, false, false, MainMenu.SoundOffDb), (true, true, true, MainMenu.SoundOnDb)], seen);
        Assert.Equal(MainMenu.SoundOnDb, Master(session));
    }

    [Fact]
    public void A_muted_menu_saves_its_sound_state_with_the_record()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player())).OpenMenu();

        // The settings are closed before the exit button is used, and accepting the exit stores
        // the record that is read below.
        session.Click("SettingsButton", "SoundToggle", "SettingsBack", "ExitButton", "ExitYes");

        Assert.False(session.Stored.isSoundedMenu);
        Assert.False(session.Stored.isSoundedGame);
    }

    /// <summary>
    /// Reads the master volume in decibels from the menu's mixer, and fails the test if the mixer
    /// does not know the parameter.
    /// </summary>
    private static float Master(GameSession session)
    {
        Assert.True(session.Menu.Mixer1!.Mixer.GetFloat(MainMenu.MasterParameter, out var db));
        return db;
    }
}
