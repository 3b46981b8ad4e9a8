using EndlessRooms.App;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Tests.Level;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Art;

/// <summary>
/// The window makes ahead the art both levels show and, as a level loads, that level's own and the chosen hero's:
/// whatever a level scene can show must be in those, or its first showing stalls a frame, and nothing of the other
/// level's own.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class LevelArtSetsTests
{
    [Theory]
    [InlineData(LaboratorySceneBuilder.BuildIndex)]
    [InlineData(CitySceneBuilder.BuildIndex)]
    public void A_level_played_for_a_while_shows_only_the_shared_art_and_its_own(int level)
    {
        var art = GameContent.Art;
        var (own, other) = level == LaboratorySceneBuilder.BuildIndex ? (art.LaboratoryOnly, art.CityOnly) : (art.CityOnly, art.LaboratoryOnly);
        var s = LevelSession.Start(level, seed: 3);
        var bot = new Autoplay();
        var reached = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 3000; i++)
        {
            bot.BeforeFrame(s.Host);
            s.Frames(1);
            if (i % 300 == 0)
            {
                reached.UnionWith(SpriteReach.Of(s.Scene));
            }
        }

        Assert.True(s.Trigers.roomCounter >= 2 || s.Created("Coin") > 0, "the bot did not get far into the level");
        // The scene holds all three heroes, the unchosen ones switched off: every hero's own art may be reached.
        var allowed = art.Shared.Concat(own).Concat(art.HeroOnly.SelectMany(h => h)).ToHashSet(ReferenceEqualityComparer.Instance);
        Assert.Empty(reached.Where(sprite => !allowed.Contains(sprite)).Select(sprite => sprite.Name));
        // The walk does find what the level shows: its rooms and enemies, the heroes, the interface.
        Assert.True(reached.Count(own.Contains) > own.Count / 4, $"only {reached.Count(own.Contains)} of the level's own {own.Count} sprites reached");
        Assert.Contains(art.Heroes[0].Idle[0], reached);
        Assert.Contains(art.Ui.Coin, reached);
        Assert.DoesNotContain(other, reached.Contains);
    }

    [Fact]
    public void Each_sprite_is_in_one_set_and_the_level_sets_hold_the_level_kinds()
    {
        var art = GameContent.Art;

        var heroes = art.HeroOnly.SelectMany(h => h).ToList();
        Assert.Equal(art.All.Count, art.Shared.Count + art.LaboratoryOnly.Count + art.CityOnly.Count + heroes.Count);
        Assert.Equal(art.All.ToHashSet(), art.Shared.Concat(art.LaboratoryOnly).Concat(art.CityOnly).Concat(heroes).ToHashSet());
        for (var h = 0; h < art.Heroes.Count; h++)
        {
            Assert.Contains(art.Heroes[h].Gun, art.HeroOnly[h]);
            Assert.Contains(art.Heroes[h].Idle[0], art.HeroOnly[h]);
        }
        Assert.Contains(art.Gunner.Bullet, art.LaboratoryOnly);
        Assert.Contains(art.SmallBomber.Roll[0], art.CityOnly);
        Assert.Contains(art.CityExplosion[0], art.CityOnly);
        Assert.Contains(art.Effects.Explosion[0], art.Shared);
        Assert.Contains(art.Rooms.Glow, art.Shared);
    }
}
