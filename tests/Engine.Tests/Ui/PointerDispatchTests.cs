/*
 * Follows finger input through dispatch: which object gets down, up and click, in what order, and
 * when an up or click is withheld. A press belongs to the element hit first; the up goes back to
 * it wherever the finger ends, and a click needs the lift to be over it. Hold, Lift and Frame each
 * run one frame, and the PointerLog scripts write into the shared list that the assertions read.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class PointerDispatchTests
{
    private readonly List<string> lines = [];

    /// <summary>
    /// Play is 200 by 100 around (640, 360), so it spans x 540 to 740 and y 310 to 410. (680, 390)
    /// is inside and clicks; (900, 360) is outside and gives up alone.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(680f, 390f, true)]
    [InlineData(900f, 360f, false)]
    public void UpGoesToThePressedElementAndClickOnlyWhenLiftedOverIt(float liftX, float liftY, bool clicks)
    {
        var ui = Build();

        ui.Hold(0, 640f, 360f);
        // Leaving the element on the way does not spoil the click; the place of the lift decides.
        ui.Hold(0, 1000f, 100f);
        ui.Hold(0, liftX, liftY);
        ui.Lift(0);

        Assert.Equal(clicks ? ["down Play", "up Play", "click Play"] : ["down Play", "up Play"], lines);
    }

    [Fact]
    public void UpReachesTheElementEvenWhenTheFingerEndsOverAnother()
    {
        var ui = Build();

        ui.Hold(0, 640f, 360f);
        ui.Hold(0, 200f, 100f);
        ui.Lift(0);

        Assert.Equal(["down Play", "up Play"], lines);
    }

    [Fact]
    public void CancelledTouchSendsUpWithoutClick()
    {
        var ui = Build();

        ui.Hold(0, 640f, 360f);
        ui.Host.Input.Fingers.Cancel(0);
        ui.Frame();

        Assert.Equal(["down Play", "up Play"], lines);
    }

    [Fact]
    public void ElementCoveredBeforeTheLiftGetsUpButNoClick()
    {
        var ui = Build();
        ui.Hold(0, 640f, 360f);

        // Dialog spans x 340 to 940 and y 160 to 560, so it now covers the finger. The lift hits
        // Dialog instead of Play, which rules out the click but not the up.
        ui.Host.ActiveScene.Find("Dialog")!.SetActive(true);
        ui.Lift(0);

        Assert.Equal(["down Play", "up Play"], lines);
    }

    [Fact]
    public void TwoFingersPressTwoElementsIndependently()
    {
        var ui = Build();

        // The finger ids need not start at 0 or be consecutive; each keeps its own pressed
        // element.
        ui.Hold(3, 640f, 360f);
        ui.Hold(7, 200f, 100f);
        ui.Lift(3);
        ui.Hold(7, 210f, 110f);
        ui.Lift(7);

        Assert.Equal(["down Play", "down Other", "up Play", "click Play", "up Other", "click Other"], lines);
    }

    [Fact]
    public void HiddenOrDestroyedElementGetsNoUp()
    {
        var ui = Build();
        ui.Hold(0, 640f, 360f);
        ui.Hold(1, 200f, 100f);

        // Both presses are dropped, one by hiding and one by destroying, so the later lifts have
        // nobody to notify.
        ui.Host.ActiveScene.Find("Play")!.SetActive(false);
        ui.Host.ActiveScene.Destroy(ui.Host.ActiveScene.Find("Other")!);
        ui.Frame();
        ui.Lift(0);
        ui.Lift(1);

        Assert.Equal(["down Play", "down Other"], lines);
    }

    [Fact]
    public void ElementEventsCarryPointerIdAndReferencePosition()
    {
        var events = new List<(string, PointerEvent)>();
        var ui = new UiTestHost(canvas =>
        {
            // A bare element with event subscriptions and no handler script is enough to be a
            // pointer target.
            var zone = UiTestHost.Element<OverlayElement>(canvas, "Zone", 640f, 360f, 1280f, 720f);
            zone.PointerDown += e => events.Add(("down", e));
            zone.PointerUp += e => events.Add(("up", e));
        }, width: 640, height: 360);

        ui.Hold(4, 100f, 50f);
        ui.Hold(4, 120f, 60f);
        ui.Lift(4);

        // The 640 by 360 window has scale 0.5, so screen (100, 50) becomes reference (200, 100).
        // The up carries the last held position, (120, 60), not that of the down.
        Assert.Equal(
            [("down", new PointerEvent(4, new Vector2(200f, 100f), new Vector2(100f, 50f))),
             ("up", new PointerEvent(4, new Vector2(240f, 120f), new Vector2(120f, 60f)))],
            events);
    }

    [Fact]
    public void PointerEventsArriveBeforeTheFrameTicksOfTheSameFrame()
    {
        var ui = Build();
        ui.Host.ActiveScene.Find("Play")!.Add(new FrameWatcher { Lines = lines });
        ui.Frame();

        ui.Hold(0, 640f, 360f);

        // The first tick comes from the explicit Frame. In the next frame the down is delivered
        // before the tick, so frame code already sees that frame's input.
        Assert.Equal(["tick", "down Play", "tick"], lines);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiTestHost(canvas =>
        {
            var zone = UiTestHost.Element<OverlayElement>(canvas, "Zone", 640f, 360f);
            // Subscribed before PointerLog is added, so the log lines prove that dispatch goes on
            // past the exception. It needs rethrow: false, or the host would pass the exception on
            // to the test.
            zone.PointerDown += _ => throw new InvalidOperationException("broken handler");
            zone.Owner.Add(new PointerLog { Lines = lines });
        }, rethrow: false);

        ui.Tap(640f, 360f);

        Assert.Equal(["down Zone", "up Zone", "click Zone"], lines);
        Assert.Equal(1, ui.Host.ScriptErrors);
        Assert.Contains(ui.Host.Log.Recent, l => l.Contains("broken handler", StringComparison.Ordinal));
    }

    /// <summary>
    /// Dialog is added last, so it lies above Play once a test activates it; until then it takes no
    /// touches.
    /// </summary>
    private UiTestHost Build() => new(canvas =>
    {
        UiTestHost.Element<UiImage>(canvas, "Play", 640f, 360f, 200f, 100f).Owner.Add(new PointerLog { Lines = lines });
        UiTestHost.Element<UiImage>(canvas, "Other", 200f, 100f).Owner.Add(new PointerLog { Lines = lines });
        var dialog = UiTestHost.Element<UiImage>(canvas, "Dialog", 640f, 360f, 600f, 400f);
        dialog.Owner.SetActive(false);
    });

    private sealed class FrameWatcher : Behaviour, IFrameTick
    {
        public List<string> Lines { get; set; } = [];

        public void FrameTick() => Lines.Add("tick");
    }
}
