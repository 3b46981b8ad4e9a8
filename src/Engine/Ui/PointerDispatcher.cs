using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Turns a frame's touches, bound keys and scripted events into pointer-down, pointer-up and click on overlay objects.
/// Each pointer (a finger, a key binding, a scripted name) remembers the object it went down on: its pointer-up goes
/// to that same object wherever the pointer is by then, and a click follows only when it lifts over that object
/// again. An object that is gone or hidden by the time its pointer lifts gets nothing.
/// </summary>
internal sealed class PointerDispatcher
{
    private const int ScriptPointerId = -1;

    private readonly GameHost host;
    private readonly UiSystem ui;
    private readonly Dictionary<int, SceneObject> byFinger = [];
    private readonly Dictionary<KeyBinding, SceneObject> byKey = [];
    private readonly Dictionary<string, SceneObject> byScript = new(StringComparer.Ordinal);
    private readonly List<int> lostFingers = [];
    private readonly List<KeyBinding> bindings = [];

    public PointerDispatcher(GameHost host, UiSystem ui)
    {
        this.host = host;
        this.ui = ui;
    }

    public void Deliver(InputState input)
    {
        var layout = ui.Layout;
        DeliverTouches(input, layout);
        DeliverKeys(input, layout);
        DeliverScripted(input.NamedEvents, layout);
    }

    /// <summary>Presses an object with a pointer of its own (the keyboard focus) at the object's middle.</summary>
    public void PressBy(SceneObject target, int pointerId) => Send(target, EventOn(target, pointerId, ui.Layout), PointerEventKind.Down);

    /// <summary>Lifts what <see cref="PressBy"/> pressed, with a click when asked (nothing if the object is gone or hidden).</summary>
    public void ReleaseBy(SceneObject target, int pointerId, bool click) => Release(target, EventOn(target, pointerId, ui.Layout), click);

    /// <summary>The binding went away: its press is dropped without a pointer-up (its object no longer gets callbacks).</summary>
    public void Forget(KeyBinding binding) => byKey.Remove(binding);

    private void DeliverTouches(InputState input, OverlayLayout layout)
    {
        // By index: a foreach over the interface would allocate an enumerator every frame a finger is down.
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var at = layout.ScreenToReference(touch.Position);
            var pointer = new PointerEvent(touch.Id, at, touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (byFinger.Remove(touch.Id, out var stale))
                    {
                        Release(stale, pointer, click: false);
                    }
                    if (ui.PointerTargetAt(at) is { } target)
                    {
                        byFinger[touch.Id] = target;
                        Send(target, pointer, PointerEventKind.Down);
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Cancelled:
                    if (byFinger.Remove(touch.Id, out var pressed))
                    {
                        var overIt = touch.Phase == TouchPhase.Ended && ui.PointerTargetAt(at) == pressed;
                        Release(pressed, pointer, overIt);
                    }
                    break;
            }
        }
        ReleaseLostFingers(input, layout);
    }

    // A backend that drops a finger without ending it must not leave its element pressed for good.
    private void ReleaseLostFingers(InputState input, OverlayLayout layout)
    {
        if (byFinger.Count == 0)
        {
            return;
        }
        lostFingers.Clear();
        foreach (var id in byFinger.Keys)
        {
            if (!input.TryGetTouchById(id, out _))
            {
                lostFingers.Add(id);
            }
        }
        foreach (var id in lostFingers)
        {
            if (byFinger.Remove(id, out var pressed))
            {
                Release(pressed, EventOn(pressed, id, layout), click: false);
            }
        }
    }

    private void DeliverKeys(InputState input, OverlayLayout layout)
    {
        bindings.Clear();
        bindings.AddRange(ui.KeyBindings);
        foreach (var binding in bindings)
        {
            var held = binding.IsActiveAndEnabled && binding.IsHeld(input);
            if (byKey.TryGetValue(binding, out var pressed))
            {
                if (!held)
                {
                    byKey.Remove(binding);
                    // A key let go because the window lost focus is a cancel, as a finger taken away is: no click.
                    Release(pressed, EventOn(pressed, binding.PointerId, layout), click: !input.FocusLost);
                }
            }
            else if (held)
            {
                var target = UiSystem.HandlerFor(binding.Owner);
                var pointer = EventOn(target, binding.PointerId, layout);
                // A key presses only what a finger could: a panel over the element takes the press instead.
                if (ui.PointerTargetAt(pointer.Position) is { } top && top != target)
                {
                    continue;
                }
                byKey[binding] = target;
                Send(target, pointer, PointerEventKind.Down);
            }
        }
    }

    private void DeliverScripted(IReadOnlyList<NamedPointerEvent> events, OverlayLayout layout)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var named = events[i];
            var target = ui.FindNamed(named.ElementName);
            if (named.Kind == PointerEventKind.Up && byScript.Remove(named.ElementName, out var pressed))
            {
                Release(pressed, EventOn(pressed, ScriptPointerId, layout), click: false);
                continue;
            }
            // A script presses only what a finger could: a control under an open panel is as out of reach as a hidden one.
            if (target is null || ui.IsCovered(target))
            {
                host.Log.Warn($"scripted pointer {named.Kind} on '{named.ElementName}' dropped: no active overlay object a touch could reach has that name");
                continue;
            }
            var pointer = EventOn(target, ScriptPointerId, layout);
            switch (named.Kind)
            {
                case PointerEventKind.Down:
                    if (byScript.Remove(named.ElementName, out var stale))
                    {
                        Release(stale, pointer, click: false);
                    }
                    byScript[named.ElementName] = target;
                    Send(target, pointer, PointerEventKind.Down);
                    break;
                case PointerEventKind.Up:
                    Send(target, pointer, PointerEventKind.Up);
                    break;
                case PointerEventKind.Click:
                    Send(target, pointer, PointerEventKind.Down);
                    Release(target, pointer, click: true);
                    break;
            }
        }
    }

    private void Release(SceneObject target, PointerEvent pointer, bool click)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        Send(target, pointer, PointerEventKind.Up);
        if (click)
        {
            Send(target, pointer, PointerEventKind.Click);
        }
    }

    // Each call passes its state to a static callback: a closure would allocate for every press a finger makes.
    private void Send(SceneObject target, PointerEvent pointer, PointerEventKind kind)
    {
        var behaviours = target.Behaviours;
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case PointerEventKind.Down:
                    if (b is OverlayElement downElement)
                    {
                        host.Guard.Run(b, (downElement, pointer), static s => s.downElement.RaisePointerDown(s.pointer));
                    }
                    if (b is IPointerDownHandler down)
                    {
                        host.Guard.Run(b, (down, pointer), static s => s.down.PointerPressed(s.pointer));
                    }
                    break;
                case PointerEventKind.Up:
                    if (b is OverlayElement upElement)
                    {
                        host.Guard.Run(b, (upElement, pointer), static s => s.upElement.RaisePointerUp(s.pointer));
                    }
                    if (b is IPointerUpHandler up)
                    {
                        host.Guard.Run(b, (up, pointer), static s => s.up.PointerReleased(s.pointer));
                    }
                    break;
                case PointerEventKind.Click:
                    if (b is IPointerClickHandler clicked)
                    {
                        host.Guard.Run(b, (clicked, pointer), static s => s.clicked.PointerClicked(s.pointer));
                    }
                    break;
            }
        }
    }

    // Keys and scripts press an object without a point of their own: they press its middle.
    private static PointerEvent EventOn(SceneObject target, int pointerId, OverlayLayout layout)
    {
        var position = target.Get<OverlayElement>() is { } element ? element.Rect.Centre : ToVector2(target.Transform.Position);
        return new PointerEvent(pointerId, position, layout.ReferenceToScreen(position));
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
