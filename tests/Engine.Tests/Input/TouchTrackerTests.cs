/*
 * Checks how finger and key events become per-frame state in InputState. Events are recorded
 * between frames, and BeginFrame turns them into the phases and key states that the assertions
 * read, so what a test sees depends on how many times it was called.
 */
using System.Numerics;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Tests.Input;

public class TouchTrackerTests
{
    [Fact]
    public void A_finger_begins_moves_stays_and_ends_for_one_frame()
    {
        var input = new InputState();
        var phases = new List<TouchPhase?>();
        // Steps one frame and records the first touch's phase, or null when no touch is left.
        void Frame()
        {
            input.BeginFrame();
            phases.Add(input.TouchCount > 0 ? input.GetTouch(0).Phase : null);
        }
        input.Fingers.Hold(0, new Vector2(100, 100));
        Frame();
        // No new event comes before this frame: the finger is still down in the same place, which
        // makes it Stationary.
        Frame();
        input.Fingers.Hold(0, new Vector2(120, 100));
        Frame();
        input.Fingers.Release(0);
        Frame();
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_begins_and_ends()
    {
        var input = new InputState();
        input.Fingers.Hold(0, new Vector2(5, 5));
        // Both events fall before the first frame. The end is held back by one frame, so a reader
        // sees Began, then Ended, then nothing.
        input.Fingers.Release(0);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        input.BeginFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Two_fingers_are_ordered_by_id_and_cancel_ends_one()
    {
        var input = new InputState();
        // Finger 1 is put down first, so finding 0 before 1 shows sorting by id and not by time.
        input.Fingers.Hold(1, new Vector2(900, 300));
        input.Fingers.Hold(0, new Vector2(100, 100));
        input.BeginFrame();
        Assert.Equal([0, 1], input.Touches.Select(t => t.Id));
        input.Fingers.Cancel(1);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Cancelled, input.GetTouch(1).Phase);
        // The cancelled touch stays listed for one frame but is no longer live; after that only
        // finger 0 remains.
        Assert.False(input.GetTouch(1).IsLive);
        input.BeginFrame();
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void Keys_went_down_held_and_pulsed_for_one_frame()
    {
        var input = new InputState();
        input.SetKey(Key.D, true);
        // SetKey holds a key until it is told otherwise, whereas a pulse is down for one frame and
        // comes up by itself in the next. The pulsed Escape is also what makes BackPressed true.
        input.PulseKey(Key.Escape);
        input.BeginFrame();
        Assert.True(input.WentDown(Key.D));
        Assert.True(input.BackPressed);
        input.BeginFrame();
        Assert.True(input.IsHeld(Key.D));
        Assert.False(input.WentDown(Key.D));
        Assert.False(input.IsHeld(Key.Escape));
        Assert.True(input.WentUp(Key.Escape));
    }
}
