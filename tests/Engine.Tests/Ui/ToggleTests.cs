/*
 * Checks that a toggle changes by click and by code, reports real changes through Changed, and
 * keeps its checkmark in step. The toggle sits on the same object as an image, which receives the
 * touch that the toggle then handles as a click. Pressable limits clicks alone; setting IsOn from
 * code works regardless.
 */
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class ToggleTests
{
    [Fact]
    public void ChangeHandlerFiresOnEveryChangeFromCodeAndNotOnTheSameValue()
    {
        var changes = new List<bool>();
        var ui = new UiTestHost(canvas =>
        {
            var image = UiTestHost.Element<UiImage>(canvas, "Sound", 640f, 360f);
            image.Owner.Add(new UiToggle()).Changed += changes.Add;
        });
        var toggle = ui.Get<UiToggle>("Sound");

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.IsOn = false;

        // The toggle starts off, so four assignments hold two real changes; repeating a value
        // raises nothing.
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void ClickFlipsItAndShowsTheCheckmarkWhileOn()
    {
        var changes = new List<bool>();
        var ui = new UiTestHost(canvas =>
        {
            var image = UiTestHost.Element<UiImage>(canvas, "Sound", 640f, 360f);
            // The checkmark is a child over the tapped point. Once shown, it is the topmost image
            // there, so the second tap has to pass from it up to the toggle.
            var check = UiTestHost.Element<UiImage>(image.Owner, "Check", 640f, 360f, 40f, 40f);
            var toggle = image.Owner.Add(new UiToggle { Checkmark = check });
            toggle.Changed += changes.Add;
        });
        var check = ui.Get<UiImage>("Check");

        // The checkmark is already hidden before the first click, matching the initial off state.
        Assert.False(check.Enabled);
        ui.Tap(640f, 360f);
        Assert.True(ui.Get<UiToggle>("Sound").IsOn);
        Assert.True(check.Enabled);
        ui.Tap(640f, 360f);

        Assert.Equal([true, false], changes);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void NotPressableToggleIgnoresClicksButNotCode()
    {
        var ui = new UiTestHost(canvas =>
        {
            var image = UiTestHost.Element<UiImage>(canvas, "Sound", 640f, 360f);
            image.Owner.Add(new UiToggle { Pressable = false });
        });
        var toggle = ui.Get<UiToggle>("Sound");

        ui.Tap(640f, 360f);
        Assert.False(toggle.IsOn);
        // The same toggle that ignored the tap accepts the assignment.
        toggle.IsOn = true;
        Assert.True(toggle.IsOn);
    }
}
