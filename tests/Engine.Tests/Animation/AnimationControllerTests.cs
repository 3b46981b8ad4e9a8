/*
 * Drives an animation controller through a running host and checks which state and sprite it shows
 * after frames of known length. Most tests start from HeroGraph, which builds one graph of states,
 * parameters and transitions and returns its controller on a loaded scene. A test then sets
 * parameters and runs a frame, since the state changes during the frame and not in the setter. Two
 * tests build their own graphs, one for frame timing and one for the checks made while a graph is
 * put together.
 */
using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// Two frames of 0.1 s reach run2, and a time scale of 0 holds it there. At scale 2 the last
    /// 0.1 s counts as 0.2 s, so the state time is 0.4 s, the whole length of four frames at 10 a
    /// second, and the loop is back at run0.
    /// </summary>
    [Fact]
    public void FramesAdvanceByScaledFrameTime()
    {
        var graph = new AnimationGraph();
        graph.AddState("run", AnimationTestHost.Clip("run", 4, 10f));
        var controller = new AnimationController { Graph = graph };
        var host = AnimationTestHost.Start(controller);

        // The first sprite is there as soon as the scene has loaded, before any frame has run.
        Assert.Equal("run0", controller.CurrentSprite?.Name);
        host.RunFrame(0.1f);
        host.RunFrame(0.1f);
        Assert.Equal("run2", controller.CurrentSprite?.Name);
        host.Clock.TimeScale = 0f;
        host.RunFrame(0.1f);
        Assert.Equal("run2", controller.CurrentSprite?.Name);
        host.Clock.TimeScale = 2f;
        host.RunFrame(0.1f);

        Assert.Equal("run0", controller.CurrentSprite?.Name);
        Assert.Equal(0.4f, controller.StateTime, 4);
    }

    [Fact]
    public void BoolTransitionsGoBackAndForth()
    {
        var (controller, host) = HeroGraph();

        controller.SetBool("run", true);
        host.RunFrame(0.05f);
        Assert.Equal("run", controller.CurrentState);
        Assert.Equal("run0", controller.CurrentSprite?.Name);
        Assert.True(controller.GetBool("run"));

        controller.SetBool("run", false);
        host.RunFrame(0.05f);
        Assert.Equal("idle", controller.CurrentState);
    }

    /// <summary>
    /// The graph also leads from shoot to shoot2 on the same trigger. The two extra frames would
    /// end in shoot2 if the trigger were still set after its first transition.
    /// </summary>
    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumedByIt()
    {
        var (controller, host) = HeroGraph();

        controller.SetTrigger("shoot");
        host.RunFrame(0.05f);
        Assert.Equal("shoot", controller.CurrentState);
        host.RunFrame(0.05f);
        host.RunFrame(0.05f);

        Assert.Equal("shoot", controller.CurrentState);
    }

    [Fact]
    public void ResetTriggerCancelsItBeforeItFires()
    {
        var (controller, host) = HeroGraph();

        controller.SetTrigger("shoot");
        controller.ResetTrigger("shoot");
        host.RunFrame(0.05f);

        Assert.Equal("idle", controller.CurrentState);
    }

    /// <summary>
    /// The condition "dead" stays true while die is playing, so the any-state transition matches
    /// again on each later frame. Were it to re-enter its own target, the clip would start over and
    /// never get to die2, its third frame, 0.2 s in.
    /// </summary>
    [Fact]
    public void AnyStateTransitionWinsFromEveryStateAndDoesNotRestartItsTarget()
    {
        var (controller, host) = HeroGraph();
        controller.SetBool("run", true);
        host.RunFrame(0.05f);

        controller.SetBool("dead", true);
        host.RunFrame(0.05f);
        Assert.Equal("die", controller.CurrentState);
        host.RunFrame(0.1f);
        host.RunFrame(0.1f);

        Assert.Equal("die", controller.CurrentState);
        Assert.Equal("die2", controller.CurrentSprite?.Name);
    }

    /// <summary>
    /// The hurt clip has two frames at 10 a second and so lasts 0.2 s: after one more frame of 0.1
    /// s it is still playing, after the second it is over.
    /// </summary>
    [Fact]
    public void AfterClipEndsWaitsForAOnceClipToPlayThrough()
    {
        var (controller, host) = HeroGraph();
        controller.SetBool("hurt", true);
        host.RunFrame(0.05f);
        Assert.Equal("hurt", controller.CurrentState);

        host.RunFrame(0.1f);
        Assert.Equal("hurt", controller.CurrentState);
        host.RunFrame(0.1f);

        // The bool "hurt" is still true here, so seeing idle also shows that one frame does not go
        // on from idle straight back into hurt.
        Assert.Equal("idle", controller.CurrentState);
    }

    [Fact]
    public void UnknownOrWrongKindParametersAreIgnoredWithOneLogLinePerName()
    {
        var (controller, host) = HeroGraph();

        // "jump" is not in the graph at all, while "run" is there but as a bool, so SetTrigger is
        // the wrong call for it. Each is tried twice to show that the repeat adds no log line.
        controller.SetBool("jump", true);
        controller.SetBool("jump", true);
        controller.SetTrigger("run");
        controller.SetTrigger("run");
        Assert.False(controller.GetBool("jump"));
        host.RunFrame(0.05f);

        // Had SetTrigger("run") set the bool of that name, the hero would be in run by now.
        Assert.Equal("idle", controller.CurrentState);
        Assert.Single(host.Log.Recent, l => l.Contains("'jump'", StringComparison.Ordinal));
        Assert.Single(host.Log.Recent, l => l.Contains("'run' is not a trigger", StringComparison.Ordinal));
    }

    /// <summary>
    /// The copy is made while the first controller is in run with its bool set, so starting in idle
    /// with the bool off shows that neither was carried over. Setting "dead" on the copy then
    /// checks the other direction.
    /// </summary>
    [Fact]
    public void CopiesKeepTheirOwnParametersAndState()
    {
        var (controller, host) = HeroGraph();
        controller.SetBool("run", true);
        host.RunFrame(0.05f);

        var copy = host.ActiveScene.Create(controller.Owner, Vector3.Zero, Quaternion.Identity)
            .Get<AnimationController>()!;

        Assert.Equal("idle", copy.CurrentState);
        Assert.False(copy.GetBool("run"));
        copy.SetBool("dead", true);
        Assert.False(controller.GetBool("dead"));
    }

    /// <summary>
    /// Three different mistakes: a trigger condition on a bool, a target state that was never
    /// added, and a parameter that was never added.
    /// </summary>
    [Fact]
    public void GraphRejectsTransitionsOnParametersItDoesNotHave()
    {
        var graph = new AnimationGraph();
        graph.AddBool("run");
        graph.AddState("idle", AnimationTestHost.Clip("idle", 1, 1f));

        Assert.Throws<ArgumentException>(() => graph.AddTransition("idle", "idle", AnimationCondition.Triggered("run")));
        Assert.Throws<ArgumentException>(() => graph.AddTransition("idle", "walk", AnimationCondition.When("run", true)));
        Assert.Throws<ArgumentException>(() => graph.AddTransition("idle", "idle", AnimationCondition.When("fly", true)));
    }

    // idle <-> run on the bool "run"; idle -> shoot on the trigger "shoot", and shoot -> shoot2 on it too (which must
    // not fire from the same trigger); any state -> die on "dead"; idle -> hurt on "hurt", back once its clip ends.
    private static (AnimationController, GameHost) HeroGraph()
    {
        // Parameters and states are added before the transitions, because AddTransition throws on
        // a name the graph does not have yet. The tests rely on idle, the first state added, being
        // the one the controller starts in.
        var graph = new AnimationGraph();
        graph.AddBool("run");
        graph.AddBool("dead");
        graph.AddBool("hurt");
        graph.AddTrigger("shoot");
        graph.AddState("idle", AnimationTestHost.Clip("idle", 2, 5f));
        graph.AddState("run", AnimationTestHost.Clip("run", 4, 10f));
        graph.AddState("shoot", AnimationTestHost.Clip("shoot", 2, 10f));
        graph.AddState("shoot2", AnimationTestHost.Clip("shootAgain", 2, 10f));
        graph.AddState("die", AnimationTestHost.Clip("die", 3, 10f, loop: false));
        graph.AddState("hurt", AnimationTestHost.Clip("hurt", 2, 10f, loop: false));
        graph.AddTransition("idle", "run", AnimationCondition.When("run", true));
        graph.AddTransition("run", "idle", AnimationCondition.When("run", false));
        graph.AddTransition("idle", "shoot", AnimationCondition.Triggered("shoot"));
        graph.AddTransition("shoot", "shoot2", AnimationCondition.Triggered("shoot"));
        graph.AddTransition("idle", "hurt", AnimationCondition.When("hurt", true));
        // This transition has no condition, so the end of the clip alone lets it fire; that is why
        // the hurt clip must not loop.
        graph.AddTransition("hurt", "idle").AfterClipEnds = true;
        graph.AddAnyStateTransition("die", AnimationCondition.When("dead", true));
        var controller = new AnimationController { Graph = graph };
        return (controller, AnimationTestHost.Start(controller));
    }
}
