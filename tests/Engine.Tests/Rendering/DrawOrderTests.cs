/*
 * Checks the order in which a scene hands a camera its visible sprites, first drawn first:
 * ascending sorting layer, ascending order in layer, descending z, then order of arrival. The
 * tests build a RenderingTestWorld, change sprites through their renderers and compare the object
 * names that Names reads from the collected list, so each sprite needs a name of its own. The
 * first three use hand-picked cases; the last runs seeded random changes and compares each frame
 * with a plain LINQ sort.
 */
using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void SpritesComeBackToFrontByLayerThenOrderThenDepthThenArrival()
    {
        Camera camera = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, new Vector3(0f, 0f, -10f));
            // Added out of drawing order, so arrival alone can't give the expected list. Hud has
            // the lowest order but the highest layer, and Ground is nearest but has a lower order
            // than its layer mates: a later key must not outweigh an earlier one.
            Add("Hud", layer: 2, order: -5, z: 0f);
            Add("Hero", layer: 1, order: 0, z: 0f);
            Add("Far", layer: 0, order: 0, z: 5f);
            Add("Near", layer: 0, order: 0, z: -1f);
            Add("TwinA", layer: 0, order: 0, z: 2f);
            Add("TwinB", layer: 0, order: 0, z: 2f);
            Add("Ground", layer: 0, order: -1, z: -3f);
            Add("Sky", layer: -1, order: 10, z: 0f);

            void Add(string name, int layer, int order, float z)
            {
                var r = RenderingTestWorld.AddSprite(scene, new Vector3(0f, 0f, z), name);
                r.SortingLayer = layer;
                r.OrderInLayer = order;
            }
        });

        Assert.Equal(["Sky", "Ground", "Far", "TwinA", "TwinB", "Near", "Hero", "Hud"], Names(world.Visible(camera)));
    }

    [Fact]
    public void ChangingLayerOrOrderReordersTheNextFrame()
    {
        Camera camera = null!;
        SpriteRenderer a = null!;
        SpriteRenderer b = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            a = RenderingTestWorld.AddSprite(scene, Vector3.Zero, "A");
            b = RenderingTestWorld.AddSprite(scene, Vector3.Zero, "B");
        });
        Assert.Equal(["A", "B"], Names(world.Visible(camera)));

        // No frame runs between the changes and the reads, so collecting must notice new sort
        // values by itself. Here the layers tie and order 1 beats 0, which puts A on top.
        a.OrderInLayer = 1;
        Assert.Equal(["B", "A"], Names(world.Visible(camera)));

        // Layer 3 against 0 decides before A's higher order is looked at.
        b.SortingLayer = 3;
        Assert.Equal(["A", "B"], Names(world.Visible(camera)));

        // Equal again in layer and order: the nearer one (smaller z) goes on top.
        a.Transform.Position = new Vector3(0f, 0f, -4f);
        b.SortingLayer = 0;
        b.OrderInLayer = 1;
        Assert.Equal(["B", "A"], Names(world.Visible(camera)));
    }

    [Fact]
    public void ACopyMadeLaterIsDrawnOverAnEqualOriginal()
    {
        Camera camera = null!;
        SpriteRenderer original = null!;
        var world = new RenderingTestWorld(scene =>
        {
            camera = RenderingTestWorld.AddCamera(scene, Vector3.Zero);
            original = RenderingTestWorld.AddSprite(scene, Vector3.Zero, "Original");
        });

        // The copy has the original's layer, order and z, so only arrival separates the three. It
        // is created before Later and must land between the two; it is renamed to tell it from its
        // original.
        var copy = world.Scene.Create(original.Owner, Vector3.Zero, Quaternion.Identity);
        copy.Name = "Copy";
        RenderingTestWorld.AddSprite(world.Scene, Vector3.Zero, "Later");

        Assert.Equal(["Original", "Copy", "Later"], Names(world.Visible(camera)));
    }

    [Fact]
    public void TheOrderStaysRightFrameAfterFrameWhileSpritesMoveChangeAndComeAndGo()
    {
        Camera camera = null!;
        var world = new RenderingTestWorld(scene => camera = RenderingTestWorld.AddCamera(scene, new Vector3(0f, 0f, -10f), size: 12f));
        // The fixed seed replays the same changes on each run, so a failing frame can be reached
        // again.
        var random = new Random(19);
        var made = new List<SpriteRenderer>();
        var names = 0;
        // Frames 0, 7 and so on up to 294 make 12 changes each; the others make 0, 1 or 2.
        for (var frame = 0; frame < 300; frame++)
        {
            // Most frames change little or nothing, as most game frames do; some change a lot.
            var changes = frame % 7 == 0 ? 12 : random.Next(3);
            for (var c = 0; c < changes; c++)
            {
                // This is null only while the list is empty, and an empty list forces case 0
                // below, the one case that doesn't use r.
                var r = made.Count > 0 ? made[random.Next(made.Count)] : null;
                // Until 20 sprites exist each change adds one. From then on the six cases are
                // equally likely, so adding and destroying roughly balance.
                switch (made.Count < 20 ? 0 : random.Next(6))
                {
                    case 0:
                        // The narrow ranges for z, layer and order make ties frequent, which
                        // brings the later sort keys into play. The number in the name only grows
                        // and isn't reused after a destroy, so it records arrival.
                        var added = RenderingTestWorld.AddSprite(world.Scene, new Vector3(random.Next(-30, 31), random.Next(-14, 15), random.Next(-2, 3)), $"S{names++}");
                        added.SortingLayer = random.Next(3);
                        added.OrderInLayer = random.Next(-2, 3);
                        made.Add(added);
                        break;
                    case 1:
                        // Across cell edges and in and out of the view.
                        r!.Transform.Position += new Vector3(random.Next(-9, 10), random.Next(-5, 6), 0f);
                        break;
                    case 2:
                        r!.OrderInLayer = random.Next(-2, 3);
                        break;
                    case 3:
                        r!.Transform.Position = r.Transform.Position with { Z = random.Next(-2, 3) };
                        break;
                    case 4:
                        r!.Visible = !r.Visible;
                        break;
                    default:
                        world.Scene.Destroy(r!.Owner);
                        made.Remove(r);
                        break;
                }
            }
            world.Frame();

            var view = camera.VisibleRect;
            // Works the answer out afresh from the live sprites, with no state kept between
            // frames. The digits after the S are compared as numbers because as text S10 would
            // come before S9.
            var expected = made.Where(r => r.IsDrawn && r.Bounds.Overlaps(view))
                .OrderBy(r => r.SortingLayer).ThenBy(r => r.OrderInLayer).ThenByDescending(r => r.Transform.Position.Z)
                .ThenBy(r => int.Parse(r.Owner.Name[1..], System.Globalization.CultureInfo.InvariantCulture))
                .Select(r => r.Owner.Name);
            Assert.Equal(expected, Names(world.Visible(camera)));
        }
    }

    private static List<string> Names(List<SpriteRenderer> renderers) => renderers.ConvertAll(r => r.Owner.Name);
}
