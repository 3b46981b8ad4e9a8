/*
 * Puts one gunner in a fresh arena and steps the frames by hand, then reads its position, its
 * firing timer, its bullets and what its death leaves. Setup gives the arena, the object and its
 * script together. It runs no frame itself, so a test can still change a field such as the fire
 * rate before the gunner first updates. Distances are counted from the hero's place, and the
 * gunner stands to the right of it, walking and shooting left.
 */
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>The gunner: walking up to 23 units, standing, its ray and firing timer, its bullets and its end.</summary>
[Collection(ProfileCollection.Name)]
public sealed class GunnerTests
{
    // A gunner's feet on the floor.
    private const float StandY = EnemyArena.FloorTop + 2f;

    /// <summary>
    /// The script is fetched as GunnerEnemy, the type both levels' gunners share, so the callers
    /// need not know the level's own class.
    /// </summary>
    private static (EnemyArena Arena, SceneObject Gunner, GunnerEnemy Script) Setup(string level, float x)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var gunner = arena.Spawn(arena.Set.Gunner, x, StandY);
        return (arena, gunner, gunner.Get<GunnerEnemy>()!);
    }

    /// <summary>
    /// The two levels' animation controllers name their walking flag differently, so a test has to
    /// ask for the flag by level.
    /// </summary>
    private static string WalkFlag(string level) => level == "City" ? "InopRun" : "IsRunYes";

    [Theory]
    [InlineData("Laboratory", 23f, false)]
    [InlineData("Laboratory", 23.05f, true)]
    [InlineData("City", 23f, false)]
    [InlineData("City", 23.05f, true)]
    public void It_walks_while_the_hero_is_more_than_23_units_to_its_left(string level, float distance, bool walks)
    {
        var (arena, gunner, _) = Setup(level, distance);
        // A frame of one millisecond keeps the step tiny, so the choice is made at the distance
        // given. At 23 the gunner stays at x = 323; at 23.05 it starts at 323.05 and must end a
        // little to the left.
        arena.Frames(1, 0.001f);
        Assert.Equal(walks, gunner.Transform.Position.X < EnemyArena.HeroX + distance);
        Assert.Equal(walks, gunner.Get<AnimationController>()!.GetBool(WalkFlag(level)));
    }

    [Theory]
    [InlineData("Laboratory")]
    [InlineData("City")]
    public void A_gunner_far_ahead_walks_up_stands_and_its_shots_reach_the_hero(string level)
    {
        var (arena, gunner, _) = Setup(level, 60f);
        // From 60 ahead to about 23 is 37 units, so the gunner has to average at least some 2.3
        // units a second to arrive in time.
        arena.Seconds(16f);
        Assert.InRange(EnemyArena.AheadOf(gunner), 22.5f, 23.2f);
        Assert.True(arena.Contacts.health < 100f || arena.Count("EnemyAmmo") > 0);
        var bullets = arena.All("EnemyAmmo");
        Assert.NotEmpty(bullets);
        // Each shot flies at the hero's height when it gets there.
        var lowest = bullets.Min(b => b.Transform.Position.Y);
        var highest = bullets.Max(b => b.Transform.Position.Y);
        Assert.InRange(lowest, EnemyArena.HeroY - 1.8f, EnemyArena.HeroY + 1.8f);
        Assert.InRange(highest, EnemyArena.HeroY - 1.8f, EnemyArena.HeroY + 1.8f);
        // Shots leave to the left, so none may be behind the gunner.
        Assert.All(bullets, b => Assert.True(b.Transform.Position.X < gunner.Transform.Position.X));
    }

    [Theory]
    [InlineData("Laboratory", 4.493f)]
    [InlineData("City", -1f)]
    public void The_first_shot_comes_once_the_ray_has_held_for_just_over_the_fire_rate(string level, float roll)
    {
        // Frames of 1/64 s add up to exactly half a second after 32 of them.
        const float Dt = 1f / 64f;
        var (arena, _, script) = Setup(level, 20f);
        // Set before the first frame, so the whole count runs against this rate.
        script.fireRate = 0.5f;
        arena.Frames(32, Dt);
        Assert.Equal(0, arena.Count("EnemyAmmo"));
        // The timer has reached the rate exactly and nothing has fired: it must go over the rate,
        // which the 33rd frame makes it do. The exact comparison works because 1/64 has no
        // rounding error in binary.
        Assert.Equal(0.5f, script.curTimeout);
        arena.Frames(1, Dt);
        var shot = Assert.Single(arena.All("EnemyAmmo"));
        Assert.Equal(0f, script.curTimeout);
        // Angles can come back in the range 0 to 360, so a roll of -1 may read as 359; taking 360
        // off brings it back to -1 before comparing.
        Assert.Equal(roll, shot.Transform.EulerAngles.Z > 180f ? shot.Transform.EulerAngles.Z - 360f : shot.Transform.EulerAngles.Z, 2);
        Assert.True(script.shotsaudio!.IsPlaying);
        // This is 53 frames of 0.02 s. After the reset to zero a shot takes at most 26 frames to
        // pass 0.5 s, so two more fit into 52 frames and a fourth does not.
        arena.Seconds(1.06f);
        Assert.Equal(3, arena.Scene.CreatedFromTemplates[script.ammo!.Name]);
    }

    [Fact]
    public void A_ray_that_stops_hitting_keeps_its_partial_timer()
    {
        var (arena, _, script) = Setup("Laboratory", 20f);
        script.fireRate = 0.5f;
        // Fifteen frames of 0.02 s put 0.3 s on the timer, short of the 0.5 s rate.
        arena.Frames(15);
        var partial = script.curTimeout;
        Assert.Equal(0.3f, partial, 3);
        // The hero is now far to the right of the gunner, so the ray going left misses it and the
        // timer must stand still for 30 frames.
        arena.MoveHero(200f);
        arena.Frames(30);
        Assert.Equal(partial, script.curTimeout);
        arena.MoveHero(0f);
        // Eleven frames add 0.22 s: 0.3 + 0.22 = 0.52 passes the rate, while a timer that had
        // started again from zero would stay at 0.22 and not fire.
        arena.Frames(11);
        Assert.Equal(1, arena.Count("EnemyAmmo"));
    }

    [Fact]
    public void An_enemy_bullet_flies_left_and_ends_after_its_lifetime()
    {
        var arena = EnemyArena.Laboratory();
        // The bullet is made straight from the gunner template's ammo, with no gunner in the
        // scene, so nothing else fires or counts as a shot.
        var bullet = arena.Scene.Create(arena.Set.Gunner.Root.Get<GunnerEnemy>()!.ammo!, new(EnemyArena.HeroX + 10f, 8f, 0f), GameMath.Euler(0f, 0f, 4.493f));
        var ammo = bullet.Get<EnemyAmmo>()!;
        Assert.Equal("EnemyAmmo", bullet.Tag);
        arena.Seconds(1f);
        // The bullet flies along its own left. Rolled by 4.493 degrees, that direction is (-cos,
        // -sin), so after one second it has moved left by speed times cos and down by speed times
        // sin.
        Assert.Equal(10f - ammo.speed * MathF.Cos(4.493f * MathF.PI / 180f), EnemyArena.AheadOf(bullet), 1);
        Assert.Equal(8f - ammo.speed * MathF.Sin(4.493f * MathF.PI / 180f), bullet.Transform.Position.Y, 1);
        // One second of the lifetime is already spent. This stops 0.05 s before the end, and the
        // next 0.1 s crosses it.
        arena.Seconds(ammo.DestroyTime - 1f - 0.05f);
        Assert.False(bullet.IsDestroyed);
        arena.Seconds(0.1f);
        Assert.True(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData("Laboratory", "Vzriv")]
    [InlineData("City", "VzrivCity")]
    public void The_killing_hit_takes_the_gun_and_the_gunner_dies_with_an_explosion_and_one_coin(string level, string blast)
    {
        var (arena, gunner, script) = Setup(level, 20f);
        // At 19 rooms a bomber or drone pays eight coins, so the single coin below shows that a
        // gunner's reward does not grow with the rooms.
        arena.Contacts.roomCounter = 19;
        arena.Frames(5);
        // Taken while the gunner lives, so that the weapon can still be checked after the kill.
        var weapon = script.weapon!;
        while (!gunner.IsDestroyed)
        {
            arena.Shoot(gunner);
        }
        Assert.True(weapon.IsDestroyed);
        Assert.Equal(1, arena.Count("money"));
        var explosion = Assert.Single(arena.All("Explosion"));
        Assert.Equal(blast, explosion.Name);
        Assert.True(arena.Run.boomAudio!.IsPlaying);
        // Bullets in flight may outlive the gunner, but their number must not rise, since nothing
        // is left to fire. The same 60 frames see the explosion gone.
        var shots = arena.Count("EnemyAmmo");
        arena.Frames(60);
        Assert.True(arena.Count("EnemyAmmo") <= shots);
        Assert.Equal(0, arena.Count("Explosion"));
    }

    [Theory]
    [InlineData("Laboratory", 1, false)]
    [InlineData("Laboratory", 2, true)]
    [InlineData("City", 2, false)]
    public void The_laboratory_gunner_shows_its_damage_at_half_health_and_only_in_the_laboratory(string level, int hits, bool damaged)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        // The laboratory's gunner is spawned even in the city scene. Only the level differs
        // between the rows with two hits, so it is the level that decides whether the damage
        // shows.
        var gunner = arena.Spawn(EnemyTemplates.Laboratory(LevelBuild.Start(arena.Scene, LaboratorySceneBuilder.Values)).Gunner, 20f, StandY);
        var script = gunner.Get<Enemy1>()!;
        // Set before the first frame. One hit leaves 3, above half, and shows nothing; two leave
        // 2, exactly half, which already counts as damaged.
        script.health = 4f;
        arena.Frames(2);
        for (var i = 0; i < hits; i++)
        {
            arena.Shoot(gunner);
        }
        Assert.Equal(4f - hits, script.health);
        Assert.Equal(damaged, script.damagedSprite!.ActiveSelf);
    }
}
