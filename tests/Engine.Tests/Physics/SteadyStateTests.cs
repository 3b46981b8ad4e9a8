using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class SteadyStateTests
{
    [Fact]
    public void Stepping_moving_bodies_triggers_and_rooms_allocates_no_more_than_an_empty_scene()
    {
        var empty = Start(_ => { });
        Counter walkerCounter = null!;
        Counter ballCounter = null!;
        var busy = Start(scene =>
        {
            // No gravity: resting contacts make Aether's own solver allocate a little each step, which is not ours.
            scene.Physics.Gravity = Vector2.Zero;
            for (var r = 0; r < 20; r++)
            {
                var room = new SceneObject($"room{r}");
                room.Transform.Position = new Vector3(r * 20f, 0f, 0f);
                room.Add(new Body2D { Kind = BodyKind.Static });
                for (var k = 0; k < 8; k++)
                {
                    var part = new SceneObject($"part{k}", room);
                    part.Transform.LocalPosition = new Vector3(k * 2.5f, k == 0 ? -3f : 0f, 0f);
                    part.Add(new BoxCollider { Size = k == 0 ? new Vector2(20f, 1f) : Vector2.One, IsTrigger = k > 0 });
                }
                scene.Add(room);
            }
            for (var i = 0; i < 10; i++)
            {
                var ball = Circle(scene, $"ball{i}", new Vector2(i * 3f, 0f), 0.4f, body: BodyKind.Dynamic);
                ball.Get<Body2D>()!.Velocity = new Vector2(3f, 0f);
                var counter = ball.Add(new Counter());
                ballCounter ??= counter;
            }
            var walker = Box(scene, "walker", new Vector2(0f, 3f), Vector2.One);
            walker.Add(new Mover { PerFrame = new Vector3(0.01f, 0f, 0f) });
            walkerCounter = walker.Add(new Counter());
            var patrol = Box(scene, "patrol", new Vector2(0f, 3f), Vector2.One, trigger: true, body: BodyKind.Kinematic);
            patrol.Get<Body2D>()!.Velocity = new Vector2(0.4f, 0f);
        });
        Run(empty, 100);
        Run(busy, 100);

        var baseline = AllocatedOver(empty, 200);
        var allocated = AllocatedOver(busy, 200);

        Assert.True(walkerCounter.Staying > 100, "the walker and the patrol stay in contact all along");
        Assert.True(ballCounter.Entering > 3, "the balls roll through the rooms' triggers");
        Assert.Equal(baseline, allocated);
    }

    private static long AllocatedOver(GameHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(host, frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Counter : Behaviour, ITriggerContact
    {
        public int Entering;
        public int Staying;

        public void TriggerEntering(Collider other) => Entering++;

        public void TriggerStaying(Collider other) => Staying++;
    }
}
