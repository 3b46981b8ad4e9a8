using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// Menus without a pointer: Tab and the arrows (the gamepad's d-pad and left stick hold the arrows) move a focus
/// between the buttons and toggles that a touch could reach now, and Enter or Space (the gamepad's A) presses the
/// focused one as a finger would. A control counts as reachable when a touch at its middle would press it, so the
/// focus never lands on a control hidden behind a panel; a focus that a panel covers moves to the first reachable
/// control. A key that an active key binding uses (a movement key in a level) stays with the binding. The focus shows
/// from the first navigation key until the next touch.
/// </summary>
internal sealed class FocusNavigator
{
    // Pointer events from the focus carry this id (keys and scripts have their own).
    private const int FocusPointerId = -2;

    // Controls whose middles differ by less than this height (reference pixels) stand in one row.
    private const float RowTolerance = 24f;

    // Sideways distance weighs this much more than distance ahead when an arrow picks the next control.
    private const float SidewaysWeight = 2f;

    private readonly UiSystem ui;
    private readonly List<OverlayElement> elements = [];
    private readonly List<(SceneObject Control, Vector2 Centre)> reachable = [];
    private readonly HashSet<Key> boundKeys = [];
    private SceneObject? pressed;

    public FocusNavigator(UiSystem ui) => this.ui = ui;

    public SceneObject? Focused { get; private set; }

    public bool Visible { get; private set; }

    public void Update(InputState input, PointerDispatcher pointers)
    {
        // Most frames of a game played by touch: no focus and no key that would make one; nothing to look at.
        var navigating = AnyNavigationKey(input);
        if (Focused is null && pressed is null && !navigating)
        {
            return;
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began)
            {
                Visible = false;
            }
        }
        if (Focused is not null && !IsReachable(Focused))
        {
            // Covered, hidden or gone: a visible focus goes on to what can be reached now.
            CollectReachable();
            Focused = Visible && reachable.Count > 0 ? reachable[0].Control : null;
        }
        CollectBoundKeys();
        if (navigating)
        {
            CollectReachable();
            Navigate(input);
        }
        Press(input, pointers);
    }

    private void Navigate(InputState input)
    {
        if (Free(input, Key.Tab))
        {
            Move(Vector2.Zero);
        }
        else if (Free(input, Key.Right))
        {
            Move(Vector2.UnitX);
        }
        else if (Free(input, Key.Left))
        {
            Move(-Vector2.UnitX);
        }
        else if (Free(input, Key.Up))
        {
            Move(Vector2.UnitY);
        }
        else if (Free(input, Key.Down))
        {
            Move(-Vector2.UnitY);
        }
    }

    private void Press(InputState input, PointerDispatcher pointers)
    {
        var pressKeyDown = Free(input, Key.Enter) || Free(input, Key.Space);
        if (pressKeyDown && Focused is not null && pressed is null)
        {
            pressed = Focused;
            Visible = true;
            pointers.PressBy(pressed, FocusPointerId);
        }
        else if (pressed is not null && !HeldFree(input, Key.Enter) && !HeldFree(input, Key.Space))
        {
            var target = pressed;
            pressed = null;
            pointers.ReleaseBy(target, FocusPointerId, click: IsReachable(target));
        }
    }

    // Tab (direction zero) goes on in reading order; an arrow to the nearest control that way.
    private void Move(Vector2 direction)
    {
        Visible = true;
        if (reachable.Count == 0)
        {
            Focused = null;
            return;
        }
        var current = Focused is null ? -1 : IndexOf(Focused);
        if (current < 0)
        {
            Focused = reachable[0].Control;
            return;
        }
        if (direction == Vector2.Zero)
        {
            Focused = reachable[(current + 1) % reachable.Count].Control;
            return;
        }
        var from = reachable[current].Centre;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < reachable.Count; i++)
        {
            var offset = reachable[i].Centre - from;
            var ahead = Vector2.Dot(offset, direction);
            if (i == current || ahead <= 1f)
            {
                continue;
            }
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
        {
            Focused = reachable[best].Control;
        }
    }

    private void CollectReachable()
    {
        reachable.Clear();
        ui.CollectElements(elements);
        foreach (var element in elements)
        {
            if (Reachable(element) && IndexOf(element.Owner) < 0)
            {
                reachable.Add((element.Owner, element.Rect.Centre));
            }
        }
        // Reading order: rows from the top down, each row from the left.
        reachable.Sort(static (a, b) =>
            MathF.Abs(a.Centre.Y - b.Centre.Y) >= RowTolerance ? b.Centre.Y.CompareTo(a.Centre.Y) : a.Centre.X.CompareTo(b.Centre.X));
    }

    // A pressable button or toggle whose element a touch at its middle would press.
    private bool Reachable(OverlayElement element) =>
        element is { ReceivesTouches: true, IsActiveAndEnabled: true }
        && element.Owner.Get<PressableControl>() is { Pressable: true, IsActiveAndEnabled: true }
        && ui.PointerTargetAt(element.Rect.Centre) == element.Owner;

    private bool IsReachable(SceneObject control)
    {
        if (control.IsDestroyed || !control.ActiveInHierarchy)
        {
            return false;
        }
        foreach (var b in control.Behaviours)
        {
            if (b is OverlayElement element && Reachable(element))
            {
                return true;
            }
        }
        return false;
    }

    private void CollectBoundKeys()
    {
        boundKeys.Clear();
        var bindings = ui.KeyBindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding.IsActiveAndEnabled)
            {
                boundKeys.Add(binding.Key);
                boundKeys.Add(binding.AlternateKey);
            }
        }
    }

    private static bool AnyNavigationKey(InputState input) =>
        input.WentDown(Key.Tab) || input.WentDown(Key.Left) || input.WentDown(Key.Right) || input.WentDown(Key.Up) || input.WentDown(Key.Down);

    private bool Free(InputState input, Key key) => input.WentDown(key) && !boundKeys.Contains(key);

    private bool HeldFree(InputState input, Key key) => input.IsHeld(key) && !boundKeys.Contains(key);

    private int IndexOf(SceneObject control)
    {
        for (var i = 0; i < reachable.Count; i++)
        {
            if (reachable[i].Control == control)
            {
                return i;
            }
        }
        return -1;
    }
}
