using System.Numerics;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>
/// A body's fall comes out the same to the last bit whatever left the world and came back before it: contacts found in
/// one step are made in the order their colliders were born, not that of the broad phase's proxy ids, which a parked
/// body coming back changes.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class ContactOrderTests
{
    // Two floor slabs meeting at x = 10, each its own static body, with a tilted crate dropped across the seam so that
    // it lands on both in one step.
    private static GameHost Floor() => Start(scene =>
    {
        Box(scene, "left", new Vector2(5f, 0f), new Vector2(10f, 1f), body: BodyKind.Static);
        Box(scene, "right", new Vector2(15f, 0f), new Vector2(10f, 1f), body: BodyKind.Static);
    });

    private static (Vector3 Position, Quaternion Rotation) Drop(bool parkFirst)
    {
        var host = Floor();
        var scene = host.ActiveScene;
        Run(host, 1);
        var left = scene.Find("left")!.Get<Body2D>()!;
        if (parkFirst)
        {
            Assert.True(left.TryPark(1f));
        }
        // Takes the tree nodes the parked slab let go of, so that it comes back under new ids.
        Box(scene, "marker", new Vector2(100f, 50f), Vector2.One, body: BodyKind.Static);
        Run(host, 1);
        if (parkFirst)
        {
            left.Unpark();
        }
        Run(host, 1);
        var crate = Box(scene, "crate", new Vector2(10.2f, 1.6f), new Vector2(2f, 1f), body: BodyKind.Dynamic);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.02f);
        Run(host, 90);
        return (crate.Transform.Position, crate.Transform.Rotation);
    }

    [Fact]
    public void A_crate_lands_on_two_slabs_the_same_whether_one_was_parked_before_or_not()
    {
        var stayed = Drop(parkFirst: false);
        var cameBack = Drop(parkFirst: true);

        Assert.True(stayed.Position.Y is > 0.9f and < 1.2f, $"the crate did not come to rest on the slabs: {stayed.Position}");
        Assert.Equal(stayed, cameBack);
    }
}
