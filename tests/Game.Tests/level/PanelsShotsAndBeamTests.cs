/*
 * Uses two setups. The bullet and beam tests take an EnemyArena, place things at distances from
 * the hero with Block and Fire, and step time by amounts worked out from the bullet's speed. The
 * panel tests open a LevelSession, press keys or click buttons, and read the panels, the clock and
 * the coins. The static data outlives a scene change, which is how coins banked in one scene can
 * be checked in the next.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// The hero's bullet ending at its first solid contact, the P key and the panels' ways out, and the drone's beam
/// landing on the hero, each in a real level.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class PanelsShotsAndBeamTests
{
    /// <summary>
    /// Puts a static box, 1 wide and 6 high, at the hero's height. Its near face is half a unit
    /// closer than its centre, so a wall at 14 is met at 13.5. The flag decides whether it is
    /// solid.
    /// </summary>
    private static SceneObject Block(EnemyArena arena, float ahead, bool trigger)
    {
        var block = arena.Scene.Add(new SceneObject(trigger ? "TestZone" : "TestWall"));
        block.Transform.Position = new Vector3(EnemyArena.HeroX + ahead, EnemyArena.HeroY, 0f);
        block.Add(new Body2D { Kind = BodyKind.Static });
        block.Add(new BoxCollider { Size = new Vector2(1f, 6f), IsTrigger = trigger });
        return block;
    }

    /// <summary>
    /// Creates the bullet straight from the ammo template of the current hero's gun, past the
    /// weapon's own timing and aim. With no rotation it flies to the right.
    /// </summary>
    private static SceneObject Fire(EnemyArena arena, float ahead)
    {
        var gun = arena.Run.weapon[data.hero].Get<Game.Hero.Weapon>()!;
        return arena.Scene.Create(gun.ammo!, new Vector3(EnemyArena.HeroX + ahead, EnemyArena.HeroY, 0f), Quaternion.Identity);
    }

    [Fact]
    public void A_hero_bullet_ends_at_the_first_solid_thing_it_meets_and_flies_on_through_a_trigger()
    {
        var arena = EnemyArena.Laboratory();
        Block(arena, 8f, trigger: true);
        Block(arena, 14f, trigger: false);
        var bullet = Fire(arena, 5f);
        // 34 units a second: past the zone at 8 within a fifth of a second, at the wall at 14 within a third.
        arena.Seconds(0.2f);
        Assert.False(bullet.IsDestroyed, "a trigger does not stop it");
        // From 5 the bullet covers 34 × 0.2 = 6.8 units and is near 11.8: beyond the zone's far
        // face at 8.5 and short of the wall's near face at 13.5.
        Assert.InRange(bullet.Transform.Position.X, EnemyArena.HeroX + 9f, EnemyArena.HeroX + 13f);
        // Another 0.2 s would carry it to about 18.6, well past the wall, if nothing stopped it.
        arena.Seconds(0.2f);
        Assert.True(bullet.IsDestroyed, "the wall stops it");
    }

    [Fact]
    public void A_hero_bullet_that_meets_nothing_ends_one_second_after_it_was_fired()
    {
        var arena = EnemyArena.Laboratory();
        var bullet = Fire(arena, 2f);
        // Stops 0.05 s short of the lifetime; the next 0.1 s crosses it, so the end is bracketed
        // on both sides.
        arena.Seconds(Game.Hero.BulletClone.Lifetime - 0.05f);
        Assert.False(bullet.IsDestroyed);
        arena.Seconds(0.1f);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(Game.Hero.BulletClone.Lifetime, bullet.Get<Game.Hero.Ammo>()!.DestroyTime);
    }

    [Fact]
    public void A_hero_bullet_that_hits_a_gunner_ends_there_and_costs_it_one_health()
    {
        var arena = EnemyArena.Laboratory();
        var gunner = arena.Spawn(arena.Set.Gunner, 10f, EnemyArena.FloorTop + 2f);
        // The gunner gets one frame in the scene before its health is read as the starting value.
        arena.Frames(1);
        var before = SharedRulesTests.Health(gunner);
        var bullet = Fire(arena, 6f);
        // Enough for 10 units of flight over a gap of 4, yet far below the one-second lifetime, so
        // only a hit can have ended the bullet.
        arena.Seconds(0.3f);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(before - 1f, SharedRulesTests.Health(gunner));
        // Ended at the gunner, not at its lifetime: nothing of it flew on past.
        Assert.DoesNotContain(arena.Scene.Roots, r => r.Tag == "BulletAk" && !r.IsLeaving);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_P_key_pauses_the_level_on_its_pause_panel(int level)
    {
        var s = LevelSession.Start(level);
        s.Press(Key.P);
        Assert.True(s.Shown("PousePanel"));
        Assert.True(s.Menu.Paused);
        Assert.Equal(0f, s.Host.Clock.TimeScale);
        // The menu switches off the weapons of all heroes, not just the one in play.
        Assert.All(s.Menu.weapon, w => Assert.False(w.ActiveSelf));
        s.Click("PauseContinue");
        s.Frames(1);
        Assert.False(s.Menu.Paused);
        Assert.Equal(1f, s.Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData(2, "Laboratory")]
    [InlineData(3, "City")]
    public void Play_again_on_the_finish_panel_reopens_the_same_level(int level, string name)
    {
        var s = LevelSession.Start(level);
        s.Trigers.coinsInt = 3;
        s.Trigers.health = -1f;
        // The finish panel comes about 0.2 s after the hero falls, so half a second is enough to
        // see it.
        s.Seconds(0.5f);
        Assert.True(s.Shown("FinPanel"));
        s.Click("FinRestart");
        s.Frames(1);
        Assert.Equal(level, s.Scene.BuildIndex);
        Assert.Equal(name, s.Scene.Name);
        Assert.False(s.Shown("FinPanel"));
        // The run's counter starts again at zero, while the three coins have moved to the saved
        // total.
        Assert.Equal(0, s.Trigers.coinsInt);
        Assert.Equal(3, data.coins);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Go_to_menu_on_the_back_key_panel_banks_the_coins_and_goes_through_the_loading_screen_to_the_menu(int level)
    {
        var s = LevelSession.Start(level);
        s.Trigers.coinsInt = 4;
        s.Press(Key.Escape);
        Assert.True(s.Shown("pausePanel"));
        s.Click("BackMenu");
        // Read with no frame in between: the click alone has already opened scene 0, the loading
        // screen, and banked the coins. Settle then carries the game on to the menu.
        Assert.Equal(0, s.Scene.BuildIndex);
        Assert.Equal(4, data.coins);
        s.Game.Settle();
        Assert.Equal("MainMenu", s.Scene.Name);
    }

    /// <summary>
    /// The cases put the drone on either side of the hero and at different heights, so the beam is
    /// tested pointing both ways.
    /// </summary>
    [Theory]
    [InlineData("Laboratory", 5f, 0.5f)]
    [InlineData("Laboratory", -2f, 3f)]
    [InlineData("City", 5f, 1f)]
    public void A_drones_beam_runs_from_the_drone_to_the_hero_and_lands_on_it(string level, float ahead, float y)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var drone = arena.Spawn(arena.Set.Drone, ahead, y);
        var script = drone.Get<LaserDrone>()!;
        // A drone that does not move sideways keeps the beam's source steady while its end points
        // are compared.
        script.speedx = 0f;
        arena.Frames(10);
        Assert.True(script.attackLite!.ActiveSelf);
        var hero = arena.Hero.Transform.Position;
        var beam = script.attackLite.Transform;
        var impact = beam.Children.Single(c => c.Owner.Name == "Impact").Position;
        Assert.Equal(hero.X, impact.X, 2);
        Assert.Equal(hero.Y, impact.Y, 2);
        // The ray's middle lies halfway between the beam's source and the hero.
        var ray = beam.Children.Single(c => c.Owner.Name == "Ray").Position;
        // With the source 4 units ahead of the hero, for example, the ray's centre is 2 units
        // ahead; a ray centred elsewhere would overshoot one end and miss the other.
        Assert.Equal((beam.Position.X + hero.X) / 2f, ray.X, 2);
        Assert.Equal((beam.Position.Y + hero.Y) / 2f, ray.Y, 2);
    }
}
