/*
 * Plays out a small fight in the chosen level and checks the JSON that StateDump writes from the
 * arena's host. The strikes kill the bomber and the drone, while the gunner is only wounded, so
 * the first dump shows both their wrecks and a living gunner's health. A second dump, taken after
 * the gunner's death, shows its explosion.
 */
using System.Text.Json;
using EndlessRooms.App;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>The headless dump shows what the fights made and each enemy class's health.</summary>
[Collection(ProfileCollection.Name)]
public sealed class EnemyDumpTests
{
    [Theory]
    [InlineData("Laboratory", "Gunner", "Bomber", "Drone", "EnemyBullet", "BomberWreck", "DroneWreck", "Vzriv")]
    [InlineData("City", "CityGunner", "CityBomber", "CityDrone", "CityEnemyBullet", "CityBomberWreck", "CityDroneWreck", "VzrivCity")]
    public void The_dump_counts_enemies_bullets_coins_wrecks_and_explosions_and_shows_enemy_health(
        string level, string gunner, string bomber, string drone, string bullet, string bomberWreck, string droneWreck, string blast)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var shooter = arena.Spawn(arena.Set.Gunner, 20f, EnemyArena.FloorTop + 2f);
        var rolling = arena.Spawn(arena.Set.Bomber, 30f, EnemyArena.FloorTop + 1.5f);
        var flying = arena.Spawn(arena.Set.Drone, 40f, 1f);
        // The gunner needs this time to fire, or no bullet would be in the counts below.
        arena.Seconds(1.5f);
        arena.Strike(rolling);
        arena.Strike(flying);
        arena.Shoot(shooter);

        var types = new TypeDirectory(typeof(GameScenes).Assembly, typeof(GameHost).Assembly);
        using var doc = JsonDocument.Parse(new StateDump(types).Write(arena.Host));
        var root = doc.RootElement;
        var created = root.GetProperty("created");
        foreach (var name in new[] { gunner, bomber, drone, bullet, bomberWreck, droneWreck, "Coin" })
        {
            Assert.True(created.GetProperty(name).GetInt32() >= 1, $"{name} is not counted");
        }
        var gunnerClass = level == "City" ? "CityEnemy1" : "Enemy1";
        // The expected value is read by reflection from the live script, so the test holds
        // whatever starting health the template gives.
        Assert.Equal(SharedRulesTests.Health(shooter), root.GetProperty(gunnerClass).GetProperty("health").GetSingle());
        Assert.False(root.TryGetProperty(level == "City" ? "CityEnemy3" : "Enemy3", out _));

        // A shot costs one point, so the loop ends when the health runs out.
        while (!shooter.IsDestroyed)
        {
            arena.Shoot(shooter);
        }
        using var after = JsonDocument.Parse(new StateDump(types).Write(arena.Host));
        // Exactly one: the struck bomber and drone add nothing under this name.
        Assert.Equal(1, after.RootElement.GetProperty("created").GetProperty(blast).GetInt32());
    }
}
