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
        Assert.Equal(0, baseline);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Bodies_resting_on_a_floor_or_bouncing_in_a_box_allocate_nothing_per_frame(float bounce)
    {
        var host = Start(scene =>
        {
            var box = new SceneObject("box");
            box.Add(new Body2D { Kind = BodyKind.Static });
            (Vector2 Centre, Vector2 Size)[] sides = [(new(0f, -5f), new(40f, 1f)), (new(0f, 5f), new(40f, 1f)), (new(-20f, 0f), new(1f, 10f)), (new(20f, 0f), new(1f, 10f))];
            foreach (var (centre, size) in sides)
            {
                var side = new SceneObject("side", box);
                side.Transform.LocalPosition = new Vector3(centre, 0f);
                side.Add(new BoxCollider { Size = size, Restitution = bounce });
            }
            scene.Add(box);
            for (var i = 0; i < 30; i++)
            {
                var ball = Circle(scene, $"ball{i}", new Vector2(i - 15f, 2f), 0.4f, body: BodyKind.Dynamic);
                ball.Get<Body2D>()!.Velocity = new Vector2(bounce * 6f, bounce * 4f);
                ball.Get<CircleCollider>()!.Restitution = bounce;
            }
        });
        Run(host, 200);
        Assert.Equal(0, AllocatedOver(host, 300));
    }

    [Fact]
    public void Bodies_landing_together_for_the_first_time_find_their_contacts_made()
    {
        // Sixteen: as many proxies as Aether's broad phase moves, and pairs as it finds, in one step in the room it
        // starts with (beyond that its own buffers grow once).
        const int Balls = 16;
        GameHost Drop() => Start(scene =>
        {
            Box(scene, "floor", new Vector2(0f, -1f), new Vector2(60f, 1f), body: BodyKind.Static);
            for (var i = 0; i < Balls; i++)
            {
                Circle(scene, $"ball{i}", new Vector2(i * 1.2f - 10f, 2f), 0.4f, body: BodyKind.Dynamic);
            }
        });
        // A first world runs the landing once; in the second nothing has touched anything before its balls land.
        Run(Drop(), 120);
        var host = Drop();
        Run(host, 1);

        var allocated = AllocatedOver(host, 120);

        var resting = host.ActiveScene.Roots.Count(o => o.Name.StartsWith("ball", StringComparison.Ordinal) && o.Transform.Position.Y < -0.05f);
        Assert.Equal(Balls, resting);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_box_turning_about_y_narrows_its_outline_meets_only_what_it_covers_and_allocates_nothing()
    {
        Counter counter = null!;
        SceneObject turning = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = Vector2.Zero;
            // 4 wide: a sensor reaching to 1.7 right of its middle is touched while the turn keeps it wider than 3.4.
            turning = Box(scene, "turning", Vector2.Zero, new Vector2(4f, 1f), body: BodyKind.Kinematic);
            turning.Add(new Turner());
            counter = Box(scene, "sensor", new Vector2(1.8f, 0f), new Vector2(0.2f, 0.2f), trigger: true, body: BodyKind.Kinematic).Add(new Counter());
        });
        Run(host, 200);
        var entered = counter.Entering;

        var allocated = AllocatedOver(host, 400);

        // Two whole swings of the turn in 400 frames: the sensor is met again on each, and left in between.
        Assert.Equal(entered + 2, counter.Entering);
        Assert.InRange(counter.Staying, 100, 350);
        Assert.Equal(0, allocated);
    }

    // Paused, no step runs, yet a script may still move a trigger and another look along a ray each frame (which
    // puts the trigger where it now is): what waits for the next step must not pile up meanwhile.
    [Fact]
    public void A_trigger_moved_and_looked_at_while_no_step_runs_allocates_nothing()
    {
        var host = Start(scene =>
        {
            var walker = Box(scene, "walker", Vector2.Zero, Vector2.One, trigger: true, body: BodyKind.Kinematic);
            walker.Add(new Mover { PerFrame = new Vector3(0.5f, 0f, 0f) });
            Box(scene, "floor", new Vector2(0f, -3f), new Vector2(10f, 1f)).Add(new Looker());
        });
        Run(host, 10);
        host.Clock.TimeScale = 0f;
        Run(host, 10);

        var allocated = AllocatedOver(host, 3000);

        Assert.True(host.ActiveScene.Find("walker")!.Transform.Position.X > 1500f);
        Assert.Equal(0, allocated);
    }

    private static long AllocatedOver(GameHost host, int frames) => AllocatedBytes.During(() => Run(host, frames));

    /// <summary>Swings its object between facing the camera and turned 60 degrees about y, once every 200 frames.</summary>
    private sealed class Turner : Behaviour, IFrameTick
    {
        private int frame;

        public void FrameTick()
        {
            frame++;
            var degrees = 30f * (1f - MathF.Cos(frame * MathF.Tau / 200f));
            Transform.Rotation = GameMath.Euler(0f, degrees, 0f);
        }
    }

    private sealed class Counter : Behaviour, ITriggerContact, ITriggerStaying
    {
        public int Entering;
        public int Staying;

        public void TriggerEntering(Collider other) => Entering++;

        public void TriggerStaying(Collider other) => Staying++;
    }

    /// <summary>Looks along a ray from its object every frame, as a gunner does.</summary>
    private sealed class Looker : Behaviour, IFrameTick
    {
        public void FrameTick() => Scene.Physics.RaycastAny(new Vector2(Transform.Position.X, 0f), Vector2.UnitX, 5f);
    }
}
