using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

/// <summary>
/// What the scene's lists keep while objects come and go by the hundred: the roots in the order they came, the first
/// active behaviour of a class in scene order, delayed calls of one class each calling its own behaviour.
/// </summary>
public sealed class SceneBookkeepingTests
{
    [Fact]
    public void Roots_keep_their_order_through_destruction_and_reparenting()
    {
        var host = TestHost.With(_ => { });
        var scene = host.ActiveScene;
        var made = Enumerable.Range(0, 300).Select(i => scene.Add(new SceneObject($"r{i}"))).ToList();
        foreach (var o in made.Where((_, i) => i % 3 == 0))
        {
            scene.Destroy(o);
        }
        host.RunFrame(0.02f);
        made[1].Transform.SetParent(made[2].Transform);
        made[4].Transform.SetParent(made[2].Transform);
        made[4].Transform.SetParent(null);
        var later = scene.Add(new SceneObject("later"));

        var expected = made.Where((o, i) => i % 3 != 0 && i != 1 && i != 4).Append(made[4]).Append(later).ToList();
        Assert.Equal(expected, scene.Roots);
        Assert.Equal(expected.Count, scene.Roots.Count);
        Assert.Same(expected[10], scene.Roots[10]);
        Assert.Same(made[1], scene.Find("r1"));
    }

    [Fact]
    public void The_first_active_behaviour_of_a_class_is_the_first_in_scene_order_whenever_it_was_made()
    {
        var host = TestHost.With(_ => { });
        var scene = host.ActiveScene;
        var first = scene.Add(new SceneObject("first"));
        var second = scene.Add(new SceneObject("second"));
        var before = new SceneObject("before", first);
        // Made last, but put under the first root: it comes before the second root in scene order.
        var nested = new SceneObject("nested", first);
        var late = nested.Add(new Recorder { Label = "late" });
        var early = second.Add(new Recorder { Label = "early" });

        Assert.Same(late, scene.FirstActiveOfType(typeof(Recorder)));
        // Under one root, the earlier sibling comes first, whichever got its behaviour last.
        var latest = before.Add(new Recorder { Label = "latest" });
        Assert.Same(latest, scene.FirstActiveOfType(typeof(Recorder)));
        first.SetActive(false);
        Assert.Same(early, scene.FirstActiveOfType(typeof(Recorder)));
        scene.Destroy(second);
        host.RunFrame(0.02f);
        Assert.Null(scene.FirstActiveOfType(typeof(Recorder)));
        Assert.Null(scene.FirstActiveOfType(typeof(SceneBookkeepingTests)));
    }

    [Fact]
    public void Delayed_calls_of_one_class_each_call_their_own_behaviour_in_the_order_they_fall_due()
    {
        var journal = new List<string>();
        var host = TestHost.With(_ => { });
        var scene = host.ActiveScene;
        var callers = Enumerable.Range(0, 3).Select(i => scene.Add(new SceneObject($"c{i}")).Add(new Caller { Journal = journal, Label = $"c{i}" })).ToList();
        callers[2].CallLater(nameof(Caller.Ring), 0.01f);
        callers[0].CallLater(nameof(Caller.Ring), 0.05f);
        callers[1].CallLater(nameof(Caller.Ring), 0.01f);
        callers[0].CallLater(nameof(Caller.Ring), 0.01f);
        host.Frames(5);
        Assert.Equal(["c2", "c1", "c0", "c0"], journal);
    }

    private sealed class Caller : Behaviour
    {
        public List<string> Journal = [];
        public string Label = "";

        public void Ring() => Journal.Add(Label);
    }
}
