/*
 * These tests check how the two room generators turn random draws into templates, which visitors
 * use up a draw, and that a generator makes a single room. Most reseed the stage's random source,
 * send visitors through the zone and compare the created names with a prediction. Predictions come
 * from a separate GameRandom with the same seed, so they depend on the generators drawing in the
 * same order and with the same ranges.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Tests.World;

public sealed class GeneratorTests
{
    // The laboratory's draw table as the game designer wrote it: template index, then the draws that choose it.
    public static TheoryData<int, int[]> LabGroups => new()
    {
        { 0, [1, 8, 16] },
        { 1, [5, 10] },
        { 2, [2, 12, 18] },
        { 3, [0, 13, 19] },
        { 4, [3, 9, 15] },
        { 5, [4, 7, 14] },
        { 6, [6, 11, 17] },
    };

    [Theory]
    [MemberData(nameof(LabGroups))]
    public void Laboratory_draws_choose_templates_by_the_table(int template, int[] draws)
    {
        foreach (var r in draws)
        {
            var seed = SeedDrawing(r, 20);
            // A generator is spent after one room, so every draw needs a fresh stage.
            var stage = GeneratorStage.Laboratory();
            // Reseeding comes after the stage is built and right before the visit, so the hero's
            // entry receives the first number of the sequence.
            stage.Host.Random.Reseed(seed);
            stage.Visit(stage.Hero);
            Assert.Equal([$"T{template}"], stage.Created);
        }
    }

    [Fact]
    public void Laboratory_shows_template_1_two_times_in_twenty_and_the_others_three()
    {
        var counts = new int[7];
        for (var r = 0; r < 20; r++)
        {
            counts[WorldGeneration.DrawTable[r]]++;
        }
        // Template 1 has two draws and the other six have three, which accounts for all 2 + 6 * 3
        // = 20.
        Assert.Equal([3, 2, 3, 3, 3, 3, 3], counts);
    }

    [Fact]
    public void City_template_is_the_draw_and_every_one_of_21_comes_up()
    {
        var seen = new HashSet<string>();
        for (var r = 0; r < 21; r++)
        {
            var stage = GeneratorStage.ForCity();
            stage.Host.Random.Reseed(SeedDrawing(r, 21));
            stage.Visit(stage.Hero);
            Assert.Equal([$"T{r}"], stage.Created);
            // The set ends with 21 names only if no two draws led to the same template.
            seen.Add(stage.Created[0]);
        }
        Assert.Equal(21, seen.Count);
    }

    [Fact]
    public void Laboratory_other_visitors_make_nothing_but_use_up_a_draw()
    {
        var stage = GeneratorStage.Laboratory();
        const int seed = 77;
        stage.Host.Random.Reseed(seed);
        stage.Visit(stage.Enemy);
        stage.Visit(stage.Bullet);
        Assert.Empty(stage.Created);
        Assert.False(stage.Lab!.IsSpent);
        Assert.False(stage.Zone.IsDestroyed);

        stage.Visit(stage.Hero);
        var predicted = new GameRandom(seed);
        // These two results are thrown away to stand for the enemy's and the bullet's entries; the
        // third draw is the hero's. If a generator drew on exit too, the prediction would no
        // longer match.
        predicted.Range(0, 20);
        predicted.Range(0, 20);
        Assert.Equal([$"T{WorldGeneration.DrawTable[predicted.Range(0, 20)]}"], stage.Created);
    }

    [Fact]
    public void City_other_visitors_make_nothing_and_draw_nothing()
    {
        var stage = GeneratorStage.ForCity();
        const int seed = 78;
        stage.Host.Random.Reseed(seed);
        stage.Visit(stage.Enemy);
        stage.Visit(stage.Bullet);
        Assert.Empty(stage.Created);
        Assert.False(stage.City!.IsSpent);

        stage.Visit(stage.Hero);
        // No draw is skipped here: the hero must get the first number after the seed, even though
        // two others came before.
        Assert.Equal([$"T{new GameRandom(seed).Range(0, 21)}"], stage.Created);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spent_generator_makes_no_second_room(bool city)
    {
        var stage = city ? GeneratorStage.ForCity() : GeneratorStage.Laboratory();
        stage.Visit(stage.Hero);
        Assert.Single(stage.Created);
        Assert.True(city ? stage.City!.IsSpent : stage.Lab!.IsSpent);
        Assert.True(stage.Zone.IsDestroyed);
        Assert.Equal(GeneratorStage.SpawnAt, stage.Host.ActiveScene.Roots.Single(r => r.Name.StartsWith('T')).Transform.Position);

        // The zone is already destroyed, so these visits confirm that moving through its old place
        // has no effect.
        stage.Visit(stage.Hero);
        stage.Visit(stage.Enemy);
        Assert.Single(stage.Created);
    }

    [Fact]
    public void Laboratory_hero_and_enemy_entering_on_one_step_make_one_room()
    {
        var stage = GeneratorStage.Laboratory();
        // Both are moved before a frame runs, so their entries fall on the same step, before the
        // zone's destruction could keep the second one out.
        stage.Hero.Transform.Position = System.Numerics.Vector3.Zero;
        stage.Enemy.Transform.Position = System.Numerics.Vector3.Zero;
        stage.Host.RunFrame(0.02f);
        stage.Host.RunFrame(0.02f);
        Assert.Single(stage.Created);
        Assert.True(stage.Zone.IsDestroyed);
    }

    /// <summary>A seed whose first draw from 0 to <paramref name="range"/> (excluded) is r.</summary>
    private static int SeedDrawing(int r, int range)
    {
        // The search has no upper limit, so r must lie from 0 to range - 1. The smallest matching
        // seed is returned, which keeps the tests repeatable.
        for (var seed = 0; ; seed++)
        {
            if (new GameRandom(seed).Range(0, range) == r)
            {
                return seed;
            }
        }
    }
}
