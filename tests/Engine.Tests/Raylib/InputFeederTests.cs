/*
 * Checks how InputFeeder turns the raw state of mouse, touch screen and keyboard into the touches
 * and keys that game code reads from InputState. Each test edits raw, calls Frame to feed it and
 * begin an input frame, and then looks at the result. The feeder remembers earlier frames, so the
 * order of the steps within a test matters. xUnit makes a new instance of the class for each test,
 * so the three fields start fresh.
 */
using System.Numerics;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

public class InputFeederTests
{
    private readonly RawInput raw = new() { ScreenHeight = 720f };
    private readonly InputFeeder feeder = new();
    private readonly InputState input = new();

    [Fact]
    public void TheMouseIsFingerZeroFromPressToRelease()
    {
        raw.MouseDown = true;
        raw.MousePosition = new Vector2(100f, 20f);
        // Raw positions count y down from the top and touches count it up from the bottom: 720 -
        // 20 = 700.
        Assert.Equal(new Touch(0, new Vector2(100f, 700f), TouchPhase.Began), Assert.Single(Frame()));

        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame()).Phase);

        raw.MousePosition = new Vector2(130f, 20f);
        Assert.Equal(new Touch(0, new Vector2(130f, 700f), TouchPhase.Moved), Assert.Single(Frame()));

        raw.MouseDown = false;
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame()).Phase);
        Assert.Empty(Frame());
    }

    [Fact]
    public void AQuickClickIsATouchThatBeginsInOneFrameAndEndsInTheNext()
    {
        raw.MousePosition = new Vector2(200f, 120f);
        raw.QuickClicks = 1;
        Assert.Equal(new Touch(0, new Vector2(200f, 600f), TouchPhase.Began), Assert.Single(Frame()));

        // The click is reported once, yet the touch lives for two frames, so that game code sees
        // both a beginning and an end.
        raw.QuickClicks = 0;
        Assert.Equal(new Touch(0, new Vector2(200f, 600f), TouchPhase.Ended), Assert.Single(Frame()));
        Assert.Empty(Frame());

        // Held through a frame, the mouse is its own touch; a quick click then waits for nothing.
        raw.MouseDown = true;
        raw.QuickClicks = 1;
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame()).Phase);
        raw.QuickClicks = 0;
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame()).Phase);
    }

    [Fact]
    public void RealTouchesTakeOverFromTheMouse()
    {
        raw.MouseDown = true;
        raw.MousePosition = new Vector2(10f, 10f);
        Frame();

        raw.Touches.Add(new RawTouch(3, new Vector2(50f, 700f)));
        raw.Touches.Add(new RawTouch(5, new Vector2(60f, 600f)));
        var both = Frame();
        // The mouse button is still down, but its finger ends as soon as real touches appear, in
        // the same frame in which they begin.
        Assert.Equal([(0, TouchPhase.Ended), (3, TouchPhase.Began), (5, TouchPhase.Began)], both.Select(t => (t.Id, t.Phase)));
        Assert.Equal(new Vector2(50f, 20f), both[1].Position);

        raw.Touches.RemoveAt(0);
        // Finger 5 has moved to index 0 of the raw list and still counts as the same finger:
        // touches are matched by id, not by place in the list.
        Assert.Equal([(3, TouchPhase.Ended), (5, TouchPhase.Stationary)], Frame().Select(t => (t.Id, t.Phase)));

        raw.Touches.Clear();
        // The button is released together with the last finger, so that no mouse touch can begin
        // in the frames checked next.
        raw.MouseDown = false;
        Assert.Equal([(5, TouchPhase.Ended)], Frame().Select(t => (t.Id, t.Phase)));
        Assert.Empty(Frame());
    }

    [Fact]
    public void HeldKeysAreHeldAndAQuickTapStillGoesDownForAFrame()
    {
        raw.Hold(Key.D);
        // The key is both held and in the queue of presses, as for an ordinary press, and must go
        // down once, not twice.
        raw.Pressed.Add(Key.D);
        Frame();
        Assert.True(input.WentDown(Key.D));
        Assert.True(input.IsHeld(Key.D));

        raw.ClearKeys();
        raw.Hold(Key.D);
        Frame();
        Assert.True(input.IsHeld(Key.D));
        Assert.False(input.WentDown(Key.D));

        // Space went down and up between two frames: only the key queue saw it.
        raw.ClearKeys();
        raw.Pressed.Add(Key.Space);
        Frame();
        Assert.True(input.WentUp(Key.D));
        Assert.True(input.WentDown(Key.Space));
        Assert.False(input.BackPressed);

        raw.ClearKeys();
        Frame();
        Assert.True(input.WentUp(Key.Space));
    }

    [Fact]
    public void KeysAndFingersAScriptHoldsStayHeldUntilTheWindowChangesThem()
    {
        // Set on the input state directly, past the raw input. Two frames of feeding with nothing
        // pressed must not release them, so the feeder may pass on only changes in the raw state.
        input.SetKey(Key.D, true);
        input.Fingers.Hold(1, new Vector2(300f, 200f));
        Frame();
        Frame();
        Assert.True(input.IsHeld(Key.D));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(input.Touches).Phase);

        // The keyboard pressing and releasing the same key is a change: the release lifts it.
        raw.Hold(Key.D);
        Frame();
        raw.ClearKeys();
        Frame();
        Assert.False(input.IsHeld(Key.D));
        Assert.True(input.WentUp(Key.D));
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.A, Key.A)]
    [InlineData(Raylib_cs.KeyboardKey.D, Key.D)]
    [InlineData(Raylib_cs.KeyboardKey.Left, Key.Left)]
    [InlineData(Raylib_cs.KeyboardKey.Right, Key.Right)]
    [InlineData(Raylib_cs.KeyboardKey.Space, Key.Space)]
    [InlineData(Raylib_cs.KeyboardKey.Escape, Key.Escape)]
    [InlineData(Raylib_cs.KeyboardKey.Enter, Key.Enter)]
    [InlineData(Raylib_cs.KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(Raylib_cs.KeyboardKey.F11, Key.F11)]
    [InlineData(Raylib_cs.KeyboardKey.P, Key.P)]
    [InlineData(Raylib_cs.KeyboardKey.M, Key.M)]
    public void KeyboardKeysMapToGameKeys(Raylib_cs.KeyboardKey keyboard, Key game)
    {
        Assert.True(KeyMap.TryMap(keyboard, out var mapped));
        Assert.Equal(game, mapped);
    }

    [Fact]
    public void EveryGameKeyHasABindingAndOtherKeysHaveNone()
    {
        // A set, because two keyboard keys can lead to one game key, as Enter and the keypad's
        // Enter do.
        var bound = KeyMap.Bindings.Select(b => b.Game).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, bound));
        Assert.False(KeyMap.TryMap(Raylib_cs.KeyboardKey.Q, out var none));
        Assert.Equal(Key.None, none);
    }

    /// <summary>
    /// Runs one input frame. Feeding comes first, so that BeginFrame can take up what was fed and
    /// the touches and key changes belong to this frame. The list is a copy, which keeps a result
    /// such as both usable on its own.
    /// </summary>
    private List<Touch> Frame()
    {
        feeder.Feed(raw, input);
        input.BeginFrame();
        return [.. input.Touches];
    }
}
