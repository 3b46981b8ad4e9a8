/*
 * Checks what sleep suspends and what waking restores. Sleep takes an object and its children out
 * of the ticks, and its body out of physics, while they stay active and alive. Wake gives them
 * back their old tick order, the same collider and the animation frame they would have reached.
 * The tests compare the state before, during and after sleep through a Recorder journal, a contact
 * log or a second controller left awake.
 */
using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Tests.Animation;
using EndlessRooms.Engine.Tests.Physics;

namespace EndlessRooms.Engine.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps these apart
/// from the others that join it.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class SleepTests
{
    [Fact]
    public void A_sleeping_object_gets_no_ticks_and_wakes_into_its_old_place_among_the_others()
    {
        var journal = new List<string>();
        var objects = new List<SceneObject>();
        var host = TestHost.With(scene =>
        {
            foreach (var label in new[] { "a", "b", "c" })
            {
                var o = scene.Add(new SceneObject(label));
                o.Add(new Recorder { Journal = journal, Label = label });
                new SceneObject($"{label}-child", o).Add(new Recorder { Journal = journal, Label = $"{label}-child" });
                objects.Add(o);
            }
        });
        host.RunFrame(0.02f);
        var scene = host.ActiveScene;
        // The reference for the order after waking: three parents and their children give six
        // entries.
        var awakeOrder = Ticks(journal);
        Assert.Equal(6, awakeOrder.Length);

        Assert.True(scene.Sleep(objects[1]));
        // Enough frames, with objects made and destroyed meanwhile, for the lists to be closed up around the sleeper.
        for (var i = 0; i < 200; i++)
        {
            scene.Destroy(scene.Add(new SceneObject($"passing{i}")).Add(new Recorder()).Owner);
            host.RunFrame(0.02f);
        }
        journal.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(["a.frame", "a-child.frame", "c.frame", "c-child.frame"], Ticks(journal));
        Assert.True(objects[1].IsAsleep && objects[1].Child("b-child")!.IsAsleep);
        Assert.True(objects[1].ActiveInHierarchy, "a sleeper stays active");

        scene.Wake(objects[1]);
        journal.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(awakeOrder, Ticks(journal));
        // The single 0.02 s frame holds one physics tick, so b and b-child write one entry each.
        Assert.Equal(2, journal.Count(e => e.StartsWith("b", StringComparison.Ordinal) && e.EndsWith(".physics", StringComparison.Ordinal)));

        // Sleeping does not end the object's life: application quit reaches a sleeper too.
        scene.Sleep(objects[2]);
        journal.Clear();
        host.Quit();
        Assert.Contains("c.quit", journal);
    }

    [Fact]
    public void A_sleeping_body_leaves_the_physics_world_and_comes_back_as_the_same_collider()
    {
        var host = PhysicsKit.Start(scene =>
        {
            PhysicsKit.Box(scene, "floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
            PhysicsKit.Box(scene, "sensor", new Vector2(0f, 0.5f), new Vector2(2f, 2f), trigger: true).Add(new ContactLog());
            // The crate's base starts at 0 and the floor's top is at -0.5, so it drops half a unit
            // and settles during the 60 steps, still inside the sensor, which reaches from -0.5 to
            // 1.5.
            PhysicsKit.Box(scene, "crate", new Vector2(0f, 0.5f), new Vector2(1f, 1f), body: BodyKind.Dynamic);
        });
        PhysicsKit.Run(host, 60);
        var scene = host.ActiveScene;
        var crate = scene.Find("crate")!;
        var log = scene.Find("sensor")!.Get<ContactLog>()!;
        var collider = crate.Get<BoxCollider>()!;
        Assert.True(collider.IsInWorld);
        var restingAt = crate.Transform.Position;

        scene.Sleep(crate);
        PhysicsKit.Run(host, 1);
        Assert.False(collider.IsInWorld);
        // Counted after the step that takes the body out, so events caused by its leaving belong
        // to the baseline and only later ones would fail the check.
        var heard = log.Events.Count(e => e.Other == collider);
        PhysicsKit.Run(host, 30);
        Assert.Equal(heard, log.Events.Count(e => e.Other == collider));
        Assert.Equal(restingAt, crate.Transform.Position);

        scene.Wake(crate);
        PhysicsKit.Run(host, 2);
        Assert.True(collider.IsInWorld);
        Assert.True(log.Events.Count(e => e.Other == collider) > heard, "the woken crate is not felt by the sensor it rests in");
        // On the floor as before: the body was not left to fall while it was out of the world.
        Assert.Equal(restingAt.Y, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void With_sleeping_switched_off_nothing_sleeps()
    {
        var journal = new List<string>();
        SceneObject? o = null;
        // Built by hand because sleeping is switched off in the options, which the constructor
        // takes.
        var host = new GameHost(new HeadlessBackend(), TestHost.Options() with { Sleeping = false });
        host.Scenes.Register(0, "Test", scene => (o = scene.Add(new SceneObject("o"))).Add(new Recorder { Journal = journal, Label = "o" }));
        host.Scenes.LoadNow(0);

        Assert.False(host.ActiveScene.Sleep(o!));
        host.RunFrame(0.02f);
        Assert.False(o!.IsAsleep);
        Assert.Contains("o.frame", journal);
    }

    [Fact]
    public void A_woken_animation_shows_the_frame_it_would_have_reached_awake()
    {
        // Two graphs of the same make, so that the controllers share no graph and the awake one
        // can serve as the measure.
        var awake = new AnimationController { Graph = Looping() };
        var sleeper = new AnimationController { Graph = Looping() };
        var host = AnimationTestHost.Start(awake);
        var scene = host.ActiveScene;
        scene.Add(new SceneObject("Sleeper")).Add(sleeper);
        host.Frames(3);

        scene.Sleep(sleeper.Owner);
        host.Frames(17);
        // Shows that the sleeper really stood still; without a gap here, the equality after waking
        // would prove nothing.
        Assert.NotEqual(awake.CurrentFrame, sleeper.CurrentFrame);
        scene.Wake(sleeper.Owner);
        // No frame runs between Wake and this check, so the catching up cannot be left to the next
        // tick.
        Assert.Equal(awake.CurrentFrame, sleeper.CurrentFrame);
        host.Frames(5);
        Assert.Equal(awake.CurrentFrame, sleeper.CurrentFrame);
    }

    private static AnimationGraph Looping()
    {
        var graph = new AnimationGraph();
        graph.AddState("Roll", AnimationTestHost.Clip("Roll", 8, 10f));
        return graph;
    }

    /// <summary>
    /// Keeps the frame entries alone, in journal order, since creation, first-frame and physics
    /// entries would blur the comparison.
    /// </summary>
    private static string[] Ticks(List<string> journal) => [.. journal.Where(e => e.EndsWith(".frame", StringComparison.Ordinal))];
}
