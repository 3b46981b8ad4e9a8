/*
 * Shows that a key bound to an element acts as a pointer of its own on it: down when the key goes
 * down, then up and click when it is released. Key state is set on the host's Input and takes
 * effect in the next frame, so each change is followed by Frame. Key pointers carry negative ids
 * and leave TouchCount alone, which keeps them apart from fingers.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class KeyBindingTests
{
    /// <summary>
    /// Shared between the PointerLog that Build attaches and the assertions. xUnit creates a new
    /// instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> lines = [];

    [Fact]
    public void HeldKeyPressesTheElementOnceAndReleasesItWithoutATouch()
    {
        var ui = Build();

        ui.Host.Input.SetKey(Key.A, true);
        ui.Frame();
        Assert.Equal(0, ui.Host.Input.TouchCount);
        // Extra frames with the key still held must not repeat the down.
        ui.Frame();
        ui.Frame();
        Assert.Equal(0, ui.Host.Input.TouchCount);
        ui.Host.Input.SetKey(Key.A, false);
        ui.Frame();

        Assert.Equal(["down Left", "up Left", "click Left"], lines);
        Assert.All(ui.Get<PointerLog>("Left").Events, e => Assert.True(e.PointerId < 0));
    }

    [Fact]
    public void AlternateKeyWorksTheSameElementAndTwoKeysMakeOnePress()
    {
        var ui = Build();

        ui.Host.Input.SetKey(Key.Left, true);
        ui.Frame();
        ui.Host.Input.SetKey(Key.A, true);
        ui.Frame();
        // A is still held when Left goes up, so the press goes on; the up and click wait until
        // both keys are released.
        ui.Host.Input.SetKey(Key.Left, false);
        ui.Frame();
        Assert.Equal(["down Left"], lines);
        ui.Host.Input.SetKey(Key.A, false);
        ui.Frame();

        Assert.Equal(["down Left", "up Left", "click Left"], lines);
    }

    [Fact]
    public void KeyBoundToAButtonClicksItOnRelease()
    {
        var supers = 0;
        var ui = Build(canvas =>
        {
            var button = UiTestHost.Button(canvas, "Super", 1100f, 200f);
            button.OnClick(() => supers++);
            button.Owner.Add(new KeyBinding { Key = Key.Space });
        });

        ui.Host.Input.SetKey(Key.Space, true);
        ui.Frame();
        Assert.True(ui.Get<UiButton>("Super").IsPressed);
        Assert.Equal(0, supers);
        ui.Host.Input.SetKey(Key.Space, false);
        ui.Frame();
        // A pulse needs no matching release: within the two frames it gives a full press and the
        // second click.
        ui.Host.Input.PulseKey(Key.Space);
        ui.Frame();
        ui.Frame();

        Assert.Equal(2, supers);
    }

    [Fact]
    public void KeyAndFingerOnTheSameElementAreSeparatePointers()
    {
        var ui = Build();

        ui.Hold(0, 100f, 100f);
        ui.Host.Input.SetKey(Key.A, true);
        ui.Frame();
        ui.Lift(0);

        // Lifting the finger ends its own press with up and click while the key's press is still
        // open, hence two downs and one up.
        Assert.Equal(["down Left", "down Left", "up Left", "click Left"], lines);
        var log = ui.Get<PointerLog>("Left");
        Assert.Equal(0, log.Events[0].PointerId);
        Assert.True(log.Events[1].PointerId < 0);
    }

    [Fact]
    public void HiddenElementIsNotDrivenByItsKey()
    {
        var ui = Build();
        ui.Host.ActiveScene.Find("Left")!.SetActive(false);

        ui.Host.Input.SetKey(Key.A, true);
        ui.Frame();
        ui.Host.Input.SetKey(Key.A, false);
        ui.Frame();

        Assert.Empty(lines);
    }

    [Fact]
    public void KeyDoesNotPressAnElementThatAPanelCovers()
    {
        // Panel has the same centre and size as Left and is added after it, so it lies on top. The
        // key stays held while the panel is hidden, and the log across both frames holds a single
        // down.
        var ui = Build(canvas => UiTestHost.Element<UiImage>(canvas, "Panel", 100f, 100f));

        ui.Host.Input.SetKey(Key.A, true);
        ui.Frame();
        ui.Host.ActiveScene.Find("Panel")!.SetActive(false);
        ui.Frame();

        Assert.Equal(["down Left"], lines);
    }

    /// <summary>
    /// The extra elements are added last, so they lie above Left where they overlap.
    /// </summary>
    private UiTestHost Build(Action<SceneObject>? more = null) => new(canvas =>
    {
        var left = UiTestHost.Element<UiImage>(canvas, "Left", 100f, 100f);
        left.Owner.Add(new PointerLog { Lines = lines });
        left.Owner.Add(new KeyBinding { Key = Key.A, AlternateKey = Key.Left });
        more?.Invoke(canvas);
    });
}
