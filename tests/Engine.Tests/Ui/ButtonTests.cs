/*
 * Checks how a button reacts to touches on a headless host: handler calls, the pressable flag,
 * pressed state and tint, and copying from a template. A test builds its canvas in the callback
 * given to UiTestHost, which loads the scene and runs one frame, then drives finger 0 and reads
 * the result. Tap is a hold and a lift with a frame for each, so down arrives one frame before up
 * and click.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class ButtonTests
{
    [Fact]
    public void ClickCallsHandlersInOrderWithTheirArguments()
    {
        var calls = new List<string>();
        var ui = new UiTestHost(canvas =>
        {
            var button = UiTestHost.Button(canvas, "Hero2", 640f, 360f);
            button.OnClick<int>(i => calls.Add($"hero {i}"), 2);
            button.OnClick<string>(s => calls.Add($"say {s}"), "hi");
            button.OnClick(() => calls.Add("plain"));
        });

        ui.Tap(640f, 360f);

        Assert.Equal(["hero 2", "say hi", "plain"], calls);
    }

    [Fact]
    public void NotPressableButtonDoesNotClickButStillStopsTouchesAndSendsDownUp()
    {
        var calls = new List<string>();
        var ui = new UiTestHost(canvas =>
        {
            // A larger logging image lies behind the button. It shares the list, so a press that
            // fell through would show up as "down Under".
            UiTestHost.Element<UiImage>(canvas, "Under", 640f, 360f, 400f, 400f).Owner.Add(new PointerLog { Lines = calls });
            var button = UiTestHost.Button(canvas, "Buy", 640f, 360f);
            button.OnClick(() => calls.Add("bought"));
            button.Owner.Add(new PointerLog { Lines = calls });
            button.Pressable = false;
        });

        ui.Tap(640f, 360f);
        ui.Get<UiButton>("Buy").Pressable = true;
        ui.Tap(640f, 360f);

        // The first tap gives down, up and click on the object's other scripts but no "bought".
        // The second adds "bought" before "click Buy", as the button was added to the object ahead
        // of the log.
        Assert.Equal(["down Buy", "up Buy", "click Buy", "down Buy", "up Buy", "bought", "click Buy"], calls);
    }

    [Fact]
    public void PressedStateAndTintFollowTheHeldPointer()
    {
        var ui = new UiTestHost(canvas => UiTestHost.Button(canvas, "Fire", 640f, 360f));
        var button = ui.Get<UiButton>("Fire");
        var image = ui.Get<UiImage>("Fire");
        image.Colour = new Colour(1f, 0.5f, 0f);

        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalColour, image.Tint);

        ui.Hold(0, 640f, 360f);
        // Sliding off the button while the finger stays down must leave it pressed.
        ui.Hold(0, 100f, 100f);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColour, image.Tint);
        // The tint multiplies the image's own colour instead of replacing it, so Colour survives
        // the press.
        Assert.Equal(new Colour(1f, 0.5f, 0f) * button.PressedColour, image.DrawColour);

        ui.Lift(0);
        Assert.False(button.IsPressed);

        button.Pressable = false;
        Assert.Equal(button.DisabledColour, image.Tint);
    }

    [Fact]
    public void TargetImageElsewhereIsTintedInsteadOfTheOwnImage()
    {
        var ui = new UiTestHost(canvas =>
        {
            var frame = UiTestHost.Element<UiImage>(canvas, "Frame", 640f, 360f, 300f, 300f);
            var button = UiTestHost.Button(canvas, "Go", 640f, 360f);
            button.TargetImage = frame;
        });

        ui.Hold(0, 640f, 360f);

        Assert.Equal(ui.Get<UiButton>("Go").PressedColour, ui.Get<UiImage>("Frame").Tint);
        Assert.Equal(Colour.White, ui.Get<UiImage>("Go").Tint);
    }

    [Fact]
    public void ButtonHiddenWhileHeldIsNotPressedWhenItShowsAgain()
    {
        var ui = new UiTestHost(canvas => UiTestHost.Button(canvas, "Fire", 640f, 360f));
        var button = ui.Get<UiButton>("Fire");
        ui.Hold(0, 640f, 360f);

        // The finger lifts while the button is inactive, so the pressed state has to be gone
        // without help from an up event.
        button.Owner.SetActive(false);
        ui.Lift(0);
        button.Owner.SetActive(true);

        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ButtonCopiedFromATemplateCallsTheCopysScript()
    {
        var root = new SceneObject("Card");
        root.Add<Overlay>();
        var counter = root.Add<ClickCounter>();
        var button = UiTestHost.Button(root, "Take", 640f, 360f);
        button.OnClick(counter.Count);
        button.OnClick<int>(counter.Add, 10);
        var template = new ObjectTemplate(root);
        var ui = new UiTestHost(_ => { });

        var copy = ui.Host.ActiveScene.Create(template, Vector3.Zero, Quaternion.Identity);
        ui.Tap(640f, 360f);

        // Count adds 1 and Add adds 10, giving 11 on the copy. The source's counter stays at 0,
        // which proves the handlers were rebound to the copy's own script.
        Assert.Equal(11, copy.Get<ClickCounter>()!.Total);
        Assert.Equal(0, counter.Total);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Total { get; private set; }

        public void Count() => Total++;

        public void Add(int amount) => Total += amount;
    }
}
