/*
 * Pins down the order in which the engine calls behaviours: creation, first frame, physics ticks,
 * frame ticks and quit. Recorder behaviours append lines such as "a.frame" to a shared journal,
 * which the tests compare after running frames by hand. Other tests switch objects off and on, add
 * them in the middle of a frame, stop game time or let a script throw, and check that the order
 * holds. Game scripts depend on this order, so a change that breaks a test here can change how
 * they behave.
 */
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class CallbackOrderTests
{
    [Fact]
    public void Scene_load_creates_everything_before_any_first_frame_then_ticks_in_frame_order()
    {
        var journal = new List<string>();
        var host = TestHost.With(scene =>
        {
            scene.Add(new SceneObject("a")).Add(new Recorder { Journal = journal, Label = "a" });
            scene.Add(new SceneObject("b")).Add(new Recorder { Journal = journal, Label = "b" });
        });
        // Loading the scene runs creation alone; the first-frame callbacks wait for the first
        // RunFrame.
        Assert.Equal(["a.creation", "b.creation"], journal);

        host.RunFrame(0.02f);
        // The order goes by phase and then by object: both first frames, then both physics ticks,
        // then both frame ticks, with a ahead of b since it was added first.
        Assert.Equal(["a.creation", "b.creation", "a.first", "b.first", "a.physics", "b.physics", "a.frame", "b.frame"], journal);
    }

    /// <summary>
    /// Ticks are 0.02 s apart: 0.05 s holds two with 0.01 s left over, and 0.01 s holds none. A
    /// stall of 1 s is cut to a third of a second, and 0.333 / 0.02 is 16.7, so 16 ticks run. The
    /// frame tick comes once whatever the length.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1f, 16)] // a stall counts as a third of a second at most
    public void Physics_ticks_follow_fixed_steps_of_game_time(float dt, int expectedTicks)
    {
        var journal = new List<string>();
        var host = TestHost.With(scene => scene.Add(new SceneObject("a")).Add(new Recorder { Journal = journal, Label = "a" }));
        host.RunFrame(dt);
        Assert.Equal(expectedTicks, journal.Count(e => e == "a.physics"));
        Assert.Single(journal, "a.frame");
    }

    [Fact]
    public void Time_scale_zero_stops_physics_ticks_but_frame_ticks_go_on()
    {
        var journal = new List<string>();
        var host = TestHost.With(scene => scene.Add(new SceneObject("a")).Add(new Recorder { Journal = journal, Label = "a" }));
        host.Clock.TimeScale = 0f;
        host.Frames(10);
        Assert.DoesNotContain("a.physics", journal);
        Assert.Equal(10, journal.Count(e => e == "a.frame"));
        // Scripts that must move on while the game is paused have to read the unscaled time, which
        // still shows the 0.02 s of the frame.
        Assert.Equal(0f, host.Clock.DeltaTime);
        Assert.Equal(0.02f, host.Clock.UnscaledDeltaTime);
    }

    [Fact]
    public void Inactive_object_gets_no_callbacks_until_activated_then_creation_and_first_frame_run_once()
    {
        var journal = new List<string>();
        SceneObject? sleeper = null;
        var host = TestHost.With(scene =>
        {
            sleeper = scene.Add(new SceneObject("sleeper"));
            sleeper.Add(new Recorder { Journal = journal, Label = "s" });
            // Switched off while the scene is still being built, before creation would have run
            // for it.
            sleeper.SetActive(false);
        });
        host.Frames(3);
        Assert.Empty(journal);

        sleeper!.SetActive(true);
        // Creation runs inside SetActive itself, without waiting for a frame; the first-frame
        // callback comes with the next RunFrame.
        Assert.Equal(["s.creation"], journal);
        host.RunFrame(0.02f);
        Assert.Equal(["s.creation", "s.first", "s.physics", "s.frame"], journal);

        sleeper.SetActive(false);
        host.RunFrame(0.02f);
        sleeper.SetActive(true);
        host.RunFrame(0.02f);
        // Switching on a second time repeats neither creation nor the first frame. The two frame
        // ticks come from the frame after each activation, with none from the frame spent switched
        // off.
        Assert.Single(journal, "s.creation");
        Assert.Single(journal, "s.first");
        Assert.Equal(2, journal.Count(e => e == "s.frame"));
    }

    // Switched off long enough for the lists to be closed up around it (the scenery of rooms left behind), an object
    // comes back to its old place among the others, whether switched on between frames or by another's frame tick.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_switched_off_and_on_again_ticks_in_its_old_place(bool fromATick)
    {
        var journal = new List<string>();
        var objects = new List<SceneObject>();
        var host = TestHost.With(scene =>
        {
            foreach (var label in new[] { "a", "b", "c", "d" })
            {
                var o = scene.Add(new SceneObject(label));
                o.Add(new Recorder { Journal = journal, Label = label });
                objects.Add(o);
            }
        });
        host.RunFrame(0.02f);
        var scene = host.ActiveScene;
        objects[1].SetActive(false);
        objects[2].SetActive(false);
        // Each round adds an object, destroys it and runs a frame, which keeps the engine's lists
        // changing for 200 frames while b and c are off.
        for (var i = 0; i < 200; i++)
        {
            scene.Destroy(scene.Add(new SceneObject($"passing{i}")).Add(new Recorder()).Owner);
            host.RunFrame(0.02f);
        }
        journal.Clear();
        host.RunFrame(0.02f);
        Assert.Equal(["a.physics", "d.physics", "a.frame", "d.frame"], journal);

        if (fromATick)
        {
            var d = objects[3].Get<Recorder>()!;
            // d is the last to tick, so b and c come back while the engine is at the end of its
            // walk through the frame ticks. The callback clears itself so that this happens once.
            d.OnFrame = _ =>
            {
                objects[1].SetActive(true);
                objects[2].SetActive(true);
                d.OnFrame = null;
            };
            host.RunFrame(0.02f);
        }
        else
        {
            // c is switched on before b on purpose: if places were given in order of activation, c
            // would come first in the journal below.
            objects[2].SetActive(true);
            objects[1].SetActive(true);
        }
        // Drops whatever was noted during the switching, so that the next frame is judged alone.
        journal.Clear();
        host.RunFrame(0.02f);
        // The full comparison also shows that b and c are not called twice and do not get their
        // first-frame callback again.
        Assert.Equal(["a.physics", "b.physics", "c.physics", "d.physics", "a.frame", "b.frame", "c.frame", "d.frame"], journal);
        Assert.Equal(2, journal.Count(e => e.StartsWith("b.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_parent_keeps_children_quiet()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var host = TestHost.With(scene =>
        {
            parent = scene.Add(new SceneObject("parent"));
            new SceneObject("child", parent).Add(new Recorder { Journal = journal, Label = "c" });
            parent.SetActive(false);
        });
        host.RunFrame(0.02f);
        Assert.Empty(journal);
        var child = parent!.Child("child")!;
        // The child's own switch was never touched; it is quiet because ActiveInHierarchy also
        // depends on the parent. Activating the parent is therefore enough to start it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.RunFrame(0.02f);
        Assert.Equal(["c.creation", "c.first", "c.physics", "c.frame"], journal);
    }

    [Fact]
    public void Object_created_during_a_frame_tick_gets_its_first_frame_next_frame_before_ticking()
    {
        var journal = new List<string>();
        var spawned = false;
        var host = TestHost.With(scene =>
        {
            var spawner = new Recorder { Journal = journal, Label = "spawner" };
            spawner.OnFrame = r =>
            {
                // The spawner ticks in both frames, so the flag keeps it from adding a second
                // object.
                if (spawned)
                {
                    return;
                }
                spawned = true;
                r.Scene.Add(new SceneObject("new")).Add(new Recorder { Journal = journal, Label = "new" });
            };
            scene.Add(new SceneObject("spawner")).Add(spawner);
        });
        host.RunFrame(0.02f);
        // Creation of the new object runs at once, inside the spawner's frame tick, but it gets no
        // tick of its own in that frame.
        Assert.Equal(["spawner.creation", "spawner.first", "spawner.physics", "spawner.frame", "new.creation"], journal);
        journal.Clear();
        host.RunFrame(0.02f);
        // Its first frame comes ahead of the whole physics phase, so even the spawner's tick finds
        // it ready. From then on it ticks after the spawner, having been added later.
        Assert.Equal(["new.first", "spawner.physics", "new.physics", "spawner.frame", "new.frame"], journal);
    }

    [Fact]
    public void Quit_runs_application_quit_of_active_behaviours_once()
    {
        var journal = new List<string>();
        var host = TestHost.With(scene =>
        {
            scene.Add(new SceneObject("a")).Add(new Recorder { Journal = journal, Label = "a" });
            var off = scene.Add(new SceneObject("off"));
            off.Add(new Recorder { Journal = journal, Label = "off" });
            off.SetActive(false);
        });
        host.RunFrame(0.02f);
        host.Quit();
        // The second call must not run the quit callbacks again.
        host.Quit();
        Assert.Single(journal, "a.quit");
        Assert.DoesNotContain("off.quit", journal);
    }

    [Fact]
    public void A_failing_script_is_logged_and_the_frame_goes_on_when_not_strict()
    {
        // With RethrowScriptErrors off, an exception from a script is logged and counted instead
        // of coming out of RunFrame.
        var host = new EndlessRooms.Engine.Hosting.GameHost(new EndlessRooms.Engine.Hosting.HeadlessBackend(), TestHost.Options() with { RethrowScriptErrors = false });
        var journal = new List<string>();
        host.Scenes.Register(0, "Test", scene =>
        {
            // The failing object is added first, so its exception comes before the good one's turn
            // in each frame.
            scene.Add(new SceneObject("bad")).Add(new Recorder { Journal = journal, Label = "bad", OnFrame = _ => throw new InvalidOperationException("boom") });
            scene.Add(new SceneObject("good")).Add(new Recorder { Journal = journal, Label = "good" });
        });
        host.Scenes.LoadNow(0);
        host.Frames(2);
        Assert.Equal(2, journal.Count(e => e == "good.frame"));
        // One error per frame: a script that has failed is called again in the next frame and not
        // switched off.
        Assert.Equal(2, host.ScriptErrors);
        Assert.Contains(host.Log.Recent, l => l.Contains("boom") && l.Contains("Recorder"));
        // The line says where the script failed, down to the throwing callback.
        Assert.Contains(host.Log.Recent, l => l.Contains("boom") && l.Contains(nameof(Recorder.FrameTick)) && l.Contains(" at "));
    }
}
