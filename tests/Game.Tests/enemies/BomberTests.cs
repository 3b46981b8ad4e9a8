/*
 * Plays out meetings between the hero and the bombers of both levels in a simulated arena. A test
 * builds the arena, spawns a bomber some distance ahead of the hero, steps time in frames or
 * seconds, and then reads what is left: health, money, explosions, wrecks and small bombers. Hero
 * 0's fade is switched straight on the run through isAbil1. The class shares a test collection
 * because profile state such as data.hero is static, and xUnit does not run tests of one
 * collection in parallel.
 */
using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>The bombers: rolling at the hero, the blast, hero 0's hold, the city bomber's small bombers and wrecks.</summary>
[Collection(ProfileCollection.Name)]
public sealed class BomberTests
{
    private const float SpawnY = EnemyArena.FloorTop + 1.5f;

    /// <summary>
    /// Any name other than "City" gives the laboratory.
    /// </summary>
    private static EnemyArena Level(string level, int hero = 0) => level == "City" ? EnemyArena.City(hero) : EnemyArena.Laboratory(hero);

    [Theory]
    [InlineData("Laboratory")]
    [InlineData("City")]
    public void A_bomber_rolls_at_the_hero_and_blows_up_on_touching_it(string level)
    {
        var arena = Level(level);
        var bomber = arena.Spawn(arena.Set.Bomber, 20f, SpawnY);
        arena.Seconds(1f);
        // One second must bring the bomber more than one unit closer, which shows that it rolls by
        // itself before it touches anything.
        Assert.True(EnemyArena.AheadOf(bomber) < 19f, $"the bomber is {EnemyArena.AheadOf(bomber)} ahead");
        RunUntilGone(arena, bomber, 6f);
        Assert.Single(arena.All("Explosion"));
        // A bomber that blows up on the hero pays no money, unlike one shot down.
        Assert.Equal(0, arena.Count("money"));
        Assert.True(arena.Run.boomAudio!.IsPlaying);
        // The laboratory bomber leaves its wreck either way; the city's only when shot down.
        Assert.Equal(level == "City" ? 0 : 1, arena.Named("BomberWreck"));
    }

    private static void RunUntilGone(EnemyArena arena, SceneObject enemy, float seconds)
    {
        // Steps a single frame at a time and stops as soon as the enemy is gone, so the caller
        // sees the scene just after the blast. The time only bounds the wait, and the final
        // assertion fails if it runs out.
        for (var t = 0f; t < seconds && !enemy.IsDestroyed; t += EnemyArena.FrameTime)
        {
            arena.Frames(1);
        }
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void The_laboratory_bomber_rolls_its_wheel_only_while_it_rolls()
    {
        var arena = EnemyArena.Laboratory();
        var bomber = arena.Spawn(arena.Set.Bomber, 20f, SpawnY);
        arena.Frames(2);
        var anim = bomber.Get<AnimationController>()!;
        Assert.True(anim.GetBool(RollingBomber.RunFlag));
        Assert.Equal("Roll", anim.CurrentState);
        // Setting the fade must clear the run flag, and the animation must follow it from Roll to
        // Idle.
        arena.Run.isAbil1 = true;
        arena.Frames(2);
        Assert.False(anim.GetBool(RollingBomber.RunFlag));
        Assert.Equal("Idle", anim.CurrentState);
    }

    [Theory]
    [InlineData("Laboratory", 8f, true)]
    [InlineData("Laboratory", 8.2f, false)]
    [InlineData("City", 8f, true)]
    [InlineData("City", 8.2f, false)]
    public void With_hero_2_a_bomber_within_8_units_blows_up_and_takes_7(string level, float distance, bool blows)
    {
        var arena = Level(level, hero: 2);
        var full = arena.Contacts.health;
        var bomber = arena.Spawn(arena.Set.Bomber, distance, SpawnY);
        // A single frame of a millisecond leaves the bomber practically where it was spawned, so
        // the result depends on the given distance: 8 is within reach and 8.2 is not.
        arena.Frames(1, 0.001f);
        Assert.Equal(blows, bomber.IsDestroyed);
        Assert.Equal(blows ? full - 7f : full, arena.Contacts.health);
        Assert.Equal(0, arena.Count("money"));
    }

    [Fact]
    public void With_hero_2_a_small_bomber_takes_4()
    {
        var arena = EnemyArena.City(hero: 2);
        // The small bomber's template is reached through the city bomber's script, which is what
        // lets it loose.
        var mini = arena.Set.Bomber.Root.Get<CityEnemy2>()!.miniEnemy2!;
        var full = arena.Contacts.health;
        var small = arena.Scene.Create(mini, new(EnemyArena.HeroX + 8f, SpawnY, 0f), GameMath.Euler(0f, -180f, 0f));
        arena.Frames(1, 0.001f);
        Assert.True(small.IsDestroyed);
        Assert.Equal(full - 4f, arena.Contacts.health);
    }

    [Theory]
    [InlineData("Laboratory")]
    [InlineData("City")]
    public void Hero_0s_fade_holds_a_bomber_which_then_rolls_again_and_blows_up_at_its_next_touch(string level)
    {
        var arena = Level(level, hero: 0);
        arena.Run.isAbil1 = true;
        var bomber = arena.Spawn(arena.Set.Bomber, 10f, SpawnY);
        arena.Seconds(2f);
        var held = EnemyArena.AheadOf(bomber);
        Assert.Equal(10f, held, 1);
        // Brings the hero within half a unit of the held bomber, where it must neither blow up nor
        // move while the fade lasts.
        arena.MoveHero(held - 0.5f);
        arena.Seconds(1f);
        Assert.False(bomber.IsDestroyed);
        // AheadOf still gives the old value after the hero has moved, so it measures from the
        // hero's starting place and not from where the hero is now.
        Assert.Equal(held, EnemyArena.AheadOf(bomber), 2);
        arena.Run.isAbil1 = false;
        // With the fade over, the hero stands 8 units short of the bomber, leaving it room to roll
        // up and touch.
        arena.MoveHero(held - 8f);
        RunUntilGone(arena, bomber, 4f);
        Assert.Single(arena.All("Explosion"));
    }

    [Fact]
    public void A_bomber_the_hero_has_passed_stays_where_it_is()
    {
        var arena = EnemyArena.Laboratory();
        var bomber = arena.Spawn(arena.Set.Bomber, 20f, SpawnY);
        arena.Seconds(0.5f);
        // The bomber started 20 units ahead and rolls left, so a hero at 40 is well past it.
        arena.MoveHero(40f);
        arena.Frames(2);
        // Read after two frames, so movement from before the bomber notices the hero is behind it
        // does not count.
        var x = bomber.Transform.Position.X;
        arena.Seconds(1f);
        Assert.Equal(x, bomber.Transform.Position.X, 2);
    }

    [Fact]
    public void A_city_bomber_shot_down_lets_two_small_bombers_loose_once_which_roll_at_the_hero()
    {
        var arena = EnemyArena.City();
        arena.Contacts.roomCounter = 6;
        var bomber = arena.Spawn(arena.Set.Bomber, 30f, SpawnY);
        arena.Seconds(0.8f);
        // Taken before the shooting, since the bomber is gone afterwards. It may roll on a little
        // between shots, which is why the first small bomber may appear up to half a unit further
        // left.
        var at = bomber.Transform.Position;
        while (!bomber.IsDestroyed)
        {
            arena.Shoot(bomber);
        }
        // Sorting by X makes minis[0] the left one, with the other 4 units to its right.
        var minis = arena.Scene.Roots.Where(o => o.Name == "SmallBomber").OrderBy(o => o.Transform.Position.X).ToList();
        Assert.Equal(2, minis.Count);
        Assert.InRange(minis[0].Transform.Position.X, at.X - 0.5f, at.X);
        Assert.Equal(minis[0].Transform.Position.X + 4f, minis[1].Transform.Position.X, 3);
        Assert.All(minis, m => Assert.Equal(RollingBomber.CityDropHeight, m.Transform.Position.Y, 1));
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 will do.
        Assert.All(minis, m => Assert.True(Quaternion.Dot(m.Transform.Rotation, GameMath.Euler(0f, -180f, 0f)) is > 0.999f or < -0.999f));
        Assert.Equal(2, arena.Count("money"));
        Assert.Equal(1, arena.Named("CityBomberWreck"));
        Assert.True(arena.Run.enemyDie!.IsPlaying);
        arena.Seconds(1.5f);
        // Each small bomber is measured from its own starting place, at.X or at.X + 4, and must
        // have rolled more than one unit left.
        Assert.All(minis, m => Assert.True(m.Transform.Position.X < (m == minis[0] ? at.X : at.X + 4f) - 1f));
        foreach (var mini in minis)
        {
            while (!mini.IsDestroyed)
            {
                arena.Shoot(mini);
            }
        }
        // The total is cumulative: 2 from the big bomber and 2 from each small one, 2 + 2 * 2 = 6.
        Assert.Equal(6, arena.Count("money"));
        Assert.Equal(2, arena.Named("SmallBomberWreck"));
        Assert.Equal(0, arena.Named("SmallBomber"));
    }

    [Theory]
    [InlineData("Laboratory", "BomberWreck")]
    [InlineData("City", "CityBomberWreck")]
    public void A_wreck_is_gone_three_seconds_after_it_appears(string level, string wreck)
    {
        var arena = Level(level);
        var bomber = arena.Spawn(arena.Set.Bomber, 30f, SpawnY);
        arena.Frames(5);
        arena.Strike(bomber);
        Assert.Equal(1, arena.Named(wreck));
        // Checks at 2.9 and 3.1 seconds bracket the three-second life without depending on the
        // exact frame in which the wreck goes.
        arena.Seconds(2.9f);
        Assert.Equal(1, arena.Named(wreck));
        arena.Seconds(0.2f);
        Assert.Equal(0, arena.Named(wreck));
    }

    [Fact]
    public void The_city_bomber_drops_in_from_its_height()
    {
        var arena = EnemyArena.City();
        var bomber = arena.Spawn(arena.Set.Bomber, 30f, SpawnY);
        // A millisecond leaves no time to fall, so this shows the city bomber replacing the height
        // it was spawned at with its own drop height.
        arena.Frames(1, 0.001f);
        Assert.Equal(RollingBomber.CityDropHeight, bomber.Transform.Position.Y, 2);
        arena.Seconds(2.5f);
        Assert.InRange(bomber.Transform.Position.Y, EnemyArena.FloorTop, EnemyArena.FloorTop + 2f);
        Assert.Equal(0, data.hero);
    }
}
