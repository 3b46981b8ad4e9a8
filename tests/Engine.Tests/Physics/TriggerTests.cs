/*
 * Checks which trigger contacts scripts hear, in what order and on which physics step, while
 * objects move, change, vanish or appear. Most tests build a scene through Start, keep its objects
 * in captured locals, attach a ContactLog to them, run a known number of frames and compare the
 * logged events. Positions and speeds are chosen so that the expected contacts can be counted by
 * hand. The small behaviours nested here change the world from inside an entering callback, to
 * show what the rest of that step and the following ones still report.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using static EndlessRooms.Engine.Tests.Physics.PhysicsKit;

namespace EndlessRooms.Engine.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public sealed class TriggerTests
{
    [Fact]
    public void A_script_moved_object_enters_a_static_trigger_once_stays_every_step_and_leaves()
    {
        SceneObject walker = null!;
        SceneObject door = null!;
        var host = Start(scene =>
        {
            walker = Box(scene, "walker", new Vector2(0f, 0f), Vector2.One);
            walker.Tag = "Player";
            walker.Add(new Mover { PerFrame = new Vector3(0.1f, 0f, 0f) });
            door = Box(scene, "door", new Vector2(5f, 0f), Vector2.One, trigger: true);
            door.Tag = "Finish";
        });
        // The logs go on before the first frame runs, so they miss no step.
        var walkerLog = walker.Add(new ContactLog());
        var doorLog = door.Add(new ContactLog());

        // 120 frames of 0.1 carry the walker 12 units, well past the door's far side at x = 5.5.
        Run(host, 120);

        // The walker's box overlaps the door's from x = 4 to x = 6: about twenty frames of 0.1.
        Assert.Equal(1, doorLog.Entered);
        Assert.Equal(1, walkerLog.Entered);
        Assert.InRange(doorLog.Stayed, 19, 22);
        Assert.Equal(doorLog.Stayed, walkerLog.Stayed);
        // The steps with a while-in-contact call must be consecutive, with no gap and no repeat,
        // and the first of them is the very step of the entering. One step can therefore deliver
        // both calls.
        var steps = doorLog.Events.Where(e => !e.Entering).Select(e => e.Step).ToList();
        Assert.Equal(Enumerable.Range(steps[0], steps.Count), steps);
        Assert.Equal(steps[0], doorLog.Events.Single(e => e.Entering).Step);
        Assert.True(doorLog.Events[0].Entering, "entering comes before the first while-in-contact");

        // Each side is handed the other's collider, never its own.
        Assert.All(doorLog.Events, e => Assert.Same(walker.Get<BoxCollider>(), e.Other));
        Assert.All(walkerLog.Events, e => Assert.Same(door.Get<BoxCollider>(), e.Other));
        Assert.Equal("Player", doorLog.Events[0].Other.Owner.Tag);
        Assert.Equal("Finish", walkerLog.Events[0].Other.Owner.Tag);
    }

    // Bullets: triggers a script moves every frame, on a lone collider or on a kinematic body, fast or slow. The world
    // keeps their boxes loose to move them less often in its search tree; what they meet must not change for that.
    [Theory]
    [InlineData(0.04f, null)]
    [InlineData(0.35f, null)]
    [InlineData(1.3f, null)]
    [InlineData(0.35f, BodyKind.Kinematic)]
    [InlineData(1.3f, BodyKind.Kinematic)]
    [InlineData(-0.7f, BodyKind.Kinematic)]
    public void A_script_moved_trigger_is_in_contact_exactly_while_its_shape_overlaps_and_rays_meet_it_where_it_is(float perFrame, BodyKind? body)
    {
        SceneObject bullet = null!;
        var host = Start(scene =>
        {
            // The bullet spans y 0.05 to 0.55 and the crate reaches up to 0.5, so they overlap in
            // height throughout and only x decides contact.
            Box(scene, "crate", new Vector2(5f, 0f), Vector2.One);
            // Its top stands above the crate's, so that a ray straight down meets the bullet first.
            bullet = Box(scene, "bullet", new Vector2(perFrame > 0f ? -4.013f : 14.013f, 0.3f), new Vector2(0.5f, 0.5f), trigger: true, body: body);
            bullet.Add(new Mover { PerFrame = new Vector3(perFrame, 0f, 0f) });
        });
        var log = bullet.Add(new ContactLog());
        var overlapped = 0;
        // Dividing 18 by the speed gives about the same journey in every case, from x = -4 to 14
        // or back, which crosses the crate completely.
        for (var frame = 0; frame < 18f / MathF.Abs(perFrame); frame++)
        {
            // A frame's step comes before its frame ticks: it sees where the last frame left the bullet.
            var before = log.Events.Count;
            // Read before the frame runs, because this is the position the coming step will test.
            var x = bullet.Transform.Position.X;
            Run(host, 1);
            // The two boxes overlap while their centres are less than 0.75 apart; a sliver either side is left to
            // Aether's skin.
            var gap = MathF.Abs(x - 5f) - 0.75f;
            // A negative gap means overlap: at x = 4.3 it is 0.7 - 0.75 = -0.05 and the log must
            // grow, while at x = 4.2 it is +0.05 and the log must stay as it was. Frames within
            // 0.02 of the edge are not judged.
            if (MathF.Abs(gap) > 0.02f)
            {
                Assert.Equal(gap < 0f, log.Events.Count > before);
                overlapped += gap < 0f ? 1 : 0;
            }
            // Read again after the frame, since the bullet has moved since the step. The ray is
            // cast down at this newer place and must find the bullet there without another step in
            // between.
            var now = bullet.Transform.Position.X;
            var ray = host.ActiveScene.Physics.Raycast(new Vector2(now, 5f), new Vector2(0f, -1f), 10f);
            Assert.Equal("bullet", ray?.Collider.Owner.Name);
        }
        // Keeps the slower cases from passing on misses alone: at least one judged frame must have
        // been an overlap.
        Assert.True(overlapped > 0 || MathF.Abs(perFrame) > 1f, "the bullet never met the crate");
        // The bullet crosses once in one direction, so a second entering would mean that contact
        // was lost and found again midway.
        Assert.True(log.Entered <= 1);
    }

    /// <summary>
    /// Thirty frames of 0.2 take the walker to x = 6, beyond the zone's contact range of 1 to 3,
    /// and thirty more bring it back to 0. It crosses the zone once each way, hence two enterings.
    /// </summary>
    [Fact]
    public void Coming_back_into_a_trigger_enters_again()
    {
        SceneObject walker = null!;
        var host = Start(scene =>
        {
            walker = Box(scene, "walker", Vector2.Zero, Vector2.One);
            Box(scene, "zone", new Vector2(2f, 0f), Vector2.One, trigger: true);
        });
        var log = walker.Add(new ContactLog());
        var mover = walker.Add(new Mover { PerFrame = new Vector3(0.2f, 0f, 0f) });

        Run(host, 30);
        mover.PerFrame = new Vector3(-0.2f, 0f, 0f);
        Run(host, 30);

        Assert.Equal(2, log.Entered);
    }

    /// <summary>
    /// Gives all 16 ordered pairs of the four body choices, null meaning no Body2D. Order matters
    /// because the first is the trigger's body and the second the solid collider's.
    /// </summary>
    public static TheoryData<BodyKind?, BodyKind?> BodyPairs()
    {
        var kinds = new BodyKind?[] { null, BodyKind.Static, BodyKind.Kinematic, BodyKind.Dynamic };
        var data = new TheoryData<BodyKind?, BodyKind?>();
        foreach (var a in kinds)
        {
            foreach (var b in kinds)
            {
                data.Add(a, b);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BodyPairs))]
    public void Overlapping_trigger_and_collider_report_whatever_their_bodies(BodyKind? triggerBody, BodyKind? otherBody)
    {
        SceneObject zone = null!;
        SceneObject thing = null!;
        var host = Start(scene =>
        {
            // With gravity on, a dynamic body would fall during the five steps and could end the
            // contact being counted.
            scene.Physics.Gravity = Vector2.Zero;
            zone = Box(scene, "zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true, body: triggerBody);
            thing = Circle(scene, "thing", new Vector2(0.5f, 0f), 0.5f, body: otherBody);
        });
        var zoneLog = zone.Add(new ContactLog());
        var thingLog = thing.Add(new ContactLog());

        Run(host, 5);

        // Five frames are five steps. The first brings the entering and a while-in-contact call
        // together, so the counts are one and five, not one and four.
        Assert.Equal(1, zoneLog.Entered);
        Assert.Equal(5, zoneLog.Stayed);
        Assert.Equal(1, thingLog.Entered);
        Assert.Equal(5, thingLog.Stayed);
    }

    // A solid collider is tested against the world's trigger fixtures only: that list must follow triggers made,
    // switched to solid and back, deactivated and destroyed.
    [Fact]
    public void A_solid_walker_hears_exactly_the_triggers_that_are_in_the_world_as_it_passes()
    {
        SceneObject walker = null!;
        var zones = new SceneObject[5];
        var host = Start(scene =>
        {
            walker = Box(scene, "walker", Vector2.Zero, Vector2.One, body: BodyKind.Kinematic);
            walker.Add(new Mover { PerFrame = new Vector3(0.25f, 0f, 0f) });
            for (var i = 0; i < zones.Length; i++)
            {
                // Zone 2 starts solid and the others start as triggers, so the changes below cover
                // both directions of the switch.
                zones[i] = Box(scene, $"zone{i}", new Vector2(4f + 4f * i, 0f), Vector2.One, trigger: i != 2);
            }
        });
        var log = walker.Add(new ContactLog());
        // One step runs with the zones as first built, so the edits below change a world that has
        // already been stepped.
        Run(host, 1);

        zones[1].SetActive(false);
        zones[2].Get<BoxCollider>()!.IsTrigger = true;
        zones[3].Get<BoxCollider>()!.IsTrigger = false;
        host.ActiveScene.Destroy(zones[4]);
        // The walker ends near x = 25, past the last zone at 20. Only zone 0, left alone, and zone
        // 2, now a trigger, are still there to be heard.
        Run(host, 100);

        Assert.Equal(["zone0", "zone2"], log.Events.Where(e => e.Entering).Select(e => e.Other.Owner.Name));

        // Back in the world, the deactivated one is heard again when the walker comes back; the one turned into a
        // trigger and back into a solid is not.
        zones[1].SetActive(true);
        zones[2].Get<BoxCollider>()!.IsTrigger = false;
        walker.Get<Mover>()!.PerFrame = new Vector3(-0.25f, 0f, 0f);
        // The return trip covers the same 25 units, so zone 1 at x = 8 is met before zone 0 at x =
        // 4.
        Run(host, 100);
        Assert.Equal(["zone0", "zone2", "zone1", "zone0"],
            log.Events.Where(e => e.Entering).Select(e => e.Other.Owner.Name));
    }

    // Past a few triggers in the world at once, a solid collider is searched for in the broadphase again: none is missed.
    [Fact]
    public void A_solid_walker_hears_every_one_of_many_triggers_in_the_world()
    {
        SceneObject walker = null!;
        var host = Start(scene =>
        {
            walker = Box(scene, "walker", Vector2.Zero, Vector2.One, body: BodyKind.Kinematic);
            walker.Add(new Mover { PerFrame = new Vector3(0.25f, 0f, 0f) });
            for (var i = 0; i < 40; i++)
            {
                // Zones stand 3 apart and the walker touches one only while their centres are
                // within about 1, so it meets them one at a time and the expected order is strict.
                Box(scene, $"zone{i}", new Vector2(4f + 3f * i, 0f), Vector2.One, trigger: true);
            }
        });
        var log = walker.Add(new ContactLog());
        // 520 frames of 0.25 make 130 units, enough to pass the last zone at 4 + 3 * 39 = 121.
        Run(host, 520);

        Assert.Equal(Enumerable.Range(0, 40).Select(i => $"zone{i}"),
            log.Events.Where(e => e.Entering).Select(e => e.Other.Owner.Name));
    }

    // Once a crowd of triggers has gone, solid colliders are tested against the short list again: it must hold the
    // triggers left, one made since, and one that left the world while the crowd was there and came back after.
    [Fact]
    public void A_solid_walker_hears_exactly_the_triggers_left_after_a_crowd_of_them_has_gone()
    {
        SceneObject walker = null!;
        var zones = new SceneObject[40];
        var host = Start(scene =>
        {
            // The walker gets no Mover yet. It waits at x = 0, out of reach of the first zone at
            // 4, until the set of triggers has been changed.
            walker = Box(scene, "walker", Vector2.Zero, Vector2.One, body: BodyKind.Kinematic);
            for (var i = 0; i < zones.Length; i++)
            {
                zones[i] = Box(scene, $"zone{i}", new Vector2(4f + 3f * i, 0f), Vector2.One, trigger: true);
            }
        });
        var log = walker.Add(new ContactLog());
        Run(host, 1);

        for (var i = 0; i < 35; i++)
        {
            host.ActiveScene.Destroy(zones[i]);
        }
        // No frame has run since the Destroy calls, so this zone is switched off before the world
        // steps without the crowd.
        zones[36].SetActive(false);
        Box(host.ActiveScene, "late", new Vector2(60f, 0f), Vector2.One, trigger: true);
        Run(host, 200);
        zones[36].SetActive(true);
        // The walk starts only now. It meets the new trigger at x = 60 first, then zones 35 to 39
        // from x = 109 to 121, with the reactivated zone 36 in its usual place.
        walker.Add(new Mover { PerFrame = new Vector3(0.25f, 0f, 0f) });
        Run(host, 520);

        Assert.Equal(["late", "zone35", "zone36", "zone37", "zone38", "zone39"],
            log.Events.Where(e => e.Entering).Select(e => e.Other.Owner.Name));
    }

    /// <summary>
    /// Each of the two could find the other, yet the pair counts once per step: three steps give
    /// each log one entering and three while-in-contact calls, with no doubles.
    /// </summary>
    [Fact]
    public void Two_triggers_report_to_each_other_once_per_step()
    {
        SceneObject a = null!;
        SceneObject b = null!;
        var host = Start(scene =>
        {
            a = Box(scene, "a", Vector2.Zero, Vector2.One, trigger: true);
            b = Box(scene, "b", new Vector2(0.5f, 0.5f), Vector2.One, trigger: true);
        });
        var logA = a.Add(new ContactLog());
        var logB = b.Add(new ContactLog());

        Run(host, 3);

        Assert.Equal(new[] { true, false, false, false }, logA.Events.Select(e => e.Entering));
        Assert.Equal(new[] { true, false, false, false }, logB.Events.Select(e => e.Entering));
    }

    // Boxes standing upright are told apart by their boxes alone; turned a quarter, the same squares go through the
    // polygons' test. Both count a gap within the two shapes' skin (0.01 each) as touching, and nothing wider.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.018f, true)]
    [InlineData(0.022f, false)]
    [InlineData(0.05f, false)]
    [InlineData(-0.5f, true)]
    public void Upright_and_turned_boxes_meet_alike_across_the_skin(float gap, bool meet)
    {
        // A quarter turn about z leaves a square's outline the same, so both orientations must
        // give the same answer for the same gap.
        foreach (var turn in new[] { 0f, 90f })
        {
            SceneObject zone = null!;
            var host = Start(scene =>
            {
                zone = Box(scene, "zone", Vector2.Zero, Vector2.One, trigger: true);
                // The boxes' half widths add up to 1, so the gap is what remains between their
                // facing sides. With 0.3 of height offset they still overlap in y, which leaves x
                // to decide. A gap of 0.018 is inside the combined skin of 0.02 and 0.022 is
                // outside it.
                var crate = Box(scene, "crate", new Vector2(1f + gap, 0.3f), Vector2.One);
                zone.Transform.EulerAngles = new Vector3(0f, 0f, turn);
                crate.Transform.EulerAngles = new Vector3(0f, 0f, turn);
            });
            var log = zone.Add(new ContactLog());
            Run(host, 2);
            Assert.True(meet == log.Events.Any(e => e.Other.Owner.Name == "crate"), $"gap {gap}, turned {turn}");
        }
    }

    [Fact]
    public void Colliders_of_one_object_never_report_each_other()
    {
        SceneObject coin = null!;
        SceneObject walker = null!;
        var host = Start(scene =>
        {
            coin = Box(scene, "coin", Vector2.Zero, new Vector2(0.5f, 0.5f));
            // This circle lies over the coin's own solid box from the start, so any contact
            // between the two would show in the log at once.
            coin.Add(new CircleCollider { Radius = 1.5f, IsTrigger = true });
            walker = Box(scene, "walker", new Vector2(-3f, 0f), Vector2.One);
            walker.Add(new Mover { PerFrame = new Vector3(0.1f, 0f, 0f) });
        });
        var log = coin.Add(new ContactLog());

        Run(host, 60);

        // With no Body2D on either object, each collider has a body of its own: two for the coin
        // and one for the walker. The coin's pair must therefore be kept apart by its owner, not
        // by a shared body.
        Assert.Equal(3, host.ActiveScene.Physics.BodyCount);
        Assert.Equal(1, log.Entered);
        Assert.All(log.Events, e => Assert.Same(walker.Get<BoxCollider>(), e.Other));
    }

    /// <summary>
    /// The boxes overlap by half their width from the first step, so the empty log comes from the
    /// lack of a trigger and not from a lack of touching.
    /// </summary>
    [Fact]
    public void Solid_colliders_without_a_trigger_report_nothing()
    {
        SceneObject a = null!;
        var host = Start(scene =>
        {
            a = Box(scene, "a", Vector2.Zero, Vector2.One);
            Box(scene, "b", new Vector2(0.5f, 0f), Vector2.One);
        });
        var log = a.Add(new ContactLog());

        Run(host, 3);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void An_object_destroyed_in_its_callback_takes_part_in_no_further_contact_of_that_frame()
    {
        SceneObject pickup = null!;
        SceneObject hero = null!;
        var host = Start(scene =>
        {
            hero = Box(scene, "hero", Vector2.Zero, Vector2.One);
            pickup = Box(scene, "coin", new Vector2(3f, 0f), Vector2.One, trigger: true);
        });
        var heroLog = hero.Add(new ContactLog());
        var pickupLog = pickup.Add(new ContactLog());
        // A while-in-contact call normally follows the entering within the same step. Destroying
        // the coin in its entering callback cancels that one too, so each log holds a single
        // event.
        pickup.Add(new DestroyOnEntering());
        Run(host, 1);

        hero.Transform.Position = new Vector3(3f, 0f, 0f);
        // A long frame: two physics steps before the end of the frame.
        host.RunFrame(0.04f);

        Assert.True(pickup.IsDestroyed);
        // Both hear the entering; the second step's while-in-contact (a coin paying again) reaches neither.
        Assert.Equal(new[] { true }, pickupLog.Events.Select(e => e.Entering));
        Assert.Equal(new[] { true }, heroLog.Events.Select(e => e.Entering));

        // Later frames add nothing to the hero's log, and the hero's body is the only one left in
        // the world.
        Run(host, 3);
        Assert.Single(heroLog.Events);
        Assert.Equal(1, host.ActiveScene.Physics.BodyCount);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_contacts_silently_and_reactivating_enters_again()
    {
        SceneObject hero = null!;
        SceneObject zone = null!;
        var host = Start(scene =>
        {
            hero = Box(scene, "hero", Vector2.Zero, Vector2.One, body: BodyKind.Kinematic);
            zone = Box(scene, "zone", Vector2.Zero, new Vector2(3f, 3f), trigger: true);
        });
        var zoneLog = zone.Add(new ContactLog());
        var physics = host.ActiveScene.Physics;
        Run(host, 3);

        hero.SetActive(false);
        Run(host, 3);
        // The count stays at the four events of the first three steps. Deactivation adds no event
        // of its own, and the zone hears nothing while the hero is out.
        Assert.Equal(new[] { true, false, false, false }, zoneLog.Events.Select(e => e.Entering));
        Assert.False(hero.Get<BoxCollider>()!.IsInWorld);
        Assert.Same(zone.Get<BoxCollider>(), physics.Raycast(new Vector2(-5f, 0f), Vector2.UnitX, 10f)!.Value.Collider);

        // The hero has not moved, so the second entering comes from its return to the world alone.
        hero.SetActive(true);
        Run(host, 1);
        Assert.Equal(2, zoneLog.Entered);
    }

    [Fact]
    public void A_parent_made_inactive_in_a_callback_takes_its_child_colliders_out_after_the_step()
    {
        SceneObject hero = null!;
        SceneObject zone = null!;
        var host = Start(scene =>
        {
            hero = new SceneObject("hero");
            // The body sits on the parent and the collider on the child, so deactivating the
            // parent has to reach down to a collider on another object.
            hero.Add(new Body2D { Kind = BodyKind.Kinematic });
            var feet = new SceneObject("feet", hero);
            feet.Add(new BoxCollider { Size = Vector2.One });
            scene.Add(hero);
            zone = Box(scene, "zone", new Vector2(0.5f, 0f), Vector2.One, trigger: true);
        });
        var zoneLog = zone.Add(new ContactLog());
        zone.Add(new DeactivateOtherOnEntering());

        Run(host, 3);

        Assert.False(hero.ActiveInHierarchy);
        // Even the while-in-contact call of the same step is dropped once the callback has made
        // the other side inactive.
        Assert.Equal(new[] { true }, zoneLog.Events.Select(e => e.Entering));
        Assert.False(hero.Child("feet")!.Get<BoxCollider>()!.IsInWorld);
    }

    [Fact]
    public void Objects_made_in_a_callback_join_the_world_after_the_step()
    {
        var bulletTemplate = new SceneObject("spark");
        // The template object is never added to the scene; only the copies made from it in the
        // callback are.
        bulletTemplate.Add(new Body2D { Kind = BodyKind.Kinematic });
        bulletTemplate.Add(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        var template = new ObjectTemplate(bulletTemplate);
        SceneObject hero = null!;
        SceneObject mine = null!;
        var host = Start(scene =>
        {
            hero = Box(scene, "hero", new Vector2(-3f, 0f), Vector2.One);
            mine = Box(scene, "mine", Vector2.Zero, Vector2.One, trigger: true);
        });
        var spawner = mine.Add(new SpawnOnEntering { Template = template });
        var heroLog = hero.Add(new ContactLog());
        Run(host, 1);

        // The hero is put onto the mine between frames, so the next step brings the entering that
        // spawns the spark.
        hero.Transform.Position = Vector3.Zero;
        Run(host, 1);

        var spark = Assert.Single(spawner.Spawned);
        Assert.True(spark.Get<CircleCollider>()!.IsInWorld);
        // Both events of this step are the mine's. The spark was made at the hero's position, yet
        // it is not heard until the next step.
        Assert.Equal(new[] { "mine", "mine" }, heroLog.Events.Select(e => e.Other.Owner.Name));

        Run(host, 1);
        // The spark's first step in the world gives its entering and its first while-in-contact
        // call, hence two.
        Assert.Equal(2, heroLog.Events.Count(e => e.Other.Owner.Name == "spark"));
    }

    private sealed class DestroyOnEntering : Behaviour, ITriggerContact
    {
        public void TriggerEntering(Collider other) => Destroy(Owner);
    }

    private sealed class DeactivateOtherOnEntering : Behaviour, ITriggerContact
    {
        /// <summary>
        /// Works only when the other collider's object has a parent, as the hero's feet do; on a
        /// root object Parent would be null and the call would throw.
        /// </summary>
        public void TriggerEntering(Collider other) => other.Owner.Parent!.SetActive(false);
    }

    private sealed class SpawnOnEntering : Behaviour, ITriggerContact
    {
        public ObjectTemplate Template = null!;
        public readonly List<SceneObject> Spawned = [];

        public void TriggerEntering(Collider other)
        {
            // The spark is itself a trigger lying on the mine, so it enters the mine too. Without
            // this check each spark would spawn another.
            if (other.Owner.Name != "hero")
            {
                return;
            }
            var spark = Create(Template, other.Transform.Position, System.Numerics.Quaternion.Identity);
            // Still inside the step here, so the new collider must not be in the world yet; the
            // test checks that it is once the frame has ended.
            Assert.False(spark.Get<CircleCollider>()!.IsInWorld);
            Spawned.Add(spark);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_contact_script_on_the_body_object_hears_the_contacts_of_its_colliders_on_children(bool colliderOnOwnObject)
    {
        SceneObject rig = null!;
        SceneObject hitbox = null!;
        var host = Start(scene =>
        {
            rig = new SceneObject("rig");
            rig.Add(new Body2D { Kind = BodyKind.Kinematic });
            rig.Add(new Mover { PerFrame = new Vector3(0.1f, 0f, 0f) });
            if (colliderOnOwnObject)
            {
                hitbox = rig;
                rig.Add(new BoxCollider { Size = Vector2.One, IsTrigger = true });
            }
            else
            {
                hitbox = new SceneObject("hitbox");
                // Parented without keeping its world place, the hitbox takes its local offset of
                // zero and sits exactly on the rig.
                hitbox.Transform.SetParent(rig.Transform, keepWorld: false);
                hitbox.Add(new BoxCollider { Size = Vector2.One, IsTrigger = true });
            }
            scene.Add(rig);
            Box(scene, "wall", new Vector2(3f, 0f), Vector2.One);
        });
        var rigLog = rig.Add(new ContactLog());
        // When one object is both, the single log serves for both names. A second log there would
        // hide a double report, as each would count its own.
        var hitboxLog = hitbox == rig ? rigLog : hitbox.Add(new ContactLog());

        // The rig travels 6 units, through the wall's contact range of about x = 2 to 4 and out
        // again, so one entering is expected.
        Run(host, 60);

        // Heard once by each object, never twice by the one that is both the collider's and the body's.
        Assert.Equal(1, rigLog.Entered);
        Assert.Equal(1, hitboxLog.Entered);
        Assert.All(rigLog.Events, e => Assert.Equal("wall", e.Other.Owner.Name));
        Assert.Equal(hitboxLog.Stayed, rigLog.Stayed);
    }
}
