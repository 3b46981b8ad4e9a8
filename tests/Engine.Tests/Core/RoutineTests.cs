using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Script : Behaviour
    {
        public List<string> Journal = [];
        public int Resets;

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
        s.Destroy(s.Owner);
        host.Frames(10);
        Assert.Equal(["start@0.00"], s.Journal);
        Assert.Equal(0, s.Resets);
    }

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
        Assert.Throws<InvalidOperationException>(() => s.StartRoutine(Broken()));
        host.Frames(3);
        Assert.Equal(["before"], s.Journal);
    }
}
