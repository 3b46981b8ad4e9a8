using System.Numerics;

namespace EndlessRooms.Engine.Input;

/// <summary>
/// Turns "this finger is down at this point" and "this finger lifted" into touch phases frame by frame: a new finger
/// begins, a finger at a new point moved, one at the same point is stationary, a lifted finger is ended for exactly
/// one frame and then gone. The window's mouse and the headless scripts both feed touches through it.
/// </summary>
public sealed class TouchTracker
{
    // Kept sorted by id; a list, because a sorted dictionary's enumerator allocates and this runs every frame.
    private readonly List<Finger> fingers = [];

    /// <summary>The finger is down at position (pressed now if it was not down).</summary>
    public void Hold(int id, Vector2 position)
    {
        var f = Find(id);
        if (f is { State: FingerState.Down or FingerState.New })
        {
            f.Position = position;
            return;
        }
        if (f is not null)
        {
            fingers.Remove(f);
        }
        var index = 0;
        while (index < fingers.Count && fingers[index].Id < id)
        {
            index++;
        }
        fingers.Insert(index, new Finger { Id = id, Position = position, LastPosition = position, State = FingerState.New });
    }

    /// <summary>The finger lifted; it reports Ended in the next frame.</summary>
    public void Release(int id)
    {
        if (Find(id) is { State: FingerState.Down or FingerState.New } f)
        {
            f.State = f.State == FingerState.New ? FingerState.TappedAndLifted : FingerState.Lifted;
        }
    }

    /// <summary>The system took the finger away (a call, a gesture); it reports Cancelled in the next frame.</summary>
    public void Cancel(int id)
    {
        if (Find(id) is { } f)
        {
            f.State = FingerState.Cancelled;
        }
    }

    /// <summary>Every finger is taken away (the window lost focus): each reports Cancelled in the next frame.</summary>
    public void CancelAll()
    {
        foreach (var f in fingers)
        {
            if (f.State is not FingerState.Gone)
            {
                f.State = FingerState.Cancelled;
            }
        }
    }

    public bool IsDown(int id) => Find(id) is { State: FingerState.Down or FingerState.New };

    /// <summary>Writes this frame's touches into the list (cleared first), ordered by finger id.</summary>
    public void BuildFrame(List<Touch> into)
    {
        into.Clear();
        foreach (var f in fingers)
        {
            var id = f.Id;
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
                    f.State = FingerState.Gone;
                    break;
                case FingerState.Cancelled:
                    into.Add(new Touch(id, f.Position, TouchPhase.Cancelled));
                    f.State = FingerState.Gone;
                    break;
            }
            f.LastPosition = f.Position;
        }
        fingers.RemoveAll(static f => f.State == FingerState.Gone);
    }

    private enum FingerState
    {
        New,
        Down,
        TappedAndLifted,
        Lifted,
        Cancelled,
        Gone,
    }

    private Finger? Find(int id)
    {
        foreach (var f in fingers)
        {
            if (f.Id == id)
            {
                return f;
            }
        }
        return null;
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPosition;
        public FingerState State;
    }
}
