using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// A click pressed and released between two frames (a touchpad tap), as the window backend hands it on: through the
/// same feeder the window uses, into the real menu and level.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class QuickClickTests
{
    private readonly RawInput raw = new() { ScreenHeight = 720f };
    private readonly InputFeeder feeder = new();

    [Fact]
    public void A_quick_click_on_the_menu_s_play_button_gives_it_down_up_and_click_in_order_and_opens_the_level_panel()
    {
        var game = GameSession.FirstLaunch().OpenMenu();
        var play = game.Object("PlayButton");
        var heard = play.Add(new PointerLog());

        QuickClick(game, At(game, "PlayButton"));
        game.Frames(1);

        Assert.Equal(["down", "up", "click"], heard.Events);
        Assert.True(game.Shown("LevelPanel"));
    }

    [Fact]
    public void A_quick_click_on_the_aiming_side_is_a_one_frame_touch_that_fires_one_shot()
    {
        var s = LevelSession.Start();
        // A first burst of fire, held and let go, as a run begins.
        s.Touch(1100f, 400f);
        s.Frames(10);
        s.Lift();
        s.Frames(5);
        var phases = new List<TouchPhase>();
        var before = s.Created("BulletAk");

        QuickClick(s.Game, new Vector2(1100f, 300f));
        phases.AddRange(s.Host.Input.Touches.Select(t => t.Phase));
        Frame(s.Game, 0);
        phases.AddRange(s.Host.Input.Touches.Select(t => t.Phase));
        s.Frames(30);

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
        Assert.Equal(before + 1, s.Created("BulletAk"));
    }

    // A window point (y down) at the middle of the named element.
    private static Vector2 At(GameSession game, string name)
    {
        var screen = game.Host.Ui.Layout.ReferenceToScreen(game.Part<UiImage>(name).Rect.Centre);
        return new Vector2(screen.X, 720f - screen.Y);
    }

    private void QuickClick(GameSession game, Vector2 window)
    {
        raw.MousePosition = window;
        Frame(game, 1);
    }

    private void Frame(GameSession game, int quickClicks)
    {
        raw.QuickClicks = quickClicks;
        feeder.Feed(raw, game.Host.Input);
        game.Frames(1);
    }

    private sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public void PointerPressed(PointerEvent pointer) => Events.Add("down");

        public void PointerReleased(PointerEvent pointer) => Events.Add("up");

        public void PointerClicked(PointerEvent pointer) => Events.Add("click");
    }
}
