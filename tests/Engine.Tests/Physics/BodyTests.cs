/*
 * Checks how Body2D ties scene objects to the 2D physics world: falling, sleeping and waking,
 * moves made by scripts, mass, and time scale. A test builds its scene in Start's callback, runs a
 * number of frames with Run, and reads transforms, velocities or ray casts. A frame lasts 0.02 s,
 * so 50 frames are one second, and the expected values follow from that. Objects made in the
 * callback are kept in locals so that they can be changed between runs.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so the physics tests
/// that share this name take turns.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class BodyTests
{
    [Fact]
    public void A_dynamic_box_falls_onto_a_static_floor_and_rests_on_it()
    {
        SceneObject crate = null!;
        var host = Start(scene =>
        {
            // The floor is 1 high and centred at -0.5, so its top is at 0, and a crate of height 1
            // comes to rest with its centre at 0.5.
            Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            crate = Box(scene, "crate", new Vector2(0f, 4f), Vector2.One, body: BodyKind.Dynamic);
        });
        var body = crate.Get<Body2D>()!;

        Run(host, 20);
        Assert.True(crate.Transform.Position.Y < 3.9f, "the crate falls");
        Assert.True(body.Velocity.Y < -1f);

        Run(host, 200);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, crate.Transform.Position.X, 0.01f);
        Assert.Equal(0f, body.Velocity.Length(), 0.05f);
        // The floor was made without a body argument and still counts as a body beside the crate.
        Assert.Equal(2, host.ActiveScene.Physics.BodyCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-10f, 1f, -2f)]
    [InlineData(-10f, 0.5f, -1f)]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(-10f, -1f, 2f)]
    public void Gravity_and_gravity_scale_set_the_fall_speed(float gravity, float scale, float speedAfterFifthOfSecond)
    {
        SceneObject ball = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = new Vector2(0f, gravity);
            ball = Circle(scene, "ball", new Vector2(0f, 10f), 0.25f, body: BodyKind.Dynamic);
            ball.Get<Body2D>()!.GravityScale = scale;
        });

        // Ten frames are 0.2 s, so the speed is gravity times scale times 0.2: -10 * 0.5 * 0.2 =
        // -1. A negative scale makes the ball rise.
        Run(host, 10);

        Assert.Equal(speedAfterFifthOfSecond, ball.Get<Body2D>()!.Velocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(BodyKind.Static)]
    [InlineData(BodyKind.Kinematic)]
    public void A_static_or_kinematic_body_moved_by_a_script_carries_its_collider(BodyKind kind)
    {
        SceneObject wall = null!;
        var host = Start(scene => wall = Box(scene, "wall", new Vector2(5f, 0f), Vector2.One, body: kind));
        var physics = host.ActiveScene.Physics;
        Run(host, 2);

        wall.Transform.Position = new Vector3(8f, 0f, 0f);
        // Cast before a frame has run: the query must already see the moved wall. Its near face is
        // at 8 - 0.5 = 7.5; the old place would have given 4.5.
        var before = physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Run(host, 1);
        var after = physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f);

        Assert.Equal(7.5f, before!.Value.Distance, 0.02f);
        Assert.Equal(7.5f, after!.Value.Distance, 0.02f);
        // Stepping the physics must not write a slightly different position back over the one the
        // script set.
        Assert.Equal(new Vector3(8f, 0f, 0f), wall.Transform.Position);
    }

    // A few sleepers are tested one by one, many through the broadphase: both wake the same ones.
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_moved_static_body_wakes_a_sleeping_body_it_now_pushes(int farCrates)
    {
        SceneObject crate = null!;
        SceneObject floor = null!;
        var far = new SceneObject[farCrates];
        var host = Start(scene =>
        {
            floor = Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: BodyKind.Static);
            crate = Box(scene, "crate", new Vector2(0f, 0.5f), Vector2.One, body: BodyKind.Dynamic);
            Box(scene, "far floor", new Vector2(60f, -0.5f), new Vector2(40f, 1f), body: BodyKind.Static);
            for (var i = 0; i < farCrates; i++)
            {
                // The far floor spans x from 40 to 80 and twelve crates stand from 42 to 75, so
                // they rest on it, well away from the floor that moves.
                far[i] = Box(scene, $"far crate {i}", new Vector2(42f + 3f * i, 0.5f), Vector2.One, body: BodyKind.Dynamic);
            }
        });
        // Three seconds let the crates settle and fall asleep. Without that, the wake-up below
        // would prove nothing.
        Run(host, 150);
        Assert.False(crate.Get<Body2D>()!.IsAwake);
        Assert.All(far, c => Assert.False(c.Get<Body2D>()!.IsAwake));

        // Lowered a little, the floor still touches the crate's box: the move itself must wake it.
        floor.Transform.Position = new Vector3(0f, -0.55f, 0f);
        Run(host, 1);
        Assert.True(crate.Get<Body2D>()!.IsAwake, "the crate that rested on the moved floor is woken");
        Assert.All(far, c => Assert.False(c.Get<Body2D>()!.IsAwake, "a sleeper the moved floor does not reach sleeps on"));
        // The floor's top is now at -2, so the crate should come to rest near -1.5; a crate still
        // asleep would hang at 0.5.
        floor.Transform.Position = new Vector3(0f, -2.5f, 0f);
        Run(host, 60);

        Assert.True(crate.Transform.Position.Y < -1f, "the crate falls onto the lowered floor");
    }

    // The floor is made elsewhere and carried under the crate: what it wakes is looked for where it is, not where it
    // was made.
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_static_body_moved_far_from_where_it_was_made_wakes_the_sleeper_it_now_lets_fall(int farCrates)
    {
        SceneObject floor = null!;
        var host = Start(scene =>
        {
            floor = Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f), body: BodyKind.Static);
            Box(scene, "far floor", new Vector2(-60f, -0.5f), new Vector2(40f, 1f), body: BodyKind.Static);
            for (var i = 0; i < farCrates; i++)
            {
                Box(scene, $"far crate {i}", new Vector2(-78f + 3f * i, 0.5f), Vector2.One, body: BodyKind.Dynamic);
            }
        });
        // The floor is stepped once where it was made before it is carried off, so the physics
        // world has known it at its old place.
        Run(host, 1);
        floor.Transform.Position = new Vector3(40f, -0.5f, 0f);
        Run(host, 1);
        // Made after the floor has arrived, so the crate settles at x = 40, which lies beyond the
        // floor's old span of -5 to 5.
        var crate = Box(host.ActiveScene, "crate", new Vector2(40f, 0.5f), Vector2.One, body: BodyKind.Dynamic);
        Run(host, 150);
        Assert.False(crate.Get<Body2D>()!.IsAwake);

        // Lowers the top by 0.05, enough to take away the crate's support. A search around the old
        // place would miss the crate and leave it asleep.
        floor.Transform.Position = new Vector3(40f, -0.55f, 0f);
        Run(host, 1);

        Assert.True(crate.Get<Body2D>()!.IsAwake, "the crate resting on the moved floor slept on");
    }

    // A bullet is a trigger moved by its script: it pushes nothing, so it leaves what it passes through asleep, and
    // its overlaps are found all the same.
    [Theory]
    [InlineData(null)]
    [InlineData(BodyKind.Kinematic)]
    public void A_script_moved_trigger_passes_through_a_sleeping_body_without_waking_it_and_hears_it(BodyKind? carrier)
    {
        SceneObject crate = null!;
        SceneObject bullet = null!;
        var host = Start(scene =>
        {
            Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f), body: BodyKind.Static);
            crate = Box(scene, "crate", new Vector2(0f, 0.5f), Vector2.One, body: BodyKind.Dynamic);
            bullet = Box(scene, "bullet", new Vector2(-8f, 0.5f), new Vector2(0.3f, 0.3f), trigger: true, body: carrier);
        });
        Run(host, 150);
        Assert.False(crate.Get<Body2D>()!.IsAwake);
        var rest = crate.Transform.Position;
        var log = bullet.Add(new ContactLog());
        // The mover is added after the wait, or the bullet would have gone past the crate before
        // the crate slept.
        bullet.Add(new Mover { PerFrame = new Vector3(0.25f, 0f, 0f) });

        // 64 frames of 0.25 carry the bullet from -8 to 8, right through the crate at 0. Checking
        // after each frame catches a brief wake-up that a check at the end could miss.
        for (var frame = 0; frame < 64; frame++)
        {
            Run(host, 1);
            Assert.False(crate.Get<Body2D>()!.IsAwake, $"the bullet woke the crate it passed through (frame {frame})");
        }

        Assert.Equal(1, log.Entered);
        // They overlap while the centres are within 0.5 + 0.15 = 0.65 of each other. In steps of
        // 0.25 that is about five frames, and the range leaves one to spare on either side.
        Assert.InRange(log.Stayed, 4, 6);
        Assert.Equal(rest, crate.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_a_dynamic_one_turns_its_transform()
    {
        SceneObject lift = null!;
        SceneObject wheel = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = Vector2.Zero;
            lift = Box(scene, "lift", Vector2.Zero, Vector2.One, body: BodyKind.Kinematic);
            lift.Get<Body2D>()!.Velocity = new Vector2(0f, 2f);
            wheel = Circle(scene, "wheel", new Vector2(10f, 0f), 0.5f, body: BodyKind.Dynamic);
            // Gives the wheel a depth of 3. The physics is flat, so writing its result back must
            // leave z alone, as the last assertion checks.
            wheel.Transform.LocalPosition = new Vector3(10f, 0f, 3f);
            wheel.Get<Body2D>()!.AngularVelocity = 90f;
        });

        Run(host, 50);

        Assert.Equal(2f, lift.Transform.Position.Y, 0.02f);
        // Angular velocity is in degrees per second: 90 for one second is a quarter turn. The lift
        // likewise rises 2 units at a speed of 2.
        Assert.Equal(90f, wheel.Transform.EulerAngles.Z, 0.5f);
        Assert.Equal(3f, wheel.Transform.Position.Z);
    }

    [Fact]
    public void A_script_that_moves_a_dynamic_body_teleports_it()
    {
        SceneObject ball = null!;
        var host = Start(scene => ball = Circle(scene, "ball", Vector2.Zero, 0.5f, body: BodyKind.Dynamic));
        // The ball has been falling for a few frames, so the physics holds its own position for
        // it, and the script's move has to override that.
        Run(host, 5);

        ball.Transform.Position = new Vector3(30f, 40f, 0f);
        Run(host, 1);

        Assert.Equal(30f, ball.Transform.Position.X, 0.01f);
        // Gravity acts in the frame that follows the move, so y may be slightly below 40 but not
        // above it.
        Assert.InRange(ball.Transform.Position.Y, 39.9f, 40f);
    }

    [Fact]
    public void A_centre_of_mass_and_mass_set_before_the_colliders_hold_after_fixtures_and_fixed_rotation()
    {
        SceneObject cart = null!;
        var host = Start(scene =>
        {
            cart = new SceneObject("cart");
            // Set first, in the builder, before any collider exists.
            var body = cart.Add(new Body2D { Kind = BodyKind.Dynamic, Mass = 3f, CentreOfMass = new Vector2(0.5f, -0.25f) });
            Assert.Equal(3f, body.Mass);
            cart.Add(new BoxCollider { Size = new Vector2(2f, 1f) });
            var wheel = new SceneObject("wheel", cart);
            // The wheel sits off centre, so colliders left to decide for themselves would pull the
            // centre of mass away from the value set.
            wheel.Transform.LocalPosition = new Vector3(-1f, -0.5f, 0f);
            wheel.Add(new CircleCollider { Radius = 0.3f });
            scene.Add(cart);
        });
        var body = cart.Get<Body2D>()!;

        Assert.Equal(3f, body.Mass, 1e-4f);
        Assert.Equal(new Vector2(0.5f, -0.25f), body.CentreOfMass);

        // Changing this can make a physics engine work the mass data out again, so both set values
        // are checked once more.
        body.FixedRotation = true;
        Assert.Equal(new Vector2(0.5f, -0.25f), body.CentreOfMass);
        Assert.Equal(3f, body.Mass, 1e-4f);

        var extra = new SceneObject("extra", cart);
        // A 4 by 4 box is far larger than the others; it is added to the running body and would
        // shift mass and centre if they were recomputed from the colliders.
        extra.Add(new BoxCollider { Size = new Vector2(4f, 4f) });
        Run(host, 1);
        Assert.Equal(new Vector2(0.5f, -0.25f), body.CentreOfMass);
        Assert.Equal(3f, body.Mass, 1e-4f);
    }

    [Fact]
    public void Without_a_set_centre_the_centre_of_mass_follows_the_colliders()
    {
        SceneObject cart = null!;
        Start(scene =>
        {
            cart = new SceneObject("cart");
            cart.Add(new Body2D { Kind = BodyKind.Dynamic });
            cart.Add(new BoxCollider { Size = Vector2.One, Offset = new Vector2(2f, 0f) });
            scene.Add(cart);
        });

        var body = cart.Get<Body2D>()!;
        // With no values set, a box of area 1 gives a mass of 1, and its offset of 2 becomes the
        // centre of mass. Both can be read before a frame has run.
        Assert.Equal(2f, body.CentreOfMass.X, 1e-3f);
        Assert.Equal(1f, body.Mass, 1e-3f);
    }

    [Fact]
    public void Impulses_and_forces_change_the_velocity_by_mass()
    {
        SceneObject puck = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = Vector2.Zero;
            puck = Box(scene, "puck", Vector2.Zero, Vector2.One, body: BodyKind.Dynamic);
            puck.Get<Body2D>()!.Mass = 2f;
        });
        var body = puck.Get<Body2D>()!;

        body.AddImpulse(new Vector2(4f, 0f));
        // An impulse acts at once: 4 / 2 = 2, with no frame in between.
        Assert.Equal(2f, body.Velocity.X, 1e-4f);

        body.AddForce(new Vector2(0f, 100f));
        Run(host, 1);
        // A force acts over the next step: 100 / 2 * 0.02 = 1.
        Assert.Equal(1f, body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void At_half_time_scale_a_physics_tick_script_keeps_pace_with_the_bodies()
    {
        SceneObject cart = null!;
        SceneObject walker = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = Vector2.Zero;
            cart = Box(scene, "cart", Vector2.Zero, Vector2.One, body: BodyKind.Kinematic);
            cart.Get<Body2D>()!.Velocity = new Vector2(1f, 0f);
            walker = new SceneObject("walker");
            walker.Add(new TickWalker());
            scene.Add(walker);
        });
        host.Clock.TimeScale = 0.5f;

        // Two seconds of real time, one of game time: fifty fixed steps of 0.02 s.
        Run(host, 100);

        Assert.Equal(1f, cart.Transform.Position.X, 0.01f);
        // The walker must move by the fixed step. If its tick saw the halved frame time of 0.01 s
        // instead, fifty ticks would bring it to 0.5 and not 1.
        Assert.Equal(cart.Transform.Position.X, walker.Transform.Position.X, 0.01f);
    }

    private sealed class TickWalker : Behaviour, IPhysicsTick
    {
        /// <summary>
        /// Moves at one unit per second of the clock's time, the same speed as the cart, so that
        /// the two positions can be compared directly.
        /// </summary>
        public void PhysicsTick() => Transform.Translate(Clock.DeltaTime, 0f, 0f);
    }

    // A kinematic trigger that only its script moves is left out of the solve; one a velocity carries is not, even
    // while its script moves it too, and it flies on whenever it is given a velocity again.
    [Fact]
    public void A_kinematic_trigger_its_script_moves_still_flies_on_its_velocity()
    {
        SceneObject dart = null!;
        var host = Start(scene => dart = Box(scene, "dart", Vector2.Zero, Vector2.One, trigger: true, body: BodyKind.Kinematic));
        var body = dart.Get<Body2D>()!;

        body.Velocity = new Vector2(5f, 0f);
        for (var i = 0; i < 50; i++)
        {
            // The script moves y while the velocity carries x, and neither may cancel the other:
            // after one second x is 5 * 1 = 5 and y is 50 * 0.01 = 0.5.
            dart.Transform.Position += new Vector3(0f, 0.01f, 0f);
            Run(host, 1);
        }
        Assert.Equal(5f, dart.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, dart.Transform.Position.Y, 0.01f);
        Assert.Equal(new Vector2(5f, 0f), body.Velocity);

        // From here the script alone moves the dart: 25 steps of 0.1 take x from 5 to 7.5.
        body.Velocity = Vector2.Zero;
        for (var i = 0; i < 25; i++)
        {
            dart.Transform.Position += new Vector3(0.1f, 0f, 0f);
            Run(host, 1);
        }
        Assert.Equal(7.5f, dart.Transform.Position.X, 0.01f);

        // The new velocity must bring the dart back into the solve: one second at -5 takes x from
        // 7.5 to 2.5, and y stays where the script left it.
        body.Velocity = new Vector2(-5f, 0f);
        Run(host, 50);
        Assert.Equal(2.5f, dart.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, dart.Transform.Position.Y, 0.01f);
    }
}
