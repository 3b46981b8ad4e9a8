using System.Numerics;

namespace EndlessRooms.Engine.Input;

/// <summary>
/// The input of the current frame: touches with phases, keys held and keys that went down or up this frame, and
/// pointer events aimed at named interface elements (from scripts). The backend (or a headless script) feeds
/// <see cref="Fingers"/> and the key states before the frame; <see cref="BeginFrame"/> turns them into this frame's view.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly List<Touch> touches = [];
    private readonly bool[] wanted = new bool[KeyCount];
    private readonly bool[] pulsed = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] previous = new bool[KeyCount];
    private readonly List<NamedPointerEvent> namedEvents = [];
    private readonly List<NamedPointerEvent> queued = [];

    /// <summary>Where the feeders put fingers.</summary>
    public TouchTracker Fingers { get; } = new();

    public int TouchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The i-th touch of this frame (0 is the first finger down).</summary>
    public Touch GetTouch(int index) => touches[index];

    public bool IsHeld(Key key) => held[(int)key];
    public bool WentDown(Key key) => held[(int)key] && !previous[(int)key];
    public bool WentUp(Key key) => !held[(int)key] && previous[(int)key];

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => WentDown(Key.Escape);

    /// <summary>Pointer events on named elements asked for this frame (scripted input), in order.</summary>
    public IReadOnlyList<NamedPointerEvent> NamedEvents => namedEvents;

    /// <summary>Feeder: the key is (or is no longer) held from the next frame on.</summary>
    public void SetKey(Key key, bool down) => wanted[(int)key] = down;

    /// <summary>Feeder: the key goes down for the next frame only, then up (a tap that may be shorter than a frame).</summary>
    public void PulseKey(Key key) => pulsed[(int)key] = true;

    /// <summary>Feeder: a pointer event on the element with that object name, delivered in the next frame.</summary>
    public void SendToElement(string elementName, PointerEventKind kind) => queued.Add(new NamedPointerEvent(elementName, kind));

    /// <summary>Makes the fed state this frame's input.</summary>
    public void BeginFrame()
    {
        Fingers.BuildFrame(touches);
        for (var k = 0; k < KeyCount; k++)
        {
            previous[k] = held[k];
            held[k] = wanted[k] || pulsed[k];
            pulsed[k] = false;
        }
        namedEvents.Clear();
        namedEvents.AddRange(queued);
        queued.Clear();
    }

    /// <summary>The touch with that id this frame, if any.</summary>
    public bool TryGetTouchById(int id, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.Id == id)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>Screen position of the first live touch, or null.</summary>
    public Vector2? FirstLivePosition()
    {
        foreach (var t in touches)
        {
            if (t.IsLive)
            {
                return t.Position;
            }
        }
        return null;
    }
}
