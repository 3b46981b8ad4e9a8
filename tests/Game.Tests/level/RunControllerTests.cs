/*
 * Plays whole runs of a level headlessly and checks what the run controller does with upgrades,
 * labels, pause, death, exits and sound. A test starts a session, puts the hero into a state by
 * writing fields such as health and coinsInt, then clicks or calls the menu and steps frames. The
 * step matters: a request made between frames shows its effect only once a frame has run. Results
 * are read from the panels, from the clock's time scale, from the index of the active scene and
 * from the static data class, which holds banked coins and the exit count beyond any one scene.
 */
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// The banked coins, exit count and sound flags are static, so these tests share a collection with
/// the others that touch them: xUnit runs the classes of one collection one after another, never
/// side by side.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class RunControllerTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Without_upgrades_every_ability_parameter_is_its_base_value(int level)
    {
        var s = LevelSession.Start(level);
        Assert.Equal(GameBalance.AbilityBase[0], s.Menu.updateInfluence1);
        Assert.Equal(GameBalance.AbilityBase[1], s.Menu.updateInfluence2);
        Assert.Equal(GameBalance.AbilityBase[2], s.Menu.updateInfluence3);
        Assert.Equal("3", s.TextOf("ImpHits"));
    }

    [Fact]
    public void Upgrade_levels_of_all_three_heroes_add_their_steps_and_set_the_charges()
    {
        // Each entry reads as first level, f, second level, one entry per hero: 2f1 gives the
        // first hero levels 2 and 1. The hero played is index 1, yet the steps of all three are
        // expected. The fourth entry has no counterpart in the levels table below.
        var s = LevelSession.Start(hero: 1, upgrades: ["2f1", "3f0", "1f4", "9f9"]);
        float[][] live = [s.Menu.updateInfluence1, s.Menu.updateInfluence2, s.Menu.updateInfluence3];
        int[][] levels = [[2, 1], [3, 0], [1, 4]];
        for (var h = 0; h < 3; h++)
        {
            for (var j = 0; j < 2; j++)
            {
                // For the third hero's second parameter this expects its base plus four steps.
                // Four decimals leave room for float rounding.
                Assert.Equal(GameBalance.AbilityBase[h][j] + GameBalance.AbilityStep[h][j] * levels[h][j], live[h][j], 4);
            }
        }
        Assert.Equal("4", s.TextOf("ImpHits"));
        Assert.True(s.Hero.ActiveSelf);
        Assert.False(s.Menu.heroes[0].ActiveSelf);
        Assert.True(s.Shown("SuperButton1"));
        Assert.False(s.Shown("SuperButton0"));
        Assert.False(s.Shown("SuperButton2"));
    }

    [Theory]
    [InlineData(LangSystem.English, "Go to menu", "Sounds", "Continue", "Pause", "The game is over...", "Continue")]
    [InlineData(LangSystem.Russian, "Выйти в меню", "Звуки", "Продолжить", "Пауза", "Игра окончена...", "Продолжить")]
    public void The_six_labels_follow_the_language(string language, params string[] labels)
    {
        var s = LevelSession.Start(language: language);
        // The order must match the labels in the data rows, as the two lists are compared position
        // by position.
        string[] slots = ["PauseMenuLabel", "SoundLabel", "PauseContinueLabel", "PauseTitle", "FinTitle", "BackContinueLabel"];
        Assert.Equal(labels, slots.Select(s.TextOf));
    }

    [Theory]
    [InlineData(LangSystem.English, "Collected coins: 7", "Passed rooms: 1")]
    [InlineData(LangSystem.Russian, "Собрано монет: 7", "Пройдено комнат: 1")]
    public void Death_opens_the_finish_panel_two_tenths_later_and_banks_the_coins_once(string language, string coins, string rooms)
    {
        var s = LevelSession.Start(language: language);
        data.coins = 100;
        s.WalkRooms(1);
        s.Trigers.coinsInt = 7;
        s.Trigers.health = 0f;
        // Ten frames after death the panel is still closed and the eleventh opens it, so this pins
        // the delay to a single frame.
        s.Frames(10);
        Assert.False(s.Shown("FinPanel"));
        s.Frames(1);
        Assert.True(s.Shown("FinPanel"));
        s.Frames(1);
        Assert.Equal(coins, s.TextOf("FinCoins"));
        Assert.Equal(rooms, s.TextOf("FinRooms"));
        Assert.All(s.Menu.weapon, w => Assert.False(w.ActiveSelf));
        // 100 in the bank and 7 from the run. Banking happens with the death, before any button is
        // pressed.
        Assert.Equal(107, data.coins);

        s.Trigers.coinsInt = 9;
        s.Frames(3);
        // The label still follows the live count after death while the bank stays at 107. The
        // replacement works since 7 is the only digit in either language's line.
        Assert.Equal(coins.Replace('7', '9'), s.TextOf("FinCoins"));
        Assert.Equal(107, data.coins);
        s.Click("FinMenu");
        Assert.Equal(107, data.coins);
        Assert.Equal(1, s.Scene.BuildIndex);
        // Leaving by this button counts one exit, which feeds the advert count.
        Assert.Equal(1, data.gameInt);
    }

    [Fact]
    public void A_player_starts_the_laboratory_from_the_menu_dies_and_comes_back_with_the_run_s_coins()
    {
        var game = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player(coins: 50))).OpenMenu();
        game.Click("PlayButton", "StartButton");
        Assert.Equal("Laboratory", game.Host.ActiveScene.Name);
        game.Frames(2);
        var hero = game.Host.ActiveScene.FindWithTag("Player")!.Get<Hero.HeroTrigers>()!;
        hero.coinsInt = 8;
        hero.health = 0f;
        // Longer than the two tenths the finish panel waits after a death.
        game.Seconds(0.3f);
        Assert.True(game.Shown("FinPanel"));
        game.Click("FinMenu");
        game.Settle();
        Assert.Equal("MainMenu", game.Host.ActiveScene.Name);
        // The 50 saved coins and the 8 of the run, read from the menu's own label, so the sum has
        // survived the change of scene.
        Assert.Equal("58", game.Text("CoinText").Content);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_keeps_the_coins_and_goes_through_the_loading_screen()
    {
        var s = LevelSession.Start();
        data.coins = 10;
        s.Trigers.coinsInt = 5;
        s.Click("PauseButton");
        s.Frames(1);
        Assert.Equal(0f, s.Host.Clock.TimeScale);
        s.Click("PauseMenu");
        // 10 banked and 5 from the run. No death has banked them here, so the exit itself must do
        // it.
        Assert.Equal(15, data.coins);
        Assert.Equal(0, s.Scene.BuildIndex);
        Assert.Equal(1f, s.Host.Clock.TimeScale);
    }

    [Fact]
    public void After_the_finish_panel_leaving_through_the_loading_screen_banks_nothing_more()
    {
        var s = LevelSession.Start();
        s.Trigers.coinsInt = 4;
        // A value below zero must count as death just as exactly zero does.
        s.Trigers.health = -3f;
        s.Seconds(0.5f);
        Assert.Equal(4, data.coins);
        // The 4 coins are in the bank since the death; an exit that banked again would make 8.
        s.Menu.ExitGame();
        s.Frames(1);
        Assert.Equal(4, data.coins);
        Assert.Equal(0, s.Scene.BuildIndex);
    }

    [Fact]
    public void Restart_banks_nothing_counts_no_exit_and_leaves_no_pause_behind()
    {
        var s = LevelSession.Start();
        s.Trigers.coinsInt = 6;
        s.Click("PauseButton");
        s.Frames(1);
        // The argument is the index of the scene to load. Restarting from a pause matters here, as
        // the time scale is 0 at this point and the new run must start at 1.
        s.Menu.Restart(2);
        s.Frames(1);
        Assert.Equal(2, s.Scene.BuildIndex);
        Assert.Equal(0, data.coins);
        Assert.Equal(0, data.gameInt);
        Assert.Equal(1f, s.Host.Clock.TimeScale);
        Assert.Equal(0, s.Trigers.coinsInt);
        Assert.False(s.Shown("PousePanel"));
    }

    [Fact]
    public void Every_fourth_exit_shows_the_video_advert_and_starts_the_count_again()
    {
        var s = LevelSession.Start();
        s.Seconds(2f);
        // Two exits already counted: the next makes 3 and shows nothing, the one after it shows
        // the video and sets the count to 0.
        data.gameInt = 2;
        s.Menu.ExitFinPanel();
        Assert.Equal(3, data.gameInt);
        Assert.False(s.Host.Platform.Adverts.ShownCounts.ContainsKey("video"));
        s.Frames(1);
        s.Game.Settle();
        // The first exit left the level, so a level is loaded again to have a run to leave a
        // second time.
        s.Host.Scenes.LoadNow(2);
        s.Seconds(3.1f);
        s.Menu.ExitFinPanel();
        Assert.Equal(0, data.gameInt);
        Assert.Equal(1, s.Host.Platform.Adverts.ShownCounts["video"]);
    }

    [Fact]
    public void Escape_opens_the_back_key_panel_and_hides_the_guns_while_time_runs_and_a_second_escape_closes_it_as_its_continue_does()
    {
        var s = LevelSession.Start();
        s.Press(Key.Escape);
        Assert.True(s.Shown("pausePanel"));
        Assert.All(s.Menu.weapon, w => Assert.False(w.ActiveSelf));
        // Unlike the pause button's panel, this one must not stop the clock, so time is compared
        // across frames and Paused must stay false.
        var t = s.Host.Clock.Time;
        s.Frames(5);
        Assert.True(s.Host.Clock.Time > t);
        Assert.False(s.Menu.Paused);
        s.Press(Key.Escape);
        Assert.False(s.Shown("pausePanel"));
        Assert.True(s.Menu.weapon[0].ActiveSelf);
        // Opens the panel once more, so that its continue button can be checked against the second
        // Escape.
        s.Press(Key.Escape);
        s.Click("BackContinue");
        Assert.False(s.Shown("pausePanel"));
        Assert.True(s.Menu.weapon[0].ActiveSelf);
    }

    [Fact]
    public void A_pause_asked_for_and_lifted_in_the_same_frame_never_pauses()
    {
        var s = LevelSession.Start();
        s.Menu.Menu();
        s.Menu.ExitMenu();
        // Neither call takes effect on the spot: the frame sees only the final state, in which the
        // pause is already withdrawn.
        s.Frames(2);
        Assert.Equal(1f, s.Host.Clock.TimeScale);
        Assert.False(s.Menu.Paused);
    }

    [Fact]
    public void While_paused_the_hero_takes_no_step_and_a_key_does_not_press_a_button_under_the_panel()
    {
        var s = LevelSession.Start();
        s.Click("PauseButton");
        s.Frames(1);
        var x = s.Hero.Transform.Position.X;
        // The button's height serves as the sign of a press, so it must not change while the key
        // is held.
        var rest = s.Game.Object("ButtonRight").Transform.Position.Y;
        s.Hold(Key.D);
        s.Frames(20);
        Assert.Equal(x, s.Hero.Transform.Position.X);
        Assert.Equal(rest, s.Game.Object("ButtonRight").Transform.Position.Y);
        // Let go before the game continues, or the held key would still be down in the second
        // half.
        s.Release(Key.D);
        s.Frames(1);

        // A finger that went down before the pause holds the button: the run animation follows, the hero stays.
        s.Click("PauseContinue");
        s.Frames(1);
        // Only the down event is sent and no up follows, so the button stays held through the
        // pause.
        s.Host.Input.SendToElement("ButtonRight", Engine.Input.PointerEventKind.Down);
        s.Frames(1);
        s.Menu.Menu();
        // The position is taken after these frames, once the pause is in force, as the hero may
        // still move before it.
        s.Frames(2);
        x = s.Hero.Transform.Position.X;
        s.Frames(5);
        Assert.Equal(x, s.Hero.Transform.Position.X);
        Assert.True(s.Hero.Get<Engine.Animation.AnimationController>()!.GetBool("IsRun"));
    }

    [Fact]
    public void The_sound_toggle_governs_the_mixer_and_both_sound_flags()
    {
        var s = LevelSession.Start();
        s.Click("PauseButton");
        // The toggle sits on the pause panel, hence the click on the pause button first. One click
        // must turn off both flags, game and menu, and take the mixer's master volume down to -80
        // dB.
        s.Click("SoundToggle");
        s.Frames(1);
        Assert.False(data.isSoundedGame);
        Assert.False(data.isSoundedMenu);
        Assert.True(s.Menu.Mixer!.Mixer.GetFloat("MasterVolume", out var db));
        Assert.Equal(-80f, db);
    }
}
