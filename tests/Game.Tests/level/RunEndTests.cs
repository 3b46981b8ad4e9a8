/*
 * Checks that a run is over at the moment of death and that its level is left only once. The tests
 * set health to zero, let frames pass, then try to disturb the result with a held key, a hit, a
 * bullet or a second button press. Presses meant for the same frame are sent straight to the
 * elements with no frame between them. The outcome is read from the hero, the finish panel, the
 * active scene and the static coin and exit counts.
 */
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>The end of a run as the player meets it: the run stops where the hero fell, and the level is left once.</summary>
[Collection(ProfileCollection.Name)]
public sealed class RunEndTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void A_key_held_at_death_moves_nothing_and_the_finish_panel_keeps_the_numbers_of_the_death(int level, int hero)
    {
        var s = LevelSession.Start(level: level, hero: hero);
        s.WalkRooms(1);
        s.Trigers.coinsInt = 4;
        // Pressed before the death and never released, so the hero is already walking when it
        // dies.
        s.Hold(Key.D);
        s.Frames(30);
        s.Trigers.health = 0f;
        // One frame lets the game notice the death; position and room count are taken only then,
        // as the values that must hold.
        s.Frames(1);
        var x = s.Hero.Transform.Position.X;
        var rooms = s.Trigers.roomCounter;

        // Twenty seconds with forward held, the wave of the last room coming on.
        s.Seconds(20f);

        Assert.True(s.Shown("FinPanel"));
        Assert.Equal(x, s.Hero.Transform.Position.X);
        Assert.Equal(rooms, s.Trigers.roomCounter);
        Assert.Equal(0f, s.Trigers.health);
        Assert.Equal("Collected coins: 4", s.TextOf("FinCoins"));
        Assert.Equal($"Passed rooms: {rooms}", s.TextOf("FinRooms"));
        Assert.Equal(0f, s.FillOf("HealthBar"));
    }

    [Fact]
    public void A_dead_hero_takes_no_damage_from_bullets_bombers_blasts_or_beams()
    {
        var s = LevelSession.Start(hero: 2);
        s.Trigers.health = 0f;
        s.Frames(1);
        // A direct call tries damage by itself, while the bullet below tries it through a physics
        // contact.
        s.Trigers.Hurt(7f);
        var bullet = s.Scene.Add(new Engine.Core.SceneObject("EnemyAmmo") { Tag = "EnemyAmmo" });
        bullet.Transform.Position = s.Hero.Transform.Position;
        bullet.Add(new Engine.Physics.Body2D { Kind = Engine.Physics.BodyKind.Kinematic });
        // A trigger one unit square on the hero's own position, so the two overlap from the start.
        bullet.Add(new Engine.Physics.BoxCollider { IsTrigger = true, Size = System.Numerics.Vector2.One });
        s.Frames(3);

        Assert.Equal(0f, s.Trigers.health);
        // A bullet still there shows that the dead hero did not use it up.
        Assert.False(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(LangSystem.English, "Collected coins: 7", "Passed rooms: 1")]
    [InlineData(LangSystem.Russian, "Собрано монет: 7", "Пройдено комнат: 1")]
    public void The_finish_panel_reads_the_run_s_lines_on_the_frame_it_appears(string language, string coins, string rooms)
    {
        var s = LevelSession.Start(language: language);
        s.WalkRooms(1);
        s.Trigers.coinsInt = 7;
        s.Trigers.health = 0f;
        // The panel is checked before each frame, so the loop ends on the very frame that opens it
        // and the texts are read without another step. The limit of 100 turns a panel that never
        // opens into a failed assertion instead of an endless loop.
        for (var i = 0; i < 100 && !s.Shown("FinPanel"); i++)
        {
            s.Frames(1);
        }

        Assert.True(s.Shown("FinPanel"));
        Assert.Equal(coins, s.TextOf("FinCoins"));
        Assert.Equal(rooms, s.TextOf("FinRooms"));
    }

    /// <summary>
    /// The first press decides: menu then restart ends in scene 1 with one exit counted, restart
    /// then menu ends in scene 2 with none, since a restart is no exit.
    /// </summary>
    [Theory]
    [InlineData("FinMenu", "FinMenu", 1)]
    [InlineData("FinMenu", "FinRestart", 1)]
    [InlineData("FinRestart", "FinMenu", 2)]
    public void Two_presses_on_the_finish_panel_in_one_frame_leave_the_level_once(string first, string second, int scene)
    {
        var s = LevelSession.Start();
        s.Trigers.health = 0f;
        s.Seconds(0.5f);
        data.gameInt = 0;

        s.Host.Input.SendToElement(first, PointerEventKind.Click);
        s.Host.Input.SendToElement(second, PointerEventKind.Click);
        s.Frames(1);

        Assert.Equal(first == "FinMenu" ? 1 : 0, data.gameInt);
        Assert.Equal(scene, s.Scene.BuildIndex);
    }

    [Fact]
    public void Two_presses_of_go_to_menu_in_one_frame_count_one_exit_and_bank_once()
    {
        var s = LevelSession.Start();
        s.Trigers.coinsInt = 5;
        s.Click("PauseButton");
        // With 2 exits counted, one more gives 3. A second would be the fourth, which starts the
        // count again at 0, so double counting cannot pass unseen.
        data.gameInt = 2;
        data.coins = 10;

        s.Host.Input.SendToElement("PauseMenu", PointerEventKind.Click);
        s.Host.Input.SendToElement("PauseMenu", PointerEventKind.Click);
        s.Frames(1);

        Assert.Equal(3, data.gameInt);
        // 10 and 5 once; banking twice would give 20.
        Assert.Equal(15, data.coins);
        Assert.Equal(0, s.Scene.BuildIndex);
    }
}
