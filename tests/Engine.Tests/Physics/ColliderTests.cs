/*
 * Checks how colliders become fixtures of physics bodies: which body a collider joins, how its
 * shape follows the transform, and what is left when objects are copied, reparented, destroyed or
 * dropped with their scene. A test builds objects in the callback given to Start, lets Run advance
 * the host, then judges the result through BodyCount, AttachedBody and ray distances. The expected
 * distances are edge arithmetic, a centre less half an extent. Timed movement rests on 0.02
 * seconds a step, so 50 steps at one unit a second cover one unit.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not run beside the other
/// physics classes that name it.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class ColliderTests
{
    [Fact]
    public void A_collider_on_a_child_becomes_a_fixture_of_the_parents_body_at_its_offset()
    {
        SceneObject hero = null!;
        SceneObject sword = null!;
        var host = Start(scene =>
        {
            // Without gravity the velocity stays at (0, 1), so the height after 50 steps depends
            // on that alone.
            scene.Physics.Gravity = Vector2.Zero;
            hero = new SceneObject("hero");
            hero.Transform.Position = new Vector3(0f, 0f, 0f);
            hero.Add(new Body2D { Kind = BodyKind.Dynamic, Velocity = new Vector2(0f, 1f) });
            hero.Add(new BoxCollider { Size = Vector2.One });
            // The sword has no Body2D of its own, so its collider must look up the hierarchy to
            // the hero's.
            sword = new SceneObject("sword", hero);
            sword.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            sword.Add(new BoxCollider { Size = new Vector2(1f, 0.2f) });
            scene.Add(hero);
        });
        var physics = host.ActiveScene.Physics;

        Assert.Equal(1, physics.BodyCount);
        Assert.Same(hero.Get<Body2D>(), sword.Get<BoxCollider>()!.AttachedBody);

        Run(host, 50);

        // Both moved up together with the one body, the sword still two units right of the hero.
        Assert.Equal(1f, hero.Transform.Position.Y, 0.02f);
        Assert.Equal(new Vector3(2f, 0f, 0f), sword.Transform.LocalPosition);
        // Cast leftwards at the height the hero has reached. The sword's centre is at x = 2 and
        // its half width is 0.5, so the ray from x = 5 meets its right edge at 2.5, before it
        // could reach the hero's box.
        var hit = physics.Raycast(new Vector2(5f, 1f), -Vector2.UnitX, 10f);
        Assert.Same(sword.Get<BoxCollider>(), hit!.Value.Collider);
        Assert.Equal(2.5f, hit.Value.Distance, 0.02f);
    }

    [Fact]
    public void A_room_with_one_body_at_its_root_carries_all_its_colliders_on_one_static_body()
    {
        var host = Start(scene =>
        {
            for (var r = 0; r < 3; r++)
            {
                var room = new SceneObject($"room{r}");
                room.Transform.Position = new Vector3(r * 20f, 0f, 0f);
                room.Add(new Body2D { Kind = BodyKind.Static });
                for (var k = 0; k < 8; k++)
                {
                    var part = new SceneObject($"part{k}", room);
                    part.Transform.LocalPosition = new Vector3(k * 2f, 0f, 0f);
                    part.Add(new BoxCollider { Size = Vector2.One, IsTrigger = k == 7 });
                }
                scene.Add(room);
            }
        });
        var physics = host.ActiveScene.Physics;

        // Twenty-four colliders, but one body for each of the three rooms: a body per collider
        // would give 24 or more.
        Assert.Equal(3, physics.BodyCount);
        // The third room stands at x = 40, so x = 42 is over its second part. The hit collider's
        // owner is that part, not the object holding the body, hence the step up to Parent for the
        // room's name.
        var hit = physics.Raycast(new Vector2(42f, 5f), -Vector2.UnitY, 10f);
        Assert.Equal("room2", hit!.Value.Collider.Owner.Parent!.Name);
        Assert.Equal("part0", physics.Raycast(new Vector2(39f, 0f), Vector2.UnitX, 10f)!.Value.Collider.Owner.Name);
    }

    [Fact]
    public void A_lone_collider_gets_its_own_static_body_and_joins_a_body_added_later()
    {
        SceneObject crate = null!;
        var host = Start(scene => crate = Box(scene, "crate", new Vector2(0f, 5f), Vector2.One));
        var physics = host.ActiveScene.Physics;
        var collider = crate.Get<BoxCollider>()!;
        Assert.Equal(1, physics.BodyCount);
        // The world holds a body for the crate, yet AttachedBody is null: it reports a Body2D
        // component, and the crate has none so far.
        Assert.Null(collider.AttachedBody);

        var body = crate.Add(new Body2D { Kind = BodyKind.Dynamic });
        Run(host, 10);

        // Still one: the collider has moved to the new body and its former static one is gone. Had
        // that stayed, the count would be 2.
        Assert.Equal(1, physics.BodyCount);
        Assert.Same(body, collider.AttachedBody);
        Assert.True(crate.Transform.Position.Y < 5f, "the crate now falls");
    }

    /// <summary>
    /// The plank's centre is 5 from the ray's start, so the distance is 5 less half its width in
    /// world x. Plain, that is 5 - 0.5 = 4.5; at scale 2 or -2 the half width is 1, giving 4, so a
    /// negative scale must not yield a negative size. Rolled by 90 degrees, the height of 2 lies
    /// along x, which gives 4 again.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 4.5f)]
    [InlineData(2f, 1f, 0f, 4f)]
    [InlineData(-2f, 1f, 0f, 4f)]
    [InlineData(1f, 1f, 90f, 4f)]
    public void Sizes_follow_the_world_scale_and_rotation_of_the_object(float parentScaleX, float ownScaleX, float roll, float expectedDistance)
    {
        var host = Start(scene =>
        {
            var holder = new SceneObject("holder");
            holder.Transform.LocalScale = new Vector3(parentScaleX, 1f, 1f);
            holder.Transform.Position = new Vector3(5f, 0f, 0f);
            var plank = new SceneObject("plank", holder);
            plank.Transform.LocalScale = new Vector3(ownScaleX, 1f, 1f);
            plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
            // One wide and two high: widened by the parent's x scale, or stood on end by the roll.
            plank.Add(new BoxCollider { Size = new Vector2(1f, 2f) });
            scene.Add(holder);
        });

        var hit = host.ActiveScene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f);

        Assert.Equal(expectedDistance, hit!.Value.Distance, 0.02f);
    }

    [Fact]
    public void A_circle_grows_with_the_larger_scale_and_a_mirrored_object_mirrors_the_offset()
    {
        SceneObject walker = null!;
        var host = Start(scene =>
        {
            var ball = new SceneObject("ball");
            ball.Transform.Position = new Vector3(5f, 0f, 0f);
            ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            ball.Add(new CircleCollider { Radius = 0.5f });
            scene.Add(ball);
            walker = new SceneObject("walker");
            walker.Transform.Position = new Vector3(0f, 10f, 0f);
            walker.Add(new Body2D { Kind = BodyKind.Kinematic });
            walker.Add(new BoxCollider { Size = Vector2.One, Offset = new Vector2(1f, 0f) });
            scene.Add(walker);
        });
        var physics = host.ActiveScene.Physics;
        // The y scale of 3 is the larger, so the radius is 0.5 * 3 = 1.5 even along x, and the
        // near edge is at 5 - 1.5 = 3.5. Taking only the x scale would give 4.5.
        Assert.Equal(3.5f, physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 0.02f);
        // The offset puts the box's centre at x = 1 and its left edge at 0.5, which is 5.5 from
        // the ray's start at -5. The walker stands at y = 10 to keep the two rays apart.
        Assert.Equal(5.5f, physics.Raycast(new Vector2(-5f, 10f), Vector2.UnitX, 10f)!.Value.Distance, 0.02f);

        // Facing left: a half turn about y puts the box on the other side.
        walker.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Run(host, 1);

        // The centre is now at x = -1 and the left edge at -1.5, so the distance shrinks to 3.5.
        Assert.Equal(3.5f, physics.Raycast(new Vector2(-5f, 10f), Vector2.UnitX, 10f)!.Value.Distance, 0.02f);
    }

    // A moving collider keeps its shape while only its position changes; a new scale, turn or size still reshapes it.
    [Fact]
    public void A_walking_body_s_box_follows_its_scale_turn_and_size_between_moves()
    {
        SceneObject walker = null!;
        var host = Start(scene =>
        {
            walker = new SceneObject("walker");
            walker.Transform.Position = new Vector3(5f, 0f, 0f);
            walker.Add(new Body2D { Kind = BodyKind.Kinematic });
            walker.Add(new BoxCollider { Size = new Vector2(1f, 2f) });
            // Keeps the position changing between the reshapings. The drift is small, 0.2 up after
            // 20 frames against a half height of 1, so the ray along y = 0 still crosses the box.
            walker.Add(new Mover { PerFrame = new Vector3(0f, 0.01f, 0f) });
            scene.Add(walker);
        });
        var physics = host.ActiveScene.Physics;
        // How far the box's near side is from the origin along x, less where the walker now stands: its half width.
        float HalfWidth() => walker.Transform.Position.X - physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance;
        Run(host, 10);
        Assert.Equal(0.5f, HalfWidth(), 0.02f);

        walker.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        Run(host, 10);
        Assert.Equal(1.5f, HalfWidth(), 0.02f);

        // Stood on its side it walks along world x, and is two wide.
        walker.Transform.LocalScale = Vector3.One;
        // Mover works along the object's own axes, so from here the walker drifts along x by 0.1
        // in ten frames. HalfWidth reads the current position and so leaves that drift out.
        walker.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Run(host, 10);
        Assert.Equal(1f, HalfWidth(), 0.02f);

        // Only the collider changes here, not the transform. The height of 4 lies along world x
        // after the turn, so the half width becomes 2.
        walker.Get<BoxCollider>()!.Size = new Vector2(1f, 4f);
        Run(host, 10);
        Assert.Equal(2f, HalfWidth(), 0.02f);
    }

    [Fact]
    public void Template_copies_get_bodies_of_their_own_and_the_template_never_enters_the_world()
    {
        var root = new SceneObject("bullet");
        root.Add(new Body2D { Kind = BodyKind.Dynamic, GravityScale = 0f, Velocity = new Vector2(10f, 0f) });
        var tip = new SceneObject("tip", root);
        tip.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
        tip.Add(new CircleCollider { Radius = 0.1f, IsTrigger = true });
        // The root is never added to a scene, so it serves only as the source for copies.
        var template = new ObjectTemplate(root);
        SceneObject target = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = new Vector2(0f, -9.81f);
            target = Box(scene, "target", new Vector2(5f, 0f), new Vector2(1f, 10f));
        });
        var log = target.Add(new ContactLog());
        var scene = host.ActiveScene;

        var bullets = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            bullets.Add(scene.Create(template, new Vector3(0f, i - 1f, 0f), Quaternion.Identity));
        }

        // Three bullets and the target's own static body.
        Assert.Equal(4, scene.Physics.BodyCount);
        Assert.False(tip.Get<CircleCollider>()!.IsInWorld);
        Assert.All(bullets, b => Assert.True(b.Child("tip")!.Get<CircleCollider>()!.IsInWorld));
        Assert.Equal(3, bullets.Select(b => b.Child("tip")!.Get<CircleCollider>()!.AttachedBody).Distinct().Count());

        // At 10 units a second, 25 steps carry a bullet 5 units, putting its tip at x = 5.25,
        // inside the target's span of 4.5 to 5.5. The tips are triggers, so the target does not
        // stop them.
        Run(host, 25);

        Assert.Equal(3, log.Entered);
        Assert.Equal(3, log.Events.Where(e => e.Entering).Select(e => e.Other).Distinct().Count());
        Assert.All(bullets, b => Assert.Equal(5f, b.Transform.Position.X, 0.05f));

        // A live object can be the source as well, and its velocity comes along. At y = 20 the
        // copy is clear of the target, whose top is at 5.
        var copyOfLive = scene.Create(bullets[0], new Vector3(0f, 20f, 0f), Quaternion.Identity);
        Assert.Equal(5, scene.Physics.BodyCount);
        Assert.Equal(10f, copyOfLive.Get<Body2D>()!.Velocity.X, 0.01f);

        foreach (var b in bullets)
        {
            scene.Destroy(b);
        }
        Run(host, 1);
        // The target and the copy of the live bullet remain.
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void A_collider_put_under_another_body_moves_its_fixture_there()
    {
        SceneObject hero = null!;
        SceneObject key = null!;
        var host = Start(scene =>
        {
            scene.Physics.Gravity = Vector2.Zero;
            hero = Box(scene, "hero", Vector2.Zero, Vector2.One, body: BodyKind.Dynamic);
            key = Circle(scene, "key", new Vector2(5f, 0f), 0.25f, trigger: true);
        });
        var physics = host.ActiveScene.Physics;
        Assert.Equal(2, physics.BodyCount);

        key.Transform.SetParent(hero.Transform);
        // Set after SetParent, so that it is measured from the hero.
        key.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        hero.Get<Body2D>()!.Velocity = new Vector2(1f, 0f);
        Run(host, 50);

        Assert.Equal(1, physics.BodyCount);
        Assert.Same(hero.Get<Body2D>(), key.Get<CircleCollider>()!.AttachedBody);
        var hit = physics.Raycast(new Vector2(1f, 5f), -Vector2.UnitY, 10f);
        Assert.Same(key.Get<CircleCollider>(), hit!.Value.Collider);
        // The hero has moved to x = 1 with the key one unit above it. The key's top is at 1 + 0.25
        // = 1.25, which is 3.75 below the ray's start; the hero's own top, at 0.5, lies further
        // down.
        Assert.Equal(3.75f, hit.Value.Distance, 0.03f);
    }

    [Fact]
    public void Turning_a_solid_collider_into_a_trigger_lets_bodies_fall_through_and_report()
    {
        SceneObject floor = null!;
        SceneObject crate = null!;
        var host = Start(scene =>
        {
            floor = Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            crate = Box(scene, "crate", new Vector2(0f, 0.5f), Vector2.One, body: BodyKind.Dynamic);
        });
        var log = floor.Add(new ContactLog());
        Run(host, 20);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        // A resting contact between solids is no trigger contact, so the log stays empty until the
        // switch below.
        Assert.Empty(log.Events);

        floor.Get<BoxCollider>()!.IsTrigger = true;
        Run(host, 20);

        Assert.True(crate.Transform.Position.Y < 0f, "the crate falls through");
        // The crate was already resting on the floor at the switch, yet its contact is reported as
        // one entering.
        Assert.Equal(1, log.Entered);
    }

    [Fact]
    public void Loading_another_scene_ends_the_old_world_and_the_new_scene_has_its_own()
    {
        var host = Start(scene =>
        {
            Box(scene, "floor", Vector2.Zero, new Vector2(20f, 1f), body: BodyKind.Static);
            Box(scene, "crate", new Vector2(0f, 2f), Vector2.One, body: BodyKind.Dynamic);
        });
        // Kept because host.ActiveScene gives another scene after the load, and the old world's
        // count is checked then.
        var first = host.ActiveScene;
        host.Scenes.Register(1, "Next", scene => Circle(scene, "ball", Vector2.Zero, 0.5f));
        Run(host, 5);

        host.Scenes.Load(1);
        Run(host, 2);

        Assert.NotSame(first, host.ActiveScene);
        Assert.Equal(0, first.Physics.BodyCount);
        Assert.Equal(1, host.ActiveScene.Physics.BodyCount);
    }

    [Fact]
    public void A_collider_added_before_the_body_on_the_same_object_attaches_to_it()
    {
        SceneObject crate = null!;
        var host = Start(scene =>
        {
            crate = new SceneObject("crate");
            crate.Transform.Position = new Vector3(0f, 5f, 0f);
            // The collider comes first, so it must not settle for a static body of its own: that
            // would leave the crate hanging at y = 5.
            crate.Add(new BoxCollider());
            crate.Add(new Body2D { Kind = BodyKind.Dynamic });
            scene.Add(crate);
        });

        Run(host, 10);

        Assert.Equal(1, host.ActiveScene.Physics.BodyCount);
        Assert.Same(crate.Get<Body2D>(), crate.Get<BoxCollider>()!.AttachedBody);
        Assert.True(crate.Transform.Position.Y < 5f, "the crate falls");
    }
}
