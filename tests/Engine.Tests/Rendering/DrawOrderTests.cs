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

        a.OrderInLayer = 1;
        Assert.Equal(["B", "A"], Names(world.Visible(camera)));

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

        var copy = world.Scene.Create(original.Owner, Vector3.Zero, Quaternion.Identity);
        copy.Name = "Copy";
        RenderingTestWorld.AddSprite(world.Scene, Vector3.Zero, "Later");

        Assert.Equal(["Original", "Copy", "Later"], Names(world.Visible(camera)));
    }

    private static List<string> Names(List<SpriteRenderer> renderers) => renderers.ConvertAll(r => r.Owner.Name);
}
