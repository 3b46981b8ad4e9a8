using System.Numerics;

namespace EndlessRooms.Engine.Input;

/// <summary>
/// The input of the current frame: touches with phases, keys held and keys that went down or up this frame, and
/// pointer events aimed at named interface elements (from scripts), a gamepad's aiming stick and fire trigger, and
/// whether the window just lost focus. The backend (or a headless script) feeds <see cref="Fingers"/>, the key states
/// and the gamepad before the frame; <see cref="BeginFrame"/> turns them into this frame's view.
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
    private Vector2 wantedAim;
    private float wantedFire;
    private bool focusLostPending;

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

    /// <summary>
    /// The gamepad's right stick: a direction to aim in (x right, y up), at most 1 long; zero when it rests (inside its
    /// dead zone) or no gamepad is there. The level's weapon can aim by it as by a touch in that direction.
    /// </summary>
    public Vector2 AimStick { get; private set; }

    /// <summary>How far the gamepad's right trigger is pulled, 0 (released) to 1; the level's weapon fires by it.</summary>
    public float FireTrigger { get; private set; }

    /// <summary>
    /// True in the one frame after the window lost focus. By then every held key and finger has been released (the
    /// fingers report Cancelled in this frame), so nothing stays pressed while the player is away; a running level
    /// looks at this to pause itself.
    /// </summary>
    public bool FocusLost { get; private set; }

    /// <summary>Pointer events on named elements asked for this frame (scripted input), in order.</summary>
    public IReadOnlyList<NamedPointerEvent> NamedEvents => namedEvents;

    /// <summary>Feeder: the key is (or is no longer) held from the next frame on.</summary>
    public void SetKey(Key key, bool down) => wanted[(int)key] = down;

    /// <summary>Feeder: the key goes down for the next frame only, then up (a tap that may be shorter than a frame).</summary>
    public void PulseKey(Key key) => pulsed[(int)key] = true;

    /// <summary>Feeder: a pointer event on the element with that object name, delivered in the next frame.</summary>
    public void SendToElement(string elementName, PointerEventKind kind) => queued.Add(new NamedPointerEvent(elementName, kind));

    /// <summary>Feeder: the gamepad's aiming stick (clamped to length 1) and fire trigger (0 to 1) from the next frame on.</summary>
    public void SetGamepadAim(Vector2 stick, float trigger)
    {
        wantedAim = stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
        wantedFire = Math.Clamp(float.IsFinite(trigger) ? trigger : 0f, 0f, 1f);
        if (!float.IsFinite(wantedAim.X) || !float.IsFinite(wantedAim.Y))
        {
            wantedAim = Vector2.Zero;
        }
    }

    /// <summary>
    /// Feeder: the window lost focus. Every key is let go, every finger cancelled and the gamepad's stick and trigger
    /// rest, from the next frame on, and that frame reports <see cref="FocusLost"/>.
    /// </summary>
    public void LoseFocus()
    {
        Array.Clear(wanted);
        Array.Clear(pulsed);
        Fingers.CancelAll();
        wantedAim = Vector2.Zero;
        wantedFire = 0f;
        focusLostPending = true;
    }

    /// <summary>Makes the fed state this frame's input.</summary>
    public void BeginFrame()
    {
        FocusLost = focusLostPending;
        focusLostPending = false;
        AimStick = wantedAim;
        FireTrigger = wantedFire;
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
