/*
 * Exercises the two drones built on LaserDrone: the laboratory one, whose laser drains health or
 * armour, and the city one, which captures the hero instead. Setup builds the matching arena and
 * normally stops the drone's forward flight, so that a test controls the distance exactly. A
 * capture shows in three places, the walker's speed, the two walking buttons and the beam with its
 * sound, and the later tests go through the ways a drone can end and check that the hold is
 * released.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Run;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>The drones: their hops, the laboratory laser's reach and drain, the city capture and its release.</summary>
[Collection(ProfileCollection.Name)]
public sealed class DroneTests
{
    private const float FlyY = 0.5f;

    /// <summary>
    /// The script type picks the level: CityEnemy3 gets the city, any other the laboratory. With
    /// hover the speed is zeroed before the first frame, so a drone spawned at 5.5 or 5.51 units
    /// stays on its side of the limit. Tests about flight pass false to keep the drone's own speed.
    /// </summary>
    private static (EnemyArena Arena, SceneObject Drone, T Script) Setup<T>(int hero, float distance, bool hover = true)
        where T : LaserDrone
    {
        var arena = typeof(T) == typeof(CityEnemy3) ? EnemyArena.City(hero) : EnemyArena.Laboratory(hero);
        var drone = arena.Spawn(arena.Set.Drone, distance, FlyY);
        var script = drone.Get<T>()!;
        if (hover)
        {
            script.speedx = 0f;
        }
        return (arena, drone, script);
    }

    [Fact]
    public void A_drone_hops_three_units_left_at_a_height_in_its_band_and_flies_at_z_0()
    {
        var arena = EnemyArena.Laboratory();
        // Created directly in the scene so that it can start at z -2; the first frame must bring
        // it to 0.
        var drone = arena.Scene.Create(arena.Set.Drone, new Vector3(EnemyArena.HeroX + 40f, FlyY, -2f), GameMath.Euler(0f, 180f, 0f));
        var script = drone.Get<Enemy3>()!;
        arena.Frames(1);
        Assert.Equal(EnemyArena.HeroX + 40f - LaserDrone.HopLength, script.targetPoint.X, 3);
        Assert.InRange(script.targetPoint.Y, script.minPoint, script.maxPoint);
        Assert.Equal(0f, drone.Transform.Position.Z);
        var heights = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            var before = drone.Transform.Position.X;
            // Slightly longer than the retarget interval, so every round includes a new choice of
            // target.
            arena.Seconds(EnemyValues.Laboratory.DroneRetarget + 0.02f);
            heights.Add(script.targetPoint.Y);
            Assert.InRange(script.targetPoint.Y, script.minPoint, script.maxPoint);
            Assert.True(drone.Transform.Position.X < before);
        }
        Assert.True(heights.Count > 10, "each hop picks a new height");
        Assert.InRange(drone.Transform.Position.Y, -10f, 10f);
    }

    [Fact]
    public void A_drone_that_must_retarget_every_tick_aims_three_left_of_where_it_is()
    {
        var (arena, drone, script) = Setup<Enemy3>(0, 40f, hover: false);
        script.reTime = 0f;
        arena.Frames(1);
        arena.Frames(1);
        // The target is set before the drone moves in the same tick. By the time it is read the
        // drone has gone speedx further left, so its earlier place is the present X + speedx, and
        // the target lies HopLength left of that.
        Assert.Equal(drone.Transform.Position.X - LaserDrone.HopLength + script.speedx, script.targetPoint.X, 1);
    }

    [Fact]
    public void With_hero_2_later_hops_stay_low()
    {
        var (arena, _, script) = Setup<Enemy3>(2, 40f, hover: false);
        // The first hop goes unchecked, as the low ceiling holds only for the ones after it.
        arena.Frames(1);
        for (var i = 0; i < 10; i++)
        {
            arena.Seconds(EnemyValues.Laboratory.DroneRetarget + 0.02f);
            Assert.True(script.targetPoint.Y <= LaserDrone.HeroTwoCeiling);
        }
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(8.01f, false)]
    [InlineData(-3f, true)]
    public void The_laboratory_laser_reaches_8_units_and_drains_health_every_tick(float distance, bool attacks)
    {
        var (arena, _, script) = Setup<Enemy3>(0, distance);
        var full = arena.Contacts.health;
        arena.Frames(10);
        Assert.Equal(attacks, script.attackLite!.ActiveSelf);
        // Ten frames bring ten physics ticks, and the laser takes script.damage in each. The case
        // at -3 shows that a drone behind the hero still reaches it.
        Assert.Equal(attacks ? full - 10f * script.damage : full, arena.Contacts.health, 3);
    }

    [Fact]
    public void Hero_1s_armour_takes_the_laser_while_it_is_up()
    {
        var (arena, _, script) = Setup<Enemy3>(1, 5f);
        // While the armour object is active the drain goes to updateInfluence2[0] and health stays
        // whole; once it is switched off, the next five ticks come out of health.
        arena.Run.brona[0].SetActive(true);
        var armour = arena.Run.updateInfluence2[0];
        var full = arena.Contacts.health;
        arena.Frames(10);
        Assert.Equal(full, arena.Contacts.health);
        Assert.Equal(armour - 10f * script.damage, arena.Run.updateInfluence2[0], 3);
        arena.Run.brona[0].SetActive(false);
        arena.Frames(5);
        Assert.Equal(full - 5f * script.damage, arena.Contacts.health, 3);
    }

    [Fact]
    public void Hero_0s_fade_keeps_the_laser_from_harming_and_holds_the_drone()
    {
        var (arena, drone, script) = Setup<Enemy3>(0, 5f);
        arena.Run.isAbil1 = true;
        // Setup had zeroed the speed. Giving the drone one again means that staying at 5 units
        // proves the fade holds it, and not merely that it cannot move.
        script.speedx = 0.1f;
        var full = arena.Contacts.health;
        arena.Frames(10);
        Assert.Equal(full, arena.Contacts.health);
        Assert.False(script.attackLite!.ActiveSelf);
        Assert.Equal(EnemyArena.HeroX + 5f, drone.Transform.Position.X, 3);
        arena.Run.isAbil1 = false;
        arena.Frames(2);
        Assert.True(script.attackLite.ActiveSelf);
        // The fade stops the laser's logic without touching the beam: it stays off if the fade
        // came first, as above, and stays lit if it was already on.
        arena.Run.isAbil1 = true;
        arena.Frames(2);
        Assert.True(script.attackLite.ActiveSelf, "the beam keeps its state");
    }

    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(5.51f, false)]
    public void The_city_drone_captures_a_hero_within_5_5_units(float distance, bool captures)
    {
        var (arena, _, script) = Setup<CityEnemy3>(0, distance);
        var full = arena.Contacts.health;
        arena.Frames(3);
        Assert.Equal(captures, script.attackLite!.ActiveSelf);
        Assert.Equal(captures ? 0f : GameBalance.HeroStep, arena.Walker.horizontalspeed);
        Assert.Equal(!captures, arena.LeftButton.Pressable);
        Assert.Equal(!captures, arena.RightButton.Pressable);
        Assert.Equal(captures, script.laserSound!.IsPlaying);
        // Unlike the laboratory laser, the city beam costs no health.
        Assert.Equal(full, arena.Contacts.health);
    }

    [Fact]
    public void A_capturing_drone_stops_for_good_and_turns_to_its_capture_roll()
    {
        // The drone keeps its own speed here, so the zero found after two frames is the capture's
        // doing.
        var (arena, drone, script) = Setup<CityEnemy3>(1, 5f, hover: false);
        arena.Frames(2);
        Assert.Equal(0f, script.speedx);
        arena.Seconds(3f);
        var target = GameMath.Euler(0f, 0f, script.rotate);
        // The absolute value accepts a quaternion and its negative, which stand for the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(drone.Transform.Rotation, target)) > 0.999f);
        // With the hero out of reach the beam goes off, yet the hero's walking speed and the
        // drone's both stay 0: distance alone does not undo a capture.
        arena.MoveHero(-20f);
        arena.Frames(2);
        Assert.False(script.attackLite!.ActiveSelf);
        Assert.Equal(0f, arena.Walker.horizontalspeed);
        Assert.Equal(0f, script.speedx);
    }

    [Fact]
    public void While_hero_0_fades_a_city_drone_still_holds_the_hero_but_locks_and_beams_nothing()
    {
        var (arena, _, script) = Setup<CityEnemy3>(0, 5f);
        arena.Run.isAbil1 = true;
        arena.Frames(3);
        // The parts of a capture are separate: during the fade the walking speed is still zeroed,
        // but the buttons stay usable and neither beam nor sound starts.
        Assert.Equal(0f, arena.Walker.horizontalspeed);
        Assert.True(arena.LeftButton.Pressable);
        Assert.False(script.attackLite!.ActiveSelf);
        Assert.False(script.laserSound!.IsPlaying);
    }

    [Fact]
    public void The_capture_beam_sound_starts_once_and_plays_on_through_the_capture()
    {
        var (arena, _, script) = Setup<CityEnemy3>(0, 5f);
        // The capture gets a frame of its own, so the sound's position afterwards counts just the
        // ten frames that follow.
        arena.Frames(1);
        arena.Frames(10);
        Assert.True(script.laserSound!.IsPlaying);
        // Ten frames in at its pitch: restarted on every tick it would be at its very start.
        Assert.Equal(10 * EnemyArena.FrameTime * script.laserSound.Pitch, script.laserSound.Time, 3);
    }

    [Fact]
    public void Shooting_a_capturing_drone_down_lets_the_hero_walk_again()
    {
        var (arena, drone, _) = Setup<CityEnemy3>(2, 5f);
        arena.Frames(3);
        Assert.False(arena.LeftButton.Pressable);
        while (!drone.IsDestroyed)
        {
            arena.Shoot(drone);
        }
        // Both buttons and the speed must be back as soon as the last shot has ended the drone,
        // with no further frame run in between.
        Assert.True(arena.LeftButton.Pressable);
        Assert.True(arena.RightButton.Pressable);
        Assert.Equal(GameBalance.HeroStep, arena.Walker.horizontalspeed);
        Assert.Equal(1, arena.Named("CityDroneWreck"));
        Assert.True(arena.Run.enemyDie!.IsPlaying);
    }

    // A frame of 0.04 s holds two physics ticks: the drone ends in the first and is removed only at the frame's end.
    [Theory]
    [InlineData("BulletAk")]
    [InlineData("ImpstrAbil")]
    public void A_capturing_drone_ended_in_the_first_tick_of_a_slow_frame_does_not_take_hold_again(string by)
    {
        var (arena, drone, script) = Setup<CityEnemy3>(2, 5f);
        arena.Frames(3);
        Assert.False(arena.RightButton.Pressable);
        // So little health is left that a single hit from either tag ends the drone.
        script.health = 1f;
        var hit = arena.Scene.Add(new SceneObject("Hit") { Tag = by });
        hit.Transform.Position = drone.Transform.Position;
        // A trigger lying right on the drone overlaps it from the start, so the hit lands in the
        // first of the two ticks.
        hit.Add(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        // In the second tick the hero is still within reach of a drone that has ended but is not
        // yet removed. If it captured again, the buttons would stay locked with no drone left to
        // release them.
        arena.Frames(1, 0.04f);
        Assert.True(drone.IsDestroyed);
        Assert.True(arena.LeftButton.Pressable);
        Assert.True(arena.RightButton.Pressable);
        Assert.Equal(GameBalance.HeroStep, arena.Walker.horizontalspeed);
    }

    [Fact]
    public void A_capturing_drone_that_falls_out_of_the_level_lets_the_hero_walk_again()
    {
        var (arena, drone, script) = Setup<CityEnemy3>(0, 5f);
        arena.Frames(3);
        Assert.True(script.HasCaptured);
        Assert.False(arena.RightButton.Pressable);
        // Falling below FallOutY removes the drone without a shot, so the release has to happen on
        // this path too, though no money is paid.
        drone.Transform.Position = new Vector3(drone.Transform.Position.X, EnemyRules.FallOutY - 1f, 0f);
        arena.Frames(1);
        Assert.True(drone.IsDestroyed);
        Assert.True(arena.LeftButton.Pressable);
        Assert.True(arena.RightButton.Pressable);
        Assert.Equal(GameBalance.HeroStep, arena.Walker.horizontalspeed);
        Assert.Equal(0, arena.Count("money"));
    }

    [Fact]
    public void Leaving_the_level_while_a_drone_holds_the_hero_leaves_nothing_held_in_the_next_run()
    {
        var (arena, drone, _) = Setup<CityEnemy3>(0, 5f);
        arena.Frames(3);
        Assert.Equal(0f, arena.Walker.horizontalspeed);
        arena.Run.Restart(3);
        arena.Frames(2);
        Assert.True(drone.IsDestroyed);
        // Menu, walker and buttons are looked up in the scene again after the restart, so the
        // checks read the new run's objects and not ones kept from before.
        var menu = arena.Scene.FindAll<GameMenu>().First();
        var walker = menu.heroes[0].Get<ButtonsHod>()!;
        Assert.Equal(GameBalance.HeroStep, walker.horizontalspeed);
        Assert.True(arena.Scene.FindWithTag(CityEnemy3.LeftButtonTag)!.Get<UiButton>()!.Pressable);
        Assert.True(arena.Scene.FindWithTag(CityEnemy3.RightButtonTag)!.Get<UiButton>()!.Pressable);
    }

    [Fact]
    public void A_drone_that_never_captured_leaves_the_hero_alone_when_it_falls_out()
    {
        var (arena, drone, _) = Setup<CityEnemy3>(0, 30f);
        arena.Frames(2);
        // A speed set by hand serves as a marker: a release would overwrite it with HeroStep, so
        // finding 0.25 afterwards shows that a drone which stayed 30 units away, beyond its 5.5
        // reach, released nothing.
        arena.Walker.horizontalspeed = 0.25f;
        drone.Transform.Position = new Vector3(drone.Transform.Position.X, EnemyRules.FallOutY - 1f, 0f);
        arena.Frames(1);
        Assert.True(drone.IsDestroyed);
        Assert.Equal(0.25f, arena.Walker.horizontalspeed);
    }
}
