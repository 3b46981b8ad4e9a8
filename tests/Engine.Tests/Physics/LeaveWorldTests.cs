using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>
/// A body taken out of the physics world while its script goes on moving it (a drone left far behind) meets nothing,
/// and comes back where its transform then is, meeting everything again from the next step.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class LeaveWorldTests
{
    private const float Step = 0.5f;

    // A kinematic trigger its script flies right, through a trigger zone.
    private static GameHost Course(HostOptions? options = null)
    {
        var host = PhysicsKit.Start(scene =>
        {
            PhysicsKit.Box(scene, "zone", new Vector2(10f, 0f), new Vector2(2f, 2f), trigger: true).Add(new ContactLog());
            var flier = PhysicsKit.Box(scene, "flier", Vector2.Zero, new Vector2(1f, 1f), trigger: true, body: BodyKind.Kinematic);
            flier.Add(new ContactLog());
            flier.Add(new Mover { PerFrame = new Vector3(Step, 0f, 0f) });
        }, options);
        PhysicsKit.Run(host, 1);
        return host;
    }

    private static SceneObject Flier(GameHost host) => host.ActiveScene.Find("flier")!;

    private static ContactLog Log(GameHost host, string name) => host.ActiveScene.Find(name)!.Get<ContactLog>()!;

    // Straight down through the flier's height at x.
    private static RaycastHit? Down(GameHost host, float x) =>
        host.ActiveScene.Physics.Raycast(new Vector2(x, 5f), new Vector2(0f, -1f), 10f);

    [Fact]
    public void A_body_out_of_the_world_meets_nothing_as_it_moves_and_comes_back_where_it_is()
    {
        var host = Course();
        var flier = Flier(host);
        var body = flier.Get<Body2D>()!;

        Assert.True(body.TryLeaveWorld());
        Assert.True(body.IsOutOfWorld);
        Assert.False(flier.Get<BoxCollider>()!.IsInWorld);
        // Through the zone and out the other side: its script moved it all the way, and neither side heard of it.
        PhysicsKit.Run(host, 30);
        Assert.Equal(15.5f, flier.Transform.Position.X, 3);
        Assert.Empty(Log(host, "zone").Events);
        Assert.Empty(Log(host, "flier").Events);
        Assert.Null(Down(host, flier.Transform.Position.X));

        // Back in the world: found where it now stands, and met by the zone when its script flies it back in.
        flier.Get<Mover>()!.Enabled = false;
        body.ReturnToWorld();
        Assert.False(body.IsOutOfWorld);
        Assert.Equal("flier", Down(host, 15.5f)?.Collider.Owner.Name);
        flier.Transform.Position = new Vector3(10f, 0f, 0f);
        PhysicsKit.Run(host, 2);
        Assert.Equal(1, Log(host, "zone").Entered);
        Assert.Contains(Log(host, "flier").Events, e => e.Entering && e.Other.Owner.Name == "zone");
    }

    [Fact]
    public void A_body_out_of_the_world_stays_out_when_its_object_is_switched_off_and_on()
    {
        var host = Course();
        var flier = Flier(host);
        var body = flier.Get<Body2D>()!;
        flier.Get<Mover>()!.Enabled = false;
        Assert.True(body.TryLeaveWorld());

        flier.SetActive(false);
        PhysicsKit.Run(host, 1);
        flier.SetActive(true);
        flier.Transform.Position = new Vector3(10f, 0f, 0f);
        PhysicsKit.Run(host, 2);
        Assert.True(body.IsOutOfWorld);
        Assert.Empty(Log(host, "zone").Events);

        body.ReturnToWorld();
        PhysicsKit.Run(host, 1);
        Assert.Equal(1, Log(host, "zone").Entered);
    }

    [Fact]
    public void With_sleeping_off_a_body_stays_in_the_world()
    {
        var host = Course(new HostOptions { Seed = 1, RethrowScriptErrors = true, Sleeping = false });
        var body = Flier(host).Get<Body2D>()!;

        Assert.False(body.TryLeaveWorld());
        Assert.False(body.IsOutOfWorld);
        PhysicsKit.Run(host, 30);
        Assert.Equal(1, Log(host, "zone").Entered);
    }
}
