/*
 * Checks what CollisionGroup does to two dynamic boxes on a shared floor: with the same negative
 * group they pass through each other, with group 0 they collide. The tests share Slide, which
 * builds the scene, runs it and returns both boxes, so that a test need only compare their final
 * positions or read the sensor's log.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class CollisionGroupTests
{
    // A box sliding right into a box standing still, both on a floor.
    private static (SceneObject Mover, SceneObject Still) Slide(short group, bool triggerOnStill = false)
    {
        SceneObject mover = null!;
        SceneObject still = null!;
        var host = Start(scene =>
        {
            // The floor's top is at -0.5 and the boxes start 0.01 above resting height. Its group
            // is left alone, so it goes on carrying them whatever group they share.
            Box(scene, "floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
            mover = Box(scene, "mover", new Vector2(-3f, 0.01f), Vector2.One, body: BodyKind.Dynamic);
            still = Box(scene, "still", new Vector2(0f, 0.01f), Vector2.One, body: BodyKind.Dynamic);
            mover.Get<BoxCollider>()!.CollisionGroup = group;
            still.Get<BoxCollider>()!.CollisionGroup = group;
            if (triggerOnStill)
            {
                // A child without a Body2D, so its trigger rides on the still box's body and
                // covers the same square.
                var sensor = new SceneObject("sensor", still);
                sensor.Add(new BoxCollider { Size = Vector2.One, IsTrigger = true });
                sensor.Add(new ContactLog());
            }
            mover.Get<Body2D>()!.Velocity = new Vector2(6f, 0f);
        });
        Run(host, 60);
        return (mover, still);
    }

    [Fact]
    public void Solids_of_one_negative_group_pass_through_each_other_and_still_stand_on_the_floor()
    {
        var (mover, still) = Slide(-1);
        Assert.True(mover.Transform.Position.X > still.Transform.Position.X, "the mover went through");
        // The mover ending further right is not enough: the still box must also not have been
        // nudged on the way.
        Assert.Equal(0f, still.Transform.Position.X, 0.01f);
        Assert.InRange(mover.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Without_a_group_the_mover_pushes()
    {
        var (mover, still) = Slide(0);
        Assert.True(mover.Transform.Position.X < still.Transform.Position.X);
        Assert.True(still.Transform.Position.X > 0.5f, "the still box was pushed");
    }

    [Fact]
    public void A_trigger_still_hears_a_solid_of_its_group_pass()
    {
        var (_, still) = Slide(-1, triggerOnStill: true);
        var log = still.Child("sensor")!.Get<ContactLog>()!;
        // Looks for the mover by name, so other contacts in the log do not matter.
        Assert.Contains(log.Events, e => e.Other.Owner.Name == "mover");
    }
}
