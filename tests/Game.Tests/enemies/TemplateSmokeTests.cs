/*
 * Spawns enemies ahead of the hero in a City or Laboratory arena, runs the game for a while, then
 * checks how far they came and where their sound goes. The theory's string picks the arena, so
 * both levels must satisfy the same bounds.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Enemies;

[Collection(ProfileCollection.Name)]
public sealed class TemplateSmokeTests
{
    [Theory]
    [InlineData("Laboratory")]
    [InlineData("City")]
    public void Each_kind_lands_or_flies_and_comes_at_the_hero(string level)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var gunner = arena.Spawn(arena.Set.Gunner, 40f, EnemyArena.HeroY + 1f);
        var bomber = arena.Spawn(arena.Set.Bomber, 50f, EnemyArena.HeroY + 1f);
        var drone = arena.Spawn(arena.Set.Drone, 60f, EnemyArena.HeroY + 1f);
        arena.Seconds(2f);
        // The upper limits lie below the spawn distances of 40, 50 and 60, so an enemy that never
        // moved fails. The lower limits catch one that closed in too fast.
        Assert.InRange(EnemyArena.AheadOf(gunner), 30f, 39.5f);
        Assert.InRange(EnemyArena.AheadOf(bomber), 30f, 49f);
        Assert.InRange(EnemyArena.AheadOf(drone), 40f, 59f);
        Assert.InRange(gunner.Transform.Position.Y, -4f, -2f);
        Assert.InRange(bomber.Transform.Position.Y, -4.5f, -2f);
    }

    [Theory]
    [InlineData("Laboratory")]
    [InlineData("City")]
    public void An_enemys_own_sounds_go_through_the_levels_mixer_so_the_sound_switch_silences_them(string level)
    {
        var arena = level == "City" ? EnemyArena.City() : EnemyArena.Laboratory();
        var gunner = arena.Spawn(arena.Set.Gunner, 40f, EnemyArena.HeroY + 1f);
        var drone = arena.Spawn(arena.Set.Drone, 60f, EnemyArena.HeroY + 1f);
        arena.Frames(2);
        var sources = new List<AudioSource>();
        gunner.GetAll(sources);
        drone.GetAll(sources);
        // Assert.All passes on an empty list, so this count keeps the mixer check below from
        // succeeding with nothing to look at.
        Assert.Equal(5, sources.Count);
        Assert.All(sources, s => Assert.Same(arena.Run.Mixer, s.Group));
    }
}
