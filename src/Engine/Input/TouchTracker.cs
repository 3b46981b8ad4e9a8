using System.Numerics;

namespace EndlessRooms.Engine.Input;

/// <summary>
/// Turns "this finger is down at this point" and "this finger lifted" into touch phases frame by frame: a new finger
/// begins, a finger at a new point moved, one at the same point is stationary, a lifted finger is ended for exactly
/// one frame and then gone. The window's mouse and the headless scripts both feed touches through it.
/// </summary>
public sealed class TouchTracker
{
    private readonly SortedDictionary<int, Finger> fingers = [];

    /// <summary>The finger is down at position (pressed now if it was not down).</summary>
    public void Hold(int id, Vector2 position)
    {
        if (fingers.TryGetValue(id, out var f) && f.State is FingerState.Down or FingerState.New)
        {
            f.Position = position;
            return;
        }
        fingers[id] = new Finger { Position = position, LastPosition = position, State = FingerState.New };
    }

    /// <summary>The finger lifted; it reports Ended in the next frame.</summary>
    public void Release(int id)
    {
        if (fingers.TryGetValue(id, out var f) && f.State is FingerState.Down or FingerState.New)
        {
            f.State = f.State == FingerState.New ? FingerState.TappedAndLifted : FingerState.Lifted;
        }
    }

    /// <summary>The system took the finger away (a call, a gesture); it reports Cancelled in the next frame.</summary>
    public void Cancel(int id)
    {
        if (fingers.TryGetValue(id, out var f))
        {
            f.State = FingerState.Cancelled;
        }
    }

    public bool IsDown(int id) => fingers.TryGetValue(id, out var f) && f.State is FingerState.Down or FingerState.New;

    /// <summary>Writes this frame's touches into the list (cleared first), ordered by finger id.</summary>
    public void BuildFrame(List<Touch> into)
    {
        into.Clear();
        List<int>? gone = null;
        foreach (var (id, f) in fingers)
        {
            switch (f.State)
            {
                case FingerState.New:
                    into.Add(new Touch(id, f.Position, TouchPhase.Began));
                    f.State = FingerState.Down;
                    break;
                case FingerState.Down:
                    into.Add(new Touch(id, f.Position, f.Position != f.LastPosition ? TouchPhase.Moved : TouchPhase.Stationary));
                    break;
                case FingerState.TappedAndLifted:
                    // Pressed and lifted between two frames: show the press now and the lift next frame.
                    into.Add(new Touch(id, f.Position, TouchPhase.Began));
                    f.State = FingerState.Lifted;
                    break;
                case FingerState.Lifted:
                    into.Add(new Touch(id, f.Position, TouchPhase.Ended));
                    (gone ??= []).Add(id);
                    break;
                case FingerState.Cancelled:
                    into.Add(new Touch(id, f.Position, TouchPhase.Cancelled));
                    (gone ??= []).Add(id);
                    break;
            }
            f.LastPosition = f.Position;
        }
        if (gone is not null)
        {
            foreach (var id in gone)
            {
                fingers.Remove(id);
            }
        }
    }

    private enum FingerState
    {
        New,
        Down,
        TappedAndLifted,
        Lifted,
        Cancelled,
    }

    private sealed class Finger
    {
        public Vector2 Position;
        public Vector2 LastPosition;
        public FingerState State;
    }
}
