/*
 * Checks Raycast and RaycastAny against a fixed row of colliders whose edges are easy to work out
 * by hand. Each case builds a fresh host through Range, runs one frame and then casts from the
 * test itself, outside any step. The two queries must agree on whether there is a hit, and only
 * Raycast's hit is examined for collider, distance, point and normal.
 */
using System.Numerics;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class RaycastTests
{
    // Along the x axis: a box wall (x 4..6), a trigger circle (centre 10, radius 1), a dynamic box (x 14.5..15.5);
    // above them a circle (centre (5, 5), radius 1) to start rays in.
    private static GameHost Range() => Start(scene =>
    {
        // Without gravity the dynamic crate is still centred on y = 0 after the frame that runs
        // before the ray.
        scene.Physics.Gravity = Vector2.Zero;
        Box(scene, "wall", new Vector2(5f, 0f), new Vector2(2f, 2f));
        Circle(scene, "zone", new Vector2(10f, 0f), 1f, trigger: true);
        Box(scene, "crate", new Vector2(15f, 0f), Vector2.One, body: BodyKind.Dynamic);
        Circle(scene, "ball", new Vector2(5f, 5f), 1f, body: BodyKind.Static);
    });

    /// <summary>
    /// Expected distances run from the origin to the near edge: from x = 20 facing left, the
    /// crate's side at 15.5 is 4.5 away. A reach of 3.9 stops short of the wall at x = 4. A ray
    /// starting inside a collider either skips it and finds the next one, or reports it at distance
    /// 0, as startInside says.
    /// </summary>
    [Theory]
    // origin x, y, direction x, y, distance, rays start in colliders, expected collider, expected distance
    [InlineData(0f, 0f, 1f, 0f, 50f, false, "wall", 4f)]
    [InlineData(0f, 0f, 1f, 0f, 3.9f, false, null, 0f)]
    [InlineData(20f, 0f, -1f, 0f, 50f, false, "crate", 4.5f)]
    [InlineData(7f, 0f, 1f, 0f, 50f, false, "zone", 2f)]
    [InlineData(12f, 0f, -1f, 0f, 50f, false, "zone", 1f)]
    [InlineData(0f, 0f, 2f, 0f, 50f, true, "wall", 4f)]
    [InlineData(5f, 0f, 1f, 0f, 50f, false, "zone", 4f)]
    [InlineData(5f, 0f, 1f, 0f, 50f, true, "wall", 0f)]
    [InlineData(10f, 0f, 1f, 0f, 50f, false, "crate", 4.5f)]
    [InlineData(10f, 0f, 1f, 0f, 50f, true, "zone", 0f)]
    [InlineData(5f, 5f, 0f, -1f, 50f, false, "wall", 4f)]
    [InlineData(5f, 5f, 0f, -1f, 50f, true, "ball", 0f)]
    [InlineData(5f, 10f, 0f, -1f, 50f, false, "ball", 4f)]
    [InlineData(0f, 3f, 1f, 0f, 50f, false, null, 0f)]
    public void A_ray_reports_the_closest_collider(float ox, float oy, float dx, float dy, float distance, bool startInside, string? expected, float expectedDistance)
    {
        var host = Range();
        var physics = host.ActiveScene.Physics;
        physics.RaysStartInColliders = startInside;
        Run(host, 1);

        var hit = physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), distance);

        // The search that stops at its first find meets something exactly when the closest one is found.
        Assert.Equal(expected is not null, physics.RaycastAny(new Vector2(ox, oy), new Vector2(dx, dy), distance));
        if (expected is null)
        {
            Assert.Null(hit);
            return;
        }
        Assert.NotNull(hit);
        Assert.Equal(expected, hit.Value.Collider.Owner.Name);
        Assert.Equal(expectedDistance, hit.Value.Distance, 0.02f);
        // One case passes the direction (2, 0) and still expects 4, so distance is in world units
        // and not in multiples of the vector given.
        var direction = Vector2.Normalize(new Vector2(dx, dy));
        Assert.True(Vector2.Distance(new Vector2(ox, oy) + direction * hit.Value.Distance, hit.Value.Point) < 0.02f);
        // A ray that starts inside meets no surface, so its normal is left unchecked. The other
        // hits are head-on, which makes the normal the exact reverse of the ray.
        if (expectedDistance > 0f)
        {
            Assert.Equal(-direction.X, hit.Value.Normal.X, 0.01f);
            Assert.Equal(-direction.Y, hit.Value.Normal.Y, 0.01f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, -1f)]
    [InlineData(1f, 1f, 0f)]
    public void A_ray_with_no_length_or_direction_hits_nothing(float dx, float dy, float distance)
    {
        var host = Range();
        Run(host, 1);

        Assert.Null(host.ActiveScene.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), distance));
        Assert.False(host.ActiveScene.Physics.RaycastAny(Vector2.Zero, new Vector2(dx, dy), distance));
    }
}
