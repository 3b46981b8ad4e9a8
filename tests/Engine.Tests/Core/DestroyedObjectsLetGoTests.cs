using System.Numerics;
using System.Runtime.CompilerServices;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Tests.Physics;
using EndlessRooms.Engine.Tests.Rendering;

namespace EndlessRooms.Engine.Tests.Core;

/// <summary>
/// A long life drops thousands of short-lived things (coins, bullets, explosions): once destroyed, nothing in the
/// scene may hold on to them, or memory grows with every fight. Each is tagged, ticked, drawn, in the class index,
/// some asleep, some with a body that touched the floor, destroyed on a timer or at once.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class DestroyedObjectsLetGoTests
{
    private const int Coins = 200;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroyed_objects_are_collected_while_the_scene_plays_on(bool withBodies)
    {
        var host = TestHost.With(scene =>
        {
            PhysicsKit.Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
            RenderingTestWorld.AddCamera(scene, new Vector3(0f, 0f, -10f));
        });
        var scene = host.ActiveScene;
        var survivor = scene.Add(new SceneObject("survivor") { Tag = "money" });
        survivor.Add(new Recorder());
        _ = scene.FirstActiveOfType(typeof(Recorder));

        var gone = Drop(host, withBodies);
        host.Frames(200);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The callback lists strike out the dead a few dozen at a time, and the physics library's island keeps the
        // bodies of its biggest step until a step as big writes over them: some may wait, never all of them.
        Assert.InRange(gone.Count(w => w.TryGetTarget(out _)), 0, withBodies ? Coins / 2 : Coins / 4);
        Assert.Same(survivor, scene.FindWithTag("money"));
        Assert.Same(survivor.Get<Recorder>(), scene.FirstActiveOfType(typeof(Recorder)));
        Assert.Equal(["floor", "Camera", "survivor"], scene.Roots.Select(r => r.Name));
    }

    // Made out of the test's frame, so that no local of the test keeps one alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<SceneObject>> Drop(GameHost host, bool withBodies)
    {
        var scene = host.ActiveScene;
        var gone = new List<WeakReference<SceneObject>>();
        for (var i = 0; i < Coins; i++)
        {
            var coin = withBodies
                ? PhysicsKit.Circle(scene, $"coin{i}", new Vector2(i % 20 - 10f, 1f + i % 3), 0.2f, body: BodyKind.Dynamic)
                : scene.Add(new SceneObject($"coin{i}"));
            coin.Tag = "money";
            coin.Add(new Recorder());
            coin.Add<SpriteRenderer>().Sprite = RenderingTestWorld.WideSprite();
            new SceneObject($"coin{i}-shine", coin).Add(new Recorder());
            gone.Add(new WeakReference<SceneObject>(coin));
            if (i % 4 == 0)
            {
                scene.Sleep(coin);
            }
            scene.Destroy(coin, i % 2 == 0 ? 0.5f + i * 0.01f : 0f);
            if (i % 10 == 0)
            {
                host.RunFrame(0.02f);
            }
        }
        return gone;
    }
}
