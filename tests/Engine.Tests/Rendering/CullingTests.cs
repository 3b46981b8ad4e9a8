/*
 * Checks which sprite renderers a camera's visibility query returns, and that the index behind it
 * keeps up with changes. A typical test builds a RenderingTestWorld, moves, switches or destroys
 * things, and compares world.Visible(camera) with the expected renderers. Moves and switches must
 * show in the next query without a frame between, whereas destroying an object or switching scenes
 * takes effect only once Frame has run. With a camera at x = 0 the view spans 8.889 units each
 * side and 5 up and down, and the test sprite is 2 units wide. The last tests turn to the cost of
 * a query: entries examined, duplicates and memory allocated.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public class CullingTests
{
    [Fact]
    public void ARendererFarOffScreenIsLeftOutUntilItMovesIntoView()
    {
        Camera camera = null!;
        SpriteRenderer near = null!;
        SpriteRenderer far = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, new Vector3(0f, 0f, -10f));
            near = RenderingTestWorld.AddSprite(scene, new Vector3(2f, 1f, 0f), "Near");
            far = RenderingTestWorld.AddSprite(scene, new Vector3(500f, 0f, 0f), "Far");
        });
        world.Frame();
        Assert.Equal([near], world.Visible(camera));

        // No frame runs between the move and the query, so the query must take account of the new
        // position by itself.
        far.Transform.Position = new Vector3(-3f, 0f, 0f);
        Assert.Equal(2, world.Visible(camera).Count);

        // The camera now sees x from about 491 to 509, while the sprites are at 2 and -3.
        camera.Transform.Position = new Vector3(500f, 0f, -10f);
        Assert.Empty(world.Visible(camera));
    }

    [Fact]
    public void ARendererJustOverTheEdgeStaysWhileAnyCornerShows()
    {
        Camera camera = null!;
        SpriteRenderer edge = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            // The view reaches x = 8.889; the sprite's left edge is at 8.8 and a roll sweeps it further out.
            edge = RenderingTestWorld.AddSprite(scene, new Vector3(9.8f, 0f, 0f), "Edge");
        });
        Assert.Equal([edge], world.Visible(camera));

        // Edge-on, the sprite shrinks to a line at x = 9.8, beyond the view's edge at 8.889.
        edge.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.Empty(world.Visible(camera));

        // The roll swaps width and height, so the sprite now reaches out only by half its height,
        // too little to cover the 0.911 units from 9.8 to the edge.
        edge.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Empty(world.Visible(camera));

        // From 9.3 the gap is 0.411 units, which half the height does cover.
        edge.Transform.Position = new Vector3(9.3f, 0f, 0f);
        Assert.Equal([edge], world.Visible(camera));
    }

    [Fact]
    public void MovingAParentBringsItsChildRendererIntoView()
    {
        Camera camera = null!;
        SceneObject enemy = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            enemy = scene.Add(new SceneObject("Enemy"));
            enemy.Transform.Position = new Vector3(200f, 0f, 0f);
            // The body is attached to the enemy and keeps its default local position, so its place
            // in the world comes from the parent alone.
            var body = new SceneObject("Body", enemy);
            body.Add<SpriteRenderer>().Sprite = RenderingTestWorld.WideSprite();
        });
        Assert.Empty(world.Visible(camera));

        // Only the parent's transform is written, so the child's renderer has to learn of the move
        // through the hierarchy.
        enemy.Transform.Position = new Vector3(1f, 0f, 0f);

        Assert.Equal("Body", Assert.Single(world.Visible(camera)).Owner.Name);
    }

    [Fact]
    public void InactiveDisabledHiddenAndSpriteLessRenderersAreNotDrawn()
    {
        Camera camera = null!;
        var r = new SpriteRenderer[4];
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            for (var i = 0; i < r.Length; i++)
            {
                r[i] = RenderingTestWorld.AddSprite(scene, new Vector3(i, 0f, 0f), $"S{i}");
            }
        });
        Assert.Equal(4, world.Visible(camera).Count);

        // Four separate ways not to be drawn, one for each renderer.
        r[0].Owner.SetActive(false);
        r[1].Enabled = false;
        r[2].Visible = false;
        r[3].Sprite = null;
        Assert.Empty(world.Visible(camera));
        // Three of the four are still counted although none is drawn, so being in the index does
        // not mean being visible: the query has to filter as well.
        Assert.Equal(3, world.Rendering.Index.Count);

        r[0].Owner.SetActive(true);
        r[0].Transform.Position = new Vector3(-1f, 0f, 0f);
        r[1].Enabled = true;
        // The two that were switched back on return, while the hidden one and the one without a
        // sprite stay out. Comparing lists checks their order too.
        Assert.Equal([r[0], r[1]], world.Visible(camera));
    }

    [Fact]
    public void DestroyedRenderersLeaveTheIndex()
    {
        Camera camera = null!;
        SpriteRenderer doomed = null!;
        SpriteRenderer kept = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            doomed = RenderingTestWorld.AddSprite(scene, Vector3.Zero, "Doomed");
            kept = RenderingTestWorld.AddSprite(scene, Vector3.One, "Kept");
        });
        world.Scene.Destroy(doomed.Owner);
        // Destroy only marks the object: until a frame runs, its renderer is still found.
        Assert.Equal(2, world.Visible(camera).Count);

        world.Frame();

        Assert.Equal([kept], world.Visible(camera));
        Assert.Equal(1, world.Rendering.Index.Count);
        // Moving a destroyed object must not put its renderer back into the index.
        doomed.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Assert.Equal([kept], world.Visible(camera));
    }

    [Fact]
    public void TemplateCopiesAreIndexedOnTheirOwnAndTheTemplateIsNot()
    {
        var template = new ObjectTemplate(new SceneObject("Coin"));
        // The template's renderer has a sprite and would be in view at the origin, so the queries
        // below would return it if it were indexed.
        template.Root.Add<SpriteRenderer>().Sprite = RenderingTestWorld.WideSprite();
        Camera camera = null!;
        var world = new RenderingTestWorld(scene => camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero));

        var a = world.Scene.Create(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity).Get<SpriteRenderer>()!;
        // The second copy starts far out of view, which shows that each copy is indexed at its own
        // position and not at the template's.
        var b = world.Scene.Create(template, new Vector3(300f, 0f, 0f), Quaternion.Identity).Get<SpriteRenderer>()!;

        Assert.Equal([a], world.Visible(camera));
        b.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal([a, b], world.Visible(camera));

        world.Scene.Destroy(a.Owner);
        world.Frame();
        Assert.Equal([b], world.Visible(camera));
        // One copy is left, and the template does not add to the count.
        Assert.Equal(1, world.Rendering.Index.Count);
    }

    [Fact]
    public void ASceneSwitchTakesTheOldScenesRenderersAway()
    {
        var world = new RenderingTestWorld(scene => RenderingTestWorld.AddSprite(scene, Vector3.Zero));
        var first = world.Scene;
        world.Host.Scenes.Register(1, "Next", scene => RenderingTestWorld.AddCamera(scene, Vector3.Zero));

        // Load only requests the switch; it is carried out in the frame that follows.
        world.Host.Scenes.Load(1);
        world.Frame();

        Assert.Equal(0, first.Rendering.Index.Count);
        // The first scene has no camera, so a main camera here can only be the new scene's.
        Assert.Empty(world.Visible(world.Rendering.MainCamera!));
    }

    [Fact]
    public void ABackdropLargerThanTheGridIsSeenFromAnywhereOverIt()
    {
        Camera camera = null!;
        SpriteRenderer backdrop = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            backdrop = RenderingTestWorld.AddSprite(scene, Vector3.Zero, "Backdrop");
            // The sprite is 2 units wide, so a scale of 200 spans x from -200 to 200.
            backdrop.Transform.LocalScale = new Vector3(200f, 100f, 1f);
        });

        foreach (var x in new[] { -150f, 0f, 190f })
        {
            camera.Transform.Position = new Vector3(x, 40f, -10f);
            Assert.Equal([backdrop], world.Visible(camera));
        }
        // The view now starts at about 241, beyond the backdrop's edge at 200.
        camera.Transform.Position = new Vector3(250f, 0f, -10f);
        Assert.Empty(world.Visible(camera));
    }

    [Fact]
    public void TheWorkOfAQueryDoesNotGrowWithTheLevel()
    {
        var examined = new List<int>();
        var seenCounts = new List<int>();
        // Both levels have the same density and the camera stands at the same place, so only the
        // amount of scenery out of view differs: 400 sprites against 10,000.
        foreach (var length in new[] { 200, 5_000 })
        {
            Camera camera = null!;
            var world = new RenderingTestWorld(scene =>
            {
                camera = RenderingTestWorld.AddCamera(scene, new Vector3(100f, 0f, -10f));
                // Two sprites a world unit along a level of the given length.
                for (var i = 0; i < length * 2; i++)
                {
                    // Odd tiles are raised to y = 3, still within the view's 5 units, so both rows
                    // count as seen.
                    RenderingTestWorld.AddSprite(scene, new Vector3(i * 0.5f, i % 2 * 3f, 0f), $"Tile{i}");
                }
            });
            seenCounts.Add(world.Visible(camera).Count);
            // Read straight after the query it belongs to, since it tells only of the last one.
            examined.Add(world.Rendering.Index.LastExamined);
        }

        // The view holds the sprites centred within one unit of x 91.1..108.9.
        Assert.Equal([39, 39], seenCounts);
        // Equal counts for a level 25 times as long show that the work depends on the view. The
        // bound below, 4 * 39 = 156, allows for entries near the view that turn out not to show.
        Assert.Equal(examined[0], examined[1]);
        Assert.True(examined[0] < 4 * 39, $"examined {examined[0]} entries for a view of 39 sprites");
    }

    [Fact]
    public void SpritesRoamingThroughSceneryAreFoundWhereTheyAreAndTheSceneryStays()
    {
        Camera camera = null!;
        var scenery = new List<SpriteRenderer>();
        var roamers = new List<SpriteRenderer>();
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            for (var i = 0; i < 6; i++)
            {
                scenery.Add(RenderingTestWorld.AddSprite(scene, new Vector3(i * 1.5f - 4f, -2f, 0f), $"Wall{i}"));
            }
            for (var i = 0; i < 5; i++)
            {
                roamers.Add(RenderingTestWorld.AddSprite(scene, new Vector3(300f + i, 0f, 0f), $"Coin{i}"));
            }
        });
        // Sets are compared because the order does not matter here. The walls stand from x = -4 to
        // 3.5, all in view, and the roamers start at 300 and beyond.
        Assert.Equal(scenery.ToHashSet(), world.Visible(camera).ToHashSet());

        // In through the scenery's cells, out the far side, back in: each time found where it is, and only there.
        foreach (var x in new[] { 0f, -300f, 1f })
        {
            for (var i = 0; i < roamers.Count; i++)
            {
                roamers[i].Transform.Position = new Vector3(x + i * 0.5f, 0f, 0f);
            }
            var seen = world.Visible(camera);
            Assert.Equal(x == -300f ? scenery.ToHashSet() : [.. scenery, .. roamers], seen.ToHashSet());
            // Turning the result into a set hides repeats, so a renderer returned twice would show
            // only in this check.
            Assert.Equal(seen.Count, seen.Distinct().Count());
        }

        // Scenery that moves after all joins the roamers, and what goes leaves nothing behind in the cells.
        scenery[0].Transform.Position = new Vector3(250f, 0f, 0f);
        world.Scene.Destroy(roamers[2].Owner);
        world.Scene.Destroy(scenery[3].Owner);
        world.Frame();
        var after = world.Visible(camera);
        Assert.Equal([.. scenery.Where((_, i) => i is not 0 and not 3), .. roamers.Where((_, i) => i != 2)], after.ToHashSet());
        // Only the two destroyed renderers leave the index, 11 - 2 = 9. The wall moved to x = 250
        // is out of view but still counted.
        Assert.Equal(scenery.Count + roamers.Count - 2, world.Rendering.Index.Count);
        camera.Transform.Position = new Vector3(250f, 0f, -10f);
        Assert.Equal([scenery[0]], world.Visible(camera));
    }

    [Fact]
    public void ABeamSwitchedOnAndDrawnOutIsSeenAllAlongItAndNowhereElse()
    {
        Camera camera = null!;
        SpriteRenderer beam = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, new Vector3(0f, 0f, -10f));
            beam = RenderingTestWorld.AddSprite(scene, Vector3.Zero, "Beam");
            // Switched off while the scene is being built, so the beam first becomes active after
            // the scene is set up.
            beam.Owner.SetActive(false);
        });
        beam.Owner.SetActive(true);
        Assert.Equal([beam], world.Visible(camera));

        // Drawn out to 80 units and swept along: from either end, the middle or just past an end, as it stands.
        beam.Transform.LocalScale = new Vector3(40f, 1f, 1f);
        foreach (var x in new[] { 0f, 25f, 300f })
        {
            beam.Transform.Position = new Vector3(x, 0f, 0f);
            // The beam reaches 40 units each side of x. A camera 38 along sees its end; one 52
            // along sees nothing, as its view starts 52 - 8.889 = 43.1 from the middle.
            foreach (var (along, seen) in new[] { (-38f, true), (0f, true), (38f, true), (-52f, false), (52f, false) })
            {
                camera.Transform.Position = new Vector3(x + along, 0f, -10f);
                Assert.Equal(seen ? [beam] : [], world.Visible(camera));
            }
        }

        // Short again, it is found where it is like any other roamer.
        beam.Transform.LocalScale = Vector3.One;
        camera.Transform.Position = new Vector3(300f, 0f, -10f);
        Assert.Equal([beam], world.Visible(camera));
        // The beam was left at x = 300 and is 2 units wide again, so it starts at 299. From 290
        // the view ends at 298.889, just short of it. A beam still indexed at its former length
        // must not be returned here.
        camera.Transform.Position = new Vector3(290f, 0f, -10f);
        Assert.Empty(world.Visible(camera));
    }

    [Fact]
    public void ZoomingFarOutStillFindsEverySpriteOnce()
    {
        Camera camera = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            for (var i = 0; i < 50; i++)
            {
                RenderingTestWorld.AddSprite(scene, new Vector3(i * 37f - 900f, i * 13f - 300f, 0f), $"S{i}");
            }
        });
        // The view becomes 20 million units high while the sprites stay within about a thousand of
        // the origin, so the query must cope with an area vastly larger than what it holds.
        camera.OrthographicSize = 1e7f;

        var seen = world.Visible(camera);

        Assert.Equal(50, seen.Count);
        Assert.Equal(50, seen.Distinct().Count());
    }

    [Fact]
    public void FramesOfMovingSpritesAllocateNothingOnceWarm()
    {
        Camera camera = null!;
        var renderers = new List<SpriteRenderer>();
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            for (var i = 0; i < 500; i++)
            {
                renderers.Add(RenderingTestWorld.AddSprite(scene, new Vector3(i % 50 - 25f, i / 50 - 5f, 0f), $"S{i}"));
            }
        });
        // One list is passed to each query and refilled, so the caller adds no allocation of its
        // own to the measurement.
        var visible = new List<SpriteRenderer>();
        void Step(int frame)
        {
            foreach (var r in renderers)
            {
                // Even frames move the sprites 3 units right and odd ones 3 back, so they keep
                // changing place without drifting away. The changing roll alters their extents as
                // well.
                r.Transform.Position += new Vector3(frame % 2 == 0 ? 3f : -3f, 0f, 0f);
                r.Transform.EulerAngles = new Vector3(0f, 0f, frame * 7f);
            }
            world.Rendering.CollectVisible(camera, visible);
        }
        // The warm-up lets buffers grow and code be compiled before the measurement, so that only
        // the steady state is counted.
        for (var f = 0; f < 20; f++)
        {
            Step(f);
        }

        var allocated = AllocatedBytes.During(() =>
        {
            for (var f = 0; f < 50; f++)
            {
                Step(f);
            }
        });

        Assert.Equal(0, allocated);
        // Without this check the test would also pass if the queries found nothing and so had
        // nothing to store.
        Assert.NotEmpty(visible);
    }
}
