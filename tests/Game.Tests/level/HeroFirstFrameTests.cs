/*
 * Loads a level for a chosen hero and inspects what the main camera would draw over the first
 * three frames. The chosen hero's body must appear once in each, and the sprites of the other two
 * must not appear.
 */
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>The chosen hero stands in the level on its first drawn frame, once, and the other two nowhere.</summary>
[Collection(ProfileCollection.Name)]
public sealed class HeroFirstFrameTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void The_chosen_hero_is_drawn_once_where_he_stands_from_the_level_s_first_frame(int level, int hero)
    {
        var game = GameSession.FirstLaunch();
        // Set after the first launch and before the load, so the level is built with this hero
        // chosen.
        EndlessRooms.Game.Profile.data.hero = hero;
        game.Host.Scenes.LoadNow(level);
        for (var frame = 1; frame <= 3; frame++)
        {
            // The first frame is drawn as the scene is switched in, before any of its scripts has run.
            var body = game.Object($"Hero{hero}").Get<SpriteRenderer>()!;
            var bodies = Visible(game).Where(r => r.Sprite == body.Sprite && r.Transform.Position == body.Transform.Position).ToList();
            Assert.True(bodies.Count == 1, $"frame {frame}: the hero's body is drawn {bodies.Count} times");
            Assert.Equal(body.OrderInLayer, bodies[0].OrderInLayer);
            if (frame > 1)
            {
                Assert.Same(body, bodies[0]);
                Assert.False(game.Shown("HeroAtStart"), $"frame {frame}: the stand-in is still there");
            }
            foreach (var other in Enumerable.Range(0, 3).Where(i => i != hero))
            {
                var sprite = game.Object($"Hero{other}").Get<SpriteRenderer>()!.Sprite;
                Assert.DoesNotContain(Visible(game), r => r.Sprite == sprite);
            }
            // Advancing at the end of the pass lets the first check see the scene as loaded.
            game.Frames(1);
        }
    }

    private static List<SpriteRenderer> Visible(GameSession game)
    {
        var rendering = game.Host.ActiveScene.Rendering;
        var visible = new List<SpriteRenderer>();
        rendering.CollectVisible(rendering.MainCamera!, visible);
        return visible;
    }
}
