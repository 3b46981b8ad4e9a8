/*
 * Checks the loading screen's caption, its turning image and its hand-over to the menu. HeldBack
 * registers a menu whose preparation blocks on a gate, so a test can run frames on the loading
 * screen for as long as it needs and then open the gate. The last test uses no gate and covers a
 * menu that is ready at once.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Menu;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class LoadingScreenTests
{
    private static readonly string[] CaptionCycle = ["Загрузка", "Загрузка.", "Загрузка..", "Загрузка..."];

    [Fact]
    public void While_the_menu_loads_the_caption_first_changes_after_two_seconds_then_gains_a_dot_every_second()
    {
        using var gate = new ManualResetEventSlim();
        var session = HeldBack(gate);
        try
        {
            var caption = session.Text("LoadingText");
            Assert.Equal(LoadingScript.Caption, caption.Content);
            session.Frames(1);
            // Times count from the end of the first frame, not from the moment the scene was
            // loaded.
            var opened = session.Host.Clock.PreciseTime;
            var changes = new List<(double At, string Caption)>();
            var last = caption.Content;
            // The window closes between the change at 7 s and the one due at 8 s, so exactly six
            // changes are collected.
            while (session.Host.Clock.PreciseTime < opened + 7.5)
            {
                session.Frames(1);
                if (caption.Content != last)
                {
                    changes.Add((session.Host.Clock.PreciseTime - opened, caption.Content));
                    last = caption.Content;
                }
            }

            Assert.Equal(GameScenes.LoadingIndex, session.Host.ActiveScene.BuildIndex);
            // Changes are only noticed at frame ends, so the times are rounded to a tenth of a
            // second before they are compared.
            Assert.Equal([2.0, 3.0, 4.0, 5.0, 6.0, 7.0], changes.Select(c => Math.Round(c.At, 1)));
            var states = changes.Select(c => Array.IndexOf(CaptionCycle, c.Caption)).ToArray();
            Assert.DoesNotContain(-1, states);
            // Each caption must be the next in the cycle, wrapping at the end: after index 3 comes
            // (3 + 1) % 4 = 0, the caption without dots.
            Assert.All(states.Zip(states.Skip(1)), p => Assert.Equal((p.First + 1) % CaptionCycle.Length, p.Second));
        }
        finally
        {
            // Opened even when an assertion fails, so that the menu's preparation is not left
            // waiting on a gate that is about to be disposed.
            gate.Set();
        }
    }

    /// <summary>
    /// The ticks follow elapsed time at 0.02 s each, not the frame count: 10 frames of 0.04 s last
    /// 0.4 s and give 20 ticks, 10 frames of 0.01 s give 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.04f, 10, 20)]
    [InlineData(0.01f, 10, 5)]
    public void The_image_turns_four_degrees_about_its_upright_axis_on_every_physics_tick(float dt, int frames, int ticks)
    {
        using var gate = new ManualResetEventSlim();
        var session = HeldBack(gate);
        try
        {
            session.Frames(frames, dt);

            var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 4f * ticks * GameMath.Deg2Rad);
            var turned = session.Object("LoadingImage").Transform.LocalRotation;
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1.
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, turned)), 0.0001f);
        }
        finally
        {
            gate.Set();
        }
    }

    [Fact]
    public void The_menu_replaces_the_loading_screen_as_soon_as_it_is_ready()
    {
        using var gate = new ManualResetEventSlim();
        var session = HeldBack(gate);
        session.Frames(30);
        Assert.Equal(GameScenes.LoadingIndex, session.Host.ActiveScene.BuildIndex);

        gate.Set();
        // The limit is in real time, because the preparation does not advance with the game's
        // clock; a menu that never comes fails the assertion below instead of hanging the test.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (session.Host.ActiveScene.BuildIndex == GameScenes.LoadingIndex && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(1);
            session.Frames(1);
        }

        Assert.Equal(GameScenes.MenuIndex, session.Host.ActiveScene.BuildIndex);
        Assert.NotNull(session.Menu);
    }

    [Fact]
    public void A_menu_that_is_ready_at_once_takes_over_after_the_first_frame_and_the_caption_never_changes()
    {
        var session = GameSession.FirstLaunch();
        session.Host.Scenes.LoadNow(GameScenes.LoadingIndex);
        // Taken before the frame that replaces the scene; the reference still gives the last
        // content afterwards.
        var caption = session.Text("LoadingText");

        session.Frames(1);

        Assert.Equal(GameScenes.MenuIndex, session.Host.ActiveScene.BuildIndex);
        Assert.Equal(LoadingScript.Caption, caption.Content);
    }

    // The menu's preparation waits on the gate, so the loading screen stays up until the test opens it; the art is
    // made beforehand so that the gate is all the hand-over waits for.
    private static GameSession HeldBack(ManualResetEventSlim gate)
    {
        GameContent.Prepare();
        var session = GameSession.Launch(GameSession.NewDataDirectory(), waitForLoads: false);
        session.Host.Scenes.Register(GameScenes.MenuIndex, MenuSceneBuilder.SceneName, MenuSceneBuilder.Build, () =>
        {
            gate.Wait();
            GameContent.Prepare();
        });
        // Opened only after the gated menu is registered, so that the load meets the gate.
        session.Host.Scenes.LoadNow(GameScenes.LoadingIndex);
        return session;
    }
}
