/*
 * Checks how the host drives routines and delayed calls: a test starts them on a Script, steps
 * frames of 0.02 s, and compares journal entries, many stamped with game time. Starting a routine
 * runs it inside the call up to its first wait that is not already over; later frames resume it
 * once that wait is met. Make supplies a fresh host, so the clock starts at zero.
 */
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Script : Behaviour
    {
        public List<string> Journal = [];
        public int Resets;

        /// <summary>
        /// With frames of 0.02 s the stamps are 0.00, 0.10, 0.12 and 0.14: five frames cover the
        /// first wait, and each NextFrame costs one more. Several tests expect these strings, so a
        /// changed wait changes their results too.
        /// </summary>
        public IEnumerator<Wait> Steps()
        {
            Journal.Add($"start@{Clock.Time:0.00}");
            yield return Wait.Seconds(0.1f);
            Journal.Add($"after-wait@{Clock.Time:0.00}");
            yield return Wait.NextFrame;
            Journal.Add($"next-frame@{Clock.Time:0.00}");
            yield return Wait.NextFrame;
            Journal.Add($"end@{Clock.Time:0.00}");
        }

        public void ResetMaterial() => Resets++;
    }

    private static (Engine.Hosting.GameHost Host, Script Script) Make()
    {
        Script? script = null;
        var host = TestHost.With(scene => script = scene.Add(new SceneObject("s")).Add(new Script()));
        return (host, script!);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_resumes_on_game_time_and_frames()
    {
        var (host, s) = Make();
        s.StartRoutine(s.Steps());
        Assert.Equal(["start@0.00"], s.Journal);

        host.Frames(4);
        Assert.Equal(["start@0.00"], s.Journal);
        host.RunFrame(0.02f);
        Assert.Equal(["start@0.00", "after-wait@0.10"], s.Journal);
        host.RunFrame(0.02f);
        Assert.Equal("next-frame@0.12", s.Journal[^1]);
        host.RunFrame(0.02f);
        Assert.Equal("end@0.14", s.Journal[^1]);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_but_frame_waits_go_on()
    {
        var (host, s) = Make();
        IEnumerator<Wait> FrameOnly()
        {
            yield return Wait.NextFrame;
            s.Journal.Add("frame-wait-done");
        }
        s.StartRoutine(s.Steps());
        s.StartRoutine(FrameOnly());
        // Set after both routines have started, so each is already at its first wait. Fifty frames
        // pass with the clock at zero: the NextFrame wait ends, the 0.1 s one makes no progress.
        host.Clock.TimeScale = 0f;
        host.Frames(50);
        Assert.Equal(["start@0.00", "frame-wait-done"], s.Journal);

        host.Clock.TimeScale = 1f;
        host.Frames(5);
        Assert.Contains("after-wait@0.10", s.Journal);
    }

    [Fact]
    public void Routines_and_delayed_calls_end_with_their_object()
    {
        var (host, s) = Make();
        s.StartRoutine(s.Steps());
        s.CallLater(nameof(Script.ResetMaterial), 0.05f);
        // The object goes at the end of the first frame, at 0.02 s, before the call falls due at
        // 0.05 and the routine at 0.1, so neither may happen.
        s.Destroy(s.Owner);
        host.Frames(10);
        Assert.Equal(["start@0.00"], s.Journal);
        Assert.Equal(0, s.Resets);
    }

    /// <summary>
    /// A call runs in the first frame whose game time has reached the delay: 0.01 s in frame 1
    /// (0.02), 0.05 s in frame 3 (0.06). At scale zero that time is not reached, and frameOfCall 0
    /// stands for no call.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.01f, 1)]
    [InlineData(1f, 0.05f, 3)]
    [InlineData(0f, 0.01f, 0)]
    public void A_delayed_call_by_name_runs_once_when_its_game_time_is_due(float timeScale, float delay, int frameOfCall)
    {
        var (host, s) = Make();
        host.Clock.TimeScale = timeScale;
        s.CallLater(nameof(Script.ResetMaterial), delay);
        var calledAt = 0;
        // The frames go on after the call, so a second one would show as Resets above 1.
        for (var frame = 1; frame <= 10; frame++)
        {
            host.RunFrame(0.02f);
            if (s.Resets == 1 && calledAt == 0)
            {
                calledAt = frame;
            }
        }
        Assert.Equal(frameOfCall, calledAt);
        Assert.Equal(frameOfCall == 0 ? 0 : 1, s.Resets);
    }

    [Fact]
    public void A_delayed_call_of_a_missing_method_fails_when_scheduled()
    {
        var (_, s) = Make();
        // The name is looked up when the call is scheduled, so a misspelt one throws here and not
        // a second later.
        Assert.Throws<MissingMethodException>(() => s.CallLater("NoSuchMethod", 1f));
    }

    [Fact]
    public void Stopped_routines_do_not_resume()
    {
        var (host, s) = Make();
        var r = s.StartRoutine(s.Steps());
        s.StopRoutine(r);
        host.Frames(10);
        Assert.Equal(["start@0.00"], s.Journal);
        Assert.True(r.IsFinished);
    }

    [Fact]
    public void A_behaviour_stops_only_its_own_routines()
    {
        Script? first = null;
        Script? second = null;
        var host = TestHost.With(scene =>
        {
            first = scene.Add(new SceneObject("a")).Add(new Script());
            second = scene.Add(new SceneObject("b")).Add(new Script());
        });
        var theirs = first!.StartRoutine(first.Steps());
        // The request comes from a behaviour that does not own the routine, so it must have no
        // effect, and the routine reaches its last step at 0.14.
        second!.StopRoutine(theirs);
        host.Frames(10);
        Assert.Equal("end@0.14", first.Journal[^1]);
    }

    [Fact]
    public void A_routine_that_yields_null_is_a_script_error_not_a_silent_frame_wait()
    {
        var (host, s) = Make();
        IEnumerator<Wait> Broken()
        {
            s.Journal.Add("before");
            yield return null!;
            s.Journal.Add("after");
        }
        // The first step runs inside StartRoutine, so the error reaches the caller here. The
        // routine is then dropped: the frames that follow add no "after".
        Assert.Throws<InvalidOperationException>(() => s.StartRoutine(Broken()));
        host.Frames(3);
        Assert.Equal(["before"], s.Journal);
    }
    [Fact]
    public void A_routine_waiting_for_another_resumes_the_moment_that_one_ends_as_the_same_steps_written_inline_would()
    {
        IEnumerator<Wait> Child(Script s, string name)
        {
            s.Journal.Add($"{name}.start@{s.Clock.Time:0.00}");
            yield return Wait.Seconds(0.04f);
            s.Journal.Add($"{name}.end@{s.Clock.Time:0.00}");
        }
        IEnumerator<Wait> Parent(Script s)
        {
            s.Journal.Add("parent.start");
            yield return Wait.ForRoutine(s.StartRoutine(Child(s, "child")));
            s.Journal.Add($"parent.after@{s.Clock.Time:0.00}");
            yield return Wait.NextFrame;
            s.Journal.Add($"parent.end@{s.Clock.Time:0.00}");
        }
        IEnumerator<Wait> Inline(Script s)
        {
            s.Journal.Add("parent.start");
            s.Journal.Add($"child.start@{s.Clock.Time:0.00}");
            yield return Wait.Seconds(0.04f);
            s.Journal.Add($"child.end@{s.Clock.Time:0.00}");
            s.Journal.Add($"parent.after@{s.Clock.Time:0.00}");
            yield return Wait.NextFrame;
            s.Journal.Add($"parent.end@{s.Clock.Time:0.00}");
        }

        var (host, waiting) = Make();
        waiting.StartRoutine(Parent(waiting));
        host.Frames(5);
        var (other, inline) = Make();
        inline.StartRoutine(Inline(inline));
        other.Frames(5);

        Assert.Equal(["parent.start", "child.start@0.00", "child.end@0.04", "parent.after@0.04", "parent.end@0.06"], waiting.Journal);
        Assert.Equal(inline.Journal, waiting.Journal);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void Waiting_for_a_routine_that_has_already_ended_goes_straight_on()
    {
        var (host, s) = Make();
        IEnumerator<Wait> Nothing()
        {
            yield break;
        }
        IEnumerator<Wait> Parent()
        {
            // Nothing ends in its first step, so it is finished before the parent waits on it. The
            // parent must then go on within its own StartRoutine, as no frame runs before the
            // journal is read.
            var done = s.StartRoutine(Nothing());
            Assert.True(done.IsFinished);
            yield return Wait.ForRoutine(done);
            s.Journal.Add("went on");
        }
        s.StartRoutine(Parent());
        Assert.Equal(["went on"], s.Journal);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void A_routine_waiting_for_one_that_is_stopped_or_whose_object_goes_resumes_in_the_next_pass()
    {
        var (host, s) = Make();
        var other = host.ActiveScene.Add(new SceneObject("other")).Add(new Script());
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
        IEnumerator<Wait> Waiter(Routine awaited, string name)
        {
            yield return Wait.ForRoutine(awaited);
            s.Journal.Add($"{name}@{host.Clock.FrameCount}");
        }
        var stopped = s.StartRoutine(Forever());
        var orphaned = other.StartRoutine(Forever());
        s.StartRoutine(Waiter(stopped, "stopped"));
        s.StartRoutine(Waiter(orphaned, "orphaned"));
        host.Frames(3);
        Assert.Empty(s.Journal);

        s.StopRoutine(stopped);
        host.ActiveScene.Destroy(other.Owner);
        // Read after both requests and before the next frame, so frame + 1 is the first pass that
        // can notice the stop.
        var frame = host.Clock.FrameCount;
        host.Frames(2);
        // The destroyed object is there until the end of the frame, so its routine runs on through that frame's pass.
        Assert.Equal([$"stopped@{frame + 1}", $"orphaned@{frame + 2}"], s.Journal);
        Assert.Equal(0, host.Routines.Count);
    }
}
