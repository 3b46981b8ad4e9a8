/*
 * Covers pointer events sent to an element by its name instead of by a screen position. A test
 * calls SendToElement, runs a frame and then reads the shared list filled by the PointerLog
 * scripts, or the host's log when the name is not found. An up belongs to the object that took the
 * down, whatever its name is by then.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

public class NamedEventTests
{
    /// <summary>
    /// Starts empty in each test, since xUnit makes a new instance of the class per test.
    /// </summary>
    private readonly List<string> lines = [];

    [Fact]
    public void ScriptedDownUpAndClickReachTheNamedElement()
    {
        var ui = Build();

        ui.Host.Input.SendToElement("Right", PointerEventKind.Down);
        ui.Frame();
        ui.Host.Input.SendToElement("Right", PointerEventKind.Up);
        ui.Host.Input.SendToElement("Start", PointerEventKind.Click);
        ui.Frame();

        // One scripted Click expands to down, up and click within a single frame, while a scripted
        // Down followed by Up gives no click. TouchCount stays 0 because no finger takes part.
        Assert.Equal(["down Right", "up Right", "down Start", "up Start", "click Start"], lines);
        Assert.Equal(0, ui.Host.Input.TouchCount);
    }

    [Fact]
    public void ScriptedClickOnAButtonCallsItsHandler()
    {
        var started = 0;
        var ui = Build(canvas => UiTestHost.Button(canvas, "Go", 640f, 600f).OnClick(() => started++));

        ui.Host.Input.SendToElement("Go", PointerEventKind.Click);
        ui.Frame();

        Assert.Equal(1, started);
    }

    [Fact]
    public void OnlyActiveObjectsOfTheLayersAreFoundAndAMissingNameIsLogged()
    {
        var ui = Build();
        // An inactive object is treated like a missing one: no events, and a log entry with the
        // quoted name.
        ui.Host.ActiveScene.Find("Start")!.SetActive(false);

        ui.Host.Input.SendToElement("Start", PointerEventKind.Click);
        ui.Host.Input.SendToElement("Nowhere", PointerEventKind.Down);
        ui.Frame();

        Assert.Empty(lines);
        Assert.Contains(ui.Host.Log.Recent, l => l.Contains("'Start'", StringComparison.Ordinal));
        Assert.Contains(ui.Host.Log.Recent, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void ScriptedUpGoesToTheObjectItsDownPressedAfterThatObjectMoved()
    {
        var ui = Build();
        ui.Host.Input.SendToElement("Right", PointerEventKind.Down);
        ui.Frame();

        // After the rename no object is called "Right", so a fresh lookup would fail. The up still
        // arrives because the pressed object was remembered, and PointerLog writes its current
        // name.
        ui.Host.ActiveScene.Find("Right")!.Name = "Renamed";
        ui.Host.Input.SendToElement("Right", PointerEventKind.Up);
        ui.Frame();

        Assert.Equal(["down Right", "up Renamed"], lines);
    }

    private UiTestHost Build(Action<SceneObject>? more = null) => new(canvas =>
    {
        UiTestHost.Element<UiImage>(canvas, "Right", 300f, 100f).Owner.Add(new PointerLog { Lines = lines });
        UiTestHost.Element<UiImage>(canvas, "Start", 640f, 360f).Owner.Add(new PointerLog { Lines = lines });
        more?.Invoke(canvas);
    });
}
