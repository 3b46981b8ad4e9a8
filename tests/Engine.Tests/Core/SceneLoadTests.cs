/*
 * Checks how a host swaps scenes: Load only records a request, which the end of the frame carries
 * out, LoadNow swaps at once, and LoadInBackground first runs the scene's preparation on another
 * thread. ThreeScenes gives each test its own host, already in scene 0. Each scene's build step
 * adds its name to a list, which shows what was built and in what order.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Tests.Core;

public class SceneLoadTests
{
    private static GameHost ThreeScenes(List<string> built, Action? prepareMenu = null)
    {
        var host = new GameHost(new HeadlessBackend(), TestHost.Options());
        host.Scenes.Register(0, "Loading", _ => built.Add("Loading"));
        host.Scenes.Register(1, "Menu", _ => built.Add("Menu"), prepareMenu);
        host.Scenes.Register(2, "Laboratory", _ => built.Add("Laboratory"));
        host.Scenes.LoadNow(0);
        return host;
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_the_last_request_wins()
    {
        var built = new List<string>();
        var host = ThreeScenes(built);
        host.Scenes.Load(1);
        // Replaces the request for scene 1 before it is carried out, so Menu must be absent from
        // the built list.
        host.Scenes.Load(2);
        Assert.Equal("Loading", host.ActiveScene.Name);
        host.RunFrame(0.02f);
        Assert.Equal(["Loading", "Laboratory"], built);
        Assert.Equal("Laboratory", host.ActiveScene.Name);
        Assert.Equal(2, host.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_request_for_an_unknown_index_is_refused_with_a_log_line_and_the_scene_stays()
    {
        var built = new List<string>();
        var host = ThreeScenes(built);
        // Load answers false at once for an index with no registered scene. The frame is run to
        // show that no request was left pending.
        Assert.False(host.Scenes.Load(7));
        host.RunFrame(0.02f);
        Assert.Equal("Loading", host.ActiveScene.Name);
        Assert.Contains(host.Log.Recent, l => l.Contains("build index 7") && l.Contains("refused"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Every_scene_load_starts_at_time_scale_1(float leftAt)
    {
        var built = new List<string>();
        var host = ThreeScenes(built);
        // The scale is changed twice because the queued and the immediate load must each reset it.
        // Left at 0, it would freeze the new scene's game time.
        host.Clock.TimeScale = leftAt;
        host.Scenes.Load(1);
        host.RunFrame(0.02f);
        Assert.Equal(1f, host.Clock.TimeScale);
        host.Clock.TimeScale = leftAt;
        host.Scenes.LoadNow(2);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void Objects_of_a_replaced_scene_end_with_it()
    {
        var built = new List<string>();
        var host = ThreeScenes(built);
        var spawned = host.ActiveScene.Add(new SceneObject("bullet") { Tag = "BulletAk" });
        host.Scenes.Load(2);
        host.RunFrame(0.02f);
        Assert.True(spawned.IsDestroyed);
        Assert.Null(host.ActiveScene.FindWithTag("BulletAk"));
    }

    [Fact]
    public void A_background_load_prepares_off_the_main_thread_then_replaces_the_scene_and_reports_done()
    {
        var built = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        var preparedOn = -1;
        var host = ThreeScenes(built, () => preparedOn = Environment.CurrentManagedThreadId);
        // The operation is not done before a frame has run, since replacing the scene belongs to
        // the frame.
        var op = host.Scenes.LoadInBackground(1);
        Assert.False(op.IsDone);
        host.RunFrame(0.02f);
        Assert.True(op.IsDone);
        Assert.Equal("Menu", host.ActiveScene.Name);
        Assert.NotEqual(mainThread, preparedOn);
    }
}
