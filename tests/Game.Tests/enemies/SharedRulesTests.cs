/*
 * Checks the rules that gunners, bombers and drones have in common, by running the same test
 * bodies over the kinds and, in many cases, over both levels. Spawn puts the chosen kind in an
 * arena, Health reads its points whatever its script, and Everyone and CoinTable supply the rows.
 * Bullets wear health down through the arena's Shoot, while Strike kills at once. What follows is
 * read from the scene as coins, explosions and sounds.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>Hits, the blink, death at zero, rewards by room count, the strike and falling out, for every kind.</summary>
[Collection(ProfileCollection.Name)]
public sealed class SharedRulesTests
{
    /// <summary>
    /// Everyone goes through the values of this enum, so a new one joins its theories by itself.
    /// Spawn needs its own case for it, or it would be made as a drone.
    /// </summary>
    public enum Kind
    {
        Gunner,
        Bomber,
        Drone,
    }

    /// <summary>
    /// The heights differ so that the gunner and the bomber start at the floor and the drone in the
    /// air. A drone has already lived through one frame when this returns; the other two have not.
    /// </summary>
    private static SceneObject Spawn(EnemyArena arena, Kind kind, float x = 30f) => kind switch
    {
        Kind.Gunner => arena.Spawn(arena.Set.Gunner, x, EnemyArena.FloorTop + 2f),
        Kind.Bomber => arena.Spawn(arena.Set.Bomber, x, EnemyArena.FloorTop + 1.5f),
        _ => Hovering(arena, arena.Spawn(arena.Set.Drone, x, 1f)),
    };

    // A drone that holds its place, so that a test's contacts land where it was put.
    private static SceneObject Hovering(EnemyArena arena, SceneObject drone)
    {
        drone.Get<LaserDrone>()!.speedx = 0f;
        arena.Frames(1);
        return drone;
    }

    /// <summary>
    /// The three scripts are reached by reflection, so each must keep a public float field of
    /// exactly this name. Single throws if an object has none of the scripts or more than one.
    /// </summary>
    public static float Health(SceneObject enemy)
    {
        var script = enemy.Behaviours.Single(b => b is GunnerEnemy or RollingBomber or LaserDrone);
        return (float)script.GetType().GetField("health")!.GetValue(script)!;
    }

    private static EnemyArena Level(string level) => level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();

    /// <summary>
    /// Two levels by three kinds make six rows.
    /// </summary>
    public static TheoryData<string, Kind> Everyone()
    {
        var all = new TheoryData<string, Kind>();
        foreach (var level in new[] { "Laboratory", "City" })
        {
            foreach (var kind in Enum.GetValues<Kind>())
            {
                all.Add(level, kind);
            }
        }
        return all;
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void A_bullet_costs_one_point_and_the_hit_flashes_for_about_a_frame(string level, Kind kind)
    {
        var arena = Level(level);
        var enemy = Spawn(arena, kind);
        arena.Frames(10);
        var before = Health(enemy);
        // The city bomber shows its blink on its Wheel child; the others show it on their own
        // sprite.
        var blinking = kind == Kind.Bomber && level == "City" ? enemy.Child("Wheel")!.Get<SpriteRenderer>()! : enemy.Get<SpriteRenderer>()!;
        var blink = arena.Host.Platform.Resources.Load<Material>(EnemyRules.BlinkMaterialName);

        // Unlike the bullet from Shoot, this one has no script to end it, so it stays in contact
        // over several frames. The hit must still cost one point and not one a frame.
        var bullet = arena.Scene.Add(new SceneObject("HeroBullet") { Tag = "BulletAk" });
        bullet.Transform.Position = enemy.Transform.Position;
        bullet.Add(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        // Two short frames, 25 ms together, are enough for the hit to land while the blink is
        // still on.
        arena.Frames(1, 0.005f);
        arena.Frames(1, 0.02f);

        Assert.Equal(before - 1f, Health(enemy));
        Assert.NotNull(blink);
        Assert.Same(blink, blinking.Material);
        Assert.True(enemy.Get<HitSound>()!.sound!.IsPlaying);
        arena.Scene.Destroy(bullet);
        // With the bullet gone, two more frames must end the blink. The renderer's material goes
        // back to null, its state without a blink.
        arena.Frames(2);
        Assert.Equal(before - 1f, Health(enemy));
        Assert.Null(blinking.Material);
    }

    [Theory]
    [InlineData(Kind.Gunner)]
    [InlineData(Kind.Bomber)]
    [InlineData(Kind.Drone)]
    public void A_contact_that_is_not_a_bullet_costs_nothing(Kind kind)
    {
        var arena = EnemyArena.Laboratory();
        var enemy = Spawn(arena, kind);
        arena.Frames(5);
        var before = Health(enemy);
        // It touches the enemy just as a bullet would; only the tag differs.
        var other = arena.Scene.Add(new SceneObject("RoomTrigger") { Tag = "Trigger" });
        other.Transform.Position = enemy.Transform.Position;
        other.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        arena.Frames(3);
        Assert.Equal(before, Health(enemy));
        Assert.False(enemy.IsDestroyed);
    }

    [Theory]
    [InlineData(Kind.Gunner)]
    [InlineData(Kind.Bomber)]
    [InlineData(Kind.Drone)]
    public void An_enemy_made_with_no_health_dies_at_its_first_contact_of_any_kind(Kind kind)
    {
        var arena = EnemyArena.Laboratory();
        var enemy = Spawn(arena, kind);
        var script = enemy.Behaviours.Single(b => b is GunnerEnemy or RollingBomber or LaserDrone);
        script.GetType().GetField("health")!.SetValue(script, 0f);
        // Zero health alone does not kill: with no contact the enemy lives on through these
        // frames. The check comes with a contact, and then even a harmless one is enough.
        arena.Frames(3);
        Assert.False(enemy.IsDestroyed);
        var other = arena.Scene.Add(new SceneObject("RoomTrigger") { Tag = "Trigger" });
        other.Transform.Position = enemy.Transform.Position;
        other.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        arena.Frames(2);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(1, arena.Count("money"));
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void The_bullet_that_takes_health_to_zero_kills(string level, Kind kind)
    {
        var arena = Level(level);
        var enemy = Spawn(arena, kind);
        arena.Frames(10);
        // Leaves the last point for the final shot: with a health of 5, four shots bring it to 1
        // and the fifth kills.
        var hits = (int)Health(enemy);
        for (var i = 0; i < hits - 1; i++)
        {
            arena.Shoot(enemy);
        }
        Assert.Equal(1f, Health(enemy));
        Assert.False(enemy.IsDestroyed);
        arena.Shoot(enemy);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(1, arena.Count("money"));
    }

    /// <summary>
    /// The room counts sit at the edges of the steps: 5 still pays one coin, 6 to 15 two, 16 to 18
    /// five and 19 eight. Gunners get only a low and a high count, both paying one. That makes 14
    /// rows a level.
    /// </summary>
    public static TheoryData<string, Kind, int, int> CoinTable()
    {
        var rows = new TheoryData<string, Kind, int, int>();
        (int Rooms, int Coins)[] table = [(5, 1), (6, 2), (15, 2), (16, 5), (18, 5), (19, 8)];
        foreach (var level in new[] { "Laboratory", "City" })
        {
            foreach (var (rooms, coins) in table)
            {
                rows.Add(level, Kind.Bomber, rooms, coins);
                rows.Add(level, Kind.Drone, rooms, coins);
            }
            rows.Add(level, Kind.Gunner, 1, 1);
            rows.Add(level, Kind.Gunner, 19, 1);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(CoinTable))]
    public void Coins_by_the_rooms_entered_spread_out_and_land_on_the_floor(string level, Kind kind, int rooms, int coins)
    {
        var arena = Level(level);
        arena.Contacts.roomCounter = rooms;
        var enemy = Spawn(arena, kind);
        arena.Frames(10);
        var at = 0f;
        while (!enemy.IsDestroyed)
        {
            // Read before every shot, because the last one destroys the enemy; a rolling bomber
            // may also have moved since the shot before.
            at = enemy.Transform.Position.X;
            arena.Shoot(enemy);
        }
        Assert.Equal(coins, arena.Count("money"));
        // Past the wreck's three seconds: coins that fell on it are on the floor too.
        arena.Seconds(4.5f);
        var dropped = arena.All("money");
        Assert.Equal(coins, dropped.Count);
        Assert.All(dropped, c => Assert.InRange(c.Transform.Position.Y, EnemyArena.FloorTop, EnemyArena.FloorTop + 1f));
        // In a row ahead of where the enemy fell, where the hero walks.
        Assert.All(dropped, c => Assert.True(c.Transform.Position.X > at - 0.5f));
        // Sorted by place so that neighbours can be compared. With a single coin there is no pair
        // and the loop does not run.
        var xs = dropped.Select(c => c.Transform.Position.X).Order().ToList();
        for (var i = 1; i < xs.Count; i++)
        {
            Assert.True(xs[i] - xs[i - 1] > 0.3f, $"coins at {string.Join(", ", xs)} overlap");
        }
    }

    [Fact]
    public void A_coin_the_hero_leaves_lying_goes_after_a_while_and_one_it_walks_over_pays()
    {
        var arena = EnemyArena.Laboratory();
        var enemy = Spawn(arena, Kind.Bomber, 12f);
        arena.Frames(5);
        arena.Strike(enemy);
        var coin = Assert.Single(arena.All("money"));
        var lifetime = coin.Get<Lifetime>()!.seconds;
        // Checks half a second before the coin's time is up and half a second after it. The frames
        // Strike ran itself are well within that margin.
        arena.Seconds(lifetime - 0.5f);
        Assert.False(coin.IsDestroyed);
        arena.Seconds(1f);
        Assert.True(coin.IsDestroyed);
        // A coin that runs out must not be paid.
        Assert.Equal(0, arena.Contacts.coinsInt);

        var next = Spawn(arena, Kind.Bomber, 12f);
        arena.Frames(5);
        arena.Strike(next);
        // Gives the new coin time to fall and settle, so that the hero can be put on it.
        arena.Seconds(2f);
        var lying = Assert.Single(arena.All("money"));
        // AheadOf and MoveHero count from the same place, so this puts the hero at the coin's x
        // while keeping its own height.
        arena.MoveHero(EnemyArena.AheadOf(lying));
        arena.Frames(3);
        Assert.True(lying.IsDestroyed);
        Assert.Equal(1, arena.Contacts.coinsInt);
    }

    [Fact]
    public void A_drones_coins_come_out_nearer_the_camera_than_a_bombers()
    {
        var arena = EnemyArena.Laboratory();
        var drone = Spawn(arena, Kind.Drone);
        arena.Strike(drone);
        var droneCoin = Assert.Single(arena.All("money"));
        // A drone's coins get a fixed depth, whereas a bomber's take the depth the bomber had when
        // it was struck.
        Assert.Equal(LaserDrone.CoinDepth, droneCoin.Transform.Position.Z, 3);
        // Cleared away so that the next Assert.Single finds the bomber's coin alone.
        arena.Scene.Destroy(droneCoin);
        var bomber = Spawn(arena, Kind.Bomber, 20f);
        arena.Frames(5);
        var z = bomber.Transform.Position.Z;
        arena.Strike(bomber);
        Assert.Equal(z, Assert.Single(arena.All("money")).Transform.Position.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void A_strike_kills_at_full_health_and_pays_in_full(string level, Kind kind)
    {
        var arena = Level(level);
        // Sixteen rooms pay five coins for a bomber or drone, so a strike that paid less than a
        // kill by bullets would show.
        arena.Contacts.roomCounter = 16;
        var enemy = Spawn(arena, kind);
        arena.Frames(5);
        arena.Strike(enemy);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(kind == Kind.Gunner ? 1 : 5, arena.Count("money"));
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void An_enemy_that_falls_out_of_the_level_goes_without_coins_or_sound(string level, Kind kind)
    {
        var arena = Level(level);
        var enemy = Spawn(arena, kind);
        arena.Frames(2);
        // Just above the limit, with enough room that one frame's fall does not cross it. The
        // second position is just below and must end the enemy in one frame.
        enemy.Transform.Position = new(enemy.Transform.Position.X, EnemyRules.FallOutY + 0.3f, 0f);
        arena.Frames(1);
        Assert.False(enemy.IsDestroyed);
        enemy.Transform.Position = new(enemy.Transform.Position.X, EnemyRules.FallOutY - 0.05f, 0f);
        arena.Frames(1);
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(0, arena.Count("money"));
        // Falling out is not a kill, so nothing a kill would leave or play may appear.
        Assert.Equal(0, arena.Count("Explosion"));
        Assert.False(arena.Run.boomAudio!.IsPlaying);
        Assert.False(arena.Run.enemyDie!.IsPlaying);
    }

    [Fact]
    public void The_blink_material_and_both_explosions_are_loaded_by_name()
    {
        var arena = EnemyArena.Laboratory();
        var resources = arena.Host.Platform.Resources;
        Assert.NotNull(resources.Load<Material>("EnemyBlink"));
        foreach (var name in new[] { "Vzriv", "VzrivCity" })
        {
            var blast = resources.Load<ObjectTemplate>(name);
            Assert.NotNull(blast);
            // The arena's tests find explosions by this tag, so both templates have to carry it.
            Assert.Equal("Explosion", blast.Root.Tag);
        }
        // The result is not used: building the city's templates in a laboratory scene only has to
        // finish without throwing.
        _ = EnemyTemplates.City(LevelBuild.Start(arena.Scene, CitySceneBuilder.Values));
    }
}
