using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>
/// A static body parked out of the physics world meets nothing (rays, triggers, falling bodies) and costs the world
/// nothing, and comes back as it now is: moved, with colliders added or taken away, switched off, all while parked.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class ParkTests
{
    private const float Clearance = 5f;

    // A ledge: one static body carrying a slab and a trigger zone, as a room does.
    private static GameHost Ledge(HostOptions? options = null)
    {
        var host = PhysicsKit.Start(scene =>
        {
            var ledge = scene.Add(new SceneObject("ledge"));
            ledge.Add(new Body2D { Kind = BodyKind.Static });
            new SceneObject("slab", ledge).Add(new BoxCollider { Size = new Vector2(10f, 1f) });
            var zone = new SceneObject("zone", ledge);
            zone.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            zone.Add(new BoxCollider { Size = new Vector2(2f, 2f), IsTrigger = true });
            zone.Add(new ContactLog());
        }, options);
        PhysicsKit.Run(host, 1);
        return host;
    }

    private static Body2D LedgeBody(GameHost host) => host.ActiveScene.Find("ledge")!.Get<Body2D>()!;

    // Straight down onto the slab from above the zone's top.
    private static RaycastHit? Down(GameHost host, float x = 3f) =>
        host.ActiveScene.Physics.Raycast(new Vector2(x, 10f), new Vector2(0f, -1f), 20f);

    [Fact]
    public void A_parked_body_is_out_of_the_world_until_it_comes_back_whole()
    {
        var host = Ledge();
        var scene = host.ActiveScene;
        var ledge = LedgeBody(host);
        var bodies = scene.Physics.BodyCount;
        Assert.NotNull(Down(host));

        Assert.True(ledge.TryPark(Clearance));
        Assert.True(ledge.IsParked);
        Assert.Equal(bodies - 1, scene.Physics.BodyCount);
        Assert.Null(Down(host));
        Assert.All(ledge.Owner.SelfAndDescendants().SelectMany(o => o.Behaviours.OfType<Collider>()), c => Assert.False(c.IsInWorld));
        PhysicsKit.Run(host, 30);
        Assert.True(ledge.IsParked, "nothing came near, yet the ledge came back");

        ledge.Unpark();
        Assert.False(ledge.IsParked);
        Assert.Equal(bodies, scene.Physics.BodyCount);
        Assert.Equal("zone", Down(host, 0f)?.Collider.Owner.Name);
        Assert.Equal("slab", Down(host)?.Collider.Owner.Name);
        // A trigger moved into the zone is felt, and a crate dropped on the slab rests on it.
        var zone = scene.Find("zone")!.Get<ContactLog>()!;
        var probe = PhysicsKit.Box(scene, "probe", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), body: BodyKind.Kinematic);
        var crate = PhysicsKit.Box(scene, "crate", new Vector2(3f, 3f), new Vector2(1f, 1f), body: BodyKind.Dynamic);
        PhysicsKit.Run(host, 120);
        Assert.Contains(zone.Events, e => e.Other == probe.Get<BoxCollider>());
        Assert.Equal(1f, crate.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, 3f)]
    [InlineData(BodyKind.Kinematic, 3f)]
    [InlineData(BodyKind.Dynamic, 7f)]
    public void A_body_stays_while_something_moving_is_within_the_clearance(BodyKind kind, float above)
    {
        var host = Ledge();
        var scene = host.ActiveScene;
        var ledge = LedgeBody(host);
        var near = PhysicsKit.Box(scene, "near", new Vector2(0f, above), new Vector2(1f, 1f), body: kind);
        near.Get<Body2D>()!.GravityScale = 0f;
        PhysicsKit.Run(host, 1);

        Assert.False(ledge.TryPark(Clearance));
        Assert.NotNull(Down(host));

        near.Transform.Position = new Vector3(0f, 40f, 0f);
        PhysicsKit.Run(host, 1);
        Assert.True(ledge.TryPark(Clearance));
        Assert.Null(Down(host));
    }

    [Fact]
    public void A_body_moved_while_parked_comes_back_at_once_where_it_now_is()
    {
        var host = Ledge();
        var ledge = LedgeBody(host);
        Assert.True(ledge.TryPark(Clearance));
        ledge.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.False(ledge.IsParked);

        Assert.Null(Down(host));
        Assert.Equal("slab", Down(host, 23f)?.Collider.Owner.Name);
        Assert.Equal(0.5f, Down(host, 23f)!.Value.Point.Y, 3);
    }

    // A crate thrown from far off, a kinematic probe flown in, and a kinematic trigger its script carries (as a
    // drone's is): each brings the parked ledge back before it gets there, and meets it as if it had never left.
    [Theory]
    [InlineData(BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, true)]
    public void A_moving_body_coming_near_brings_a_parked_body_back_in_time(BodyKind kind, bool scriptMoved)
    {
        var host = Ledge();
        var scene = host.ActiveScene;
        var ledge = LedgeBody(host);
        var zone = scene.Find("zone")!.Get<ContactLog>()!;
        var mover = PhysicsKit.Box(scene, "mover", new Vector2(40f, 1.5f), new Vector2(1f, 1f), trigger: scriptMoved, body: kind);
        var body = mover.Get<Body2D>()!;
        body.GravityScale = 0f;
        PhysicsKit.Run(host, 1);
        Assert.True(ledge.TryPark(Clearance));

        if (!scriptMoved)
        {
            body.Velocity = new Vector2(-10f, 0f);
        }
        var wasParked = 0;
        for (var i = 0; i < 250 && mover.Transform.Position.X > 0f; i++)
        {
            if (scriptMoved)
            {
                mover.Transform.Position -= new Vector3(0.2f, 0f, 0f);
            }
            PhysicsKit.Run(host, 1);
            wasParked += ledge.IsParked ? 1 : 0;
        }
        Assert.True(wasParked > 100, $"the ledge came back too soon, after {wasParked} steps");
        Assert.False(ledge.IsParked, $"still parked with the mover at {mover.Transform.Position}");
        Assert.Contains(zone.Events, e => e.Other == mover.Get<BoxCollider>());
        if (kind == BodyKind.Dynamic)
        {
            // Stopped and let fall, it lands on the slab.
            body.Velocity = Vector2.Zero;
            body.GravityScale = 1f;
            PhysicsKit.Run(host, 60);
            Assert.Equal(1f, mover.Transform.Position.Y, 1);
        }
    }

    // A crate made over the parked ledge, or switched on there, brings it back before its first step and lands on it;
    // so does a kinematic probe that nothing moves, which the zone then hears.
    [Theory]
    [InlineData(BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, true)]
    public void A_body_that_comes_into_the_world_over_a_parked_body_brings_it_back(BodyKind kind, bool switchedOn)
    {
        var host = Ledge();
        var scene = host.ActiveScene;
        var ledge = LedgeBody(host);
        var zone = scene.Find("zone")!.Get<ContactLog>()!;
        var (at, trigger) = kind == BodyKind.Dynamic ? (new Vector2(3f, 1.5f), false) : (new Vector2(0f, 2f), true);
        SceneObject? comer = null;
        if (switchedOn)
        {
            comer = PhysicsKit.Box(scene, "comer", at, new Vector2(1f, 1f), trigger, kind);
            comer.SetActive(false);
            PhysicsKit.Run(host, 1);
        }
        Assert.True(ledge.TryPark(Clearance));

        if (switchedOn)
        {
            comer!.SetActive(true);
        }
        else
        {
            comer = PhysicsKit.Box(scene, "comer", at, new Vector2(1f, 1f), trigger, kind);
        }
        PhysicsKit.Run(host, 60);

        Assert.False(ledge.IsParked);
        if (trigger)
        {
            Assert.Contains(zone.Events, e => e.Other == comer.Get<BoxCollider>());
        }
        else
        {
            Assert.Equal(1f, comer.Transform.Position.Y, 1);
        }
    }

    // Aether changes fixtures only on a body in its world: a collider that comes or goes brings the body back at once.
    [Fact]
    public void A_collider_that_comes_or_goes_while_parked_brings_the_body_back_as_it_now_is()
    {
        var host = Ledge();
        var scene = host.ActiveScene;
        var ledge = LedgeBody(host);
        Assert.True(ledge.TryPark(Clearance));
        scene.Destroy(scene.Find("zone")!);
        PhysicsKit.Run(host, 1);
        Assert.False(ledge.IsParked);
        Assert.Equal("slab", Down(host, 0f)?.Collider.Owner.Name);

        Assert.True(ledge.TryPark(Clearance));
        var post = new SceneObject("post", ledge.Owner);
        post.Transform.LocalPosition = new Vector3(4f, 3f, 0f);
        post.Add(new BoxCollider { Size = new Vector2(1f, 6f) });
        PhysicsKit.Run(host, 1);
        Assert.False(ledge.IsParked);
        Assert.Equal("post", Down(host, 4f)?.Collider.Owner.Name);
        Assert.Equal(6f, Down(host, 4f)!.Value.Point.Y, 3);
    }

    [Fact]
    public void A_body_switched_off_while_parked_stays_out_until_switched_on()
    {
        var host = Ledge();
        var ledge = LedgeBody(host);
        Assert.True(ledge.TryPark(Clearance));
        ledge.Owner.SetActive(false);
        PhysicsKit.Run(host, 1);

        ledge.Unpark();
        PhysicsKit.Run(host, 1);
        Assert.Null(Down(host));

        ledge.Owner.SetActive(true);
        PhysicsKit.Run(host, 1);
        Assert.NotNull(Down(host));
    }

    [Fact]
    public void Only_a_static_body_parks_and_only_with_sleeping_on()
    {
        var off = Ledge(new HostOptions { Seed = 1, RethrowScriptErrors = true, Sleeping = false });
        Assert.False(LedgeBody(off).TryPark(Clearance));
        Assert.NotNull(Down(off));

        var host = Ledge();
        var ledge = LedgeBody(host);
        ledge.Kind = BodyKind.Kinematic;
        Assert.False(ledge.TryPark(Clearance));

        // Made moving while parked, it comes back into the world at once.
        ledge.Kind = BodyKind.Static;
        Assert.True(ledge.TryPark(Clearance));
        ledge.Kind = BodyKind.Kinematic;
        Assert.False(ledge.IsParked);
        Assert.NotNull(Down(host));
    }
}
