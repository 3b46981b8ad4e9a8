using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;

namespace EndlessRooms.Engine.Ui;

/// <summary>
/// The overlay of the running scene: its active layers and key bindings, the elements in draw order, hit-testing,
/// and the delivery of pointer events at the start of each frame. A pointer event goes to the object of the element
/// that was hit, or, when that object has no pointer handler (an icon on a button), to the nearest parent in the
/// layer that has one.
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Overlay> LayerOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : TreeOrder.Compare(a.Owner, b.Owner);

    private readonly GameHost host;
    private readonly List<Overlay> layers = [];
    private readonly List<KeyBinding> keyBindings = [];
    private readonly List<OverlayElement> hitScratch = [];
    private readonly PointerDispatcher pointers;
    private readonly FocusNavigator focus;

    internal UiSystem(GameHost host)
    {
        this.host = host;
        pointers = new PointerDispatcher(host, this);
        focus = new FocusNavigator(this);
    }

    /// <summary>The button or toggle that the keyboard or gamepad focus is on, or null (see <see cref="FocusNavigator"/>).</summary>
    public SceneObject? Focused => focus.Focused;

    /// <summary>True while the focus should be drawn: from the first navigation key until the next touch.</summary>
    public bool FocusVisible => focus.Visible && focus.Focused is not null;

    /// <summary>The mapping between the current screen and the reference screen.</summary>
    public OverlayLayout Layout => OverlayLayout.ForScreen(host.ScreenSize);

    internal IReadOnlyList<KeyBinding> KeyBindings => keyBindings;

    /// <summary>Every active, enabled element of the active layers in draw order, back to front (the list is cleared first).</summary>
    public void CollectElements(List<OverlayElement> into)
    {
        into.Clear();
        foreach (var layer in SortedLayers())
        {
            if (IsOuterLayer(layer))
            {
                CollectFrom(layer.Owner, into);
            }
        }
    }

    /// <summary>The topmost active element that receives touches at a point in reference pixels, or null.</summary>
    public OverlayElement? HitTest(Vector2 referencePoint)
    {
        CollectElements(hitScratch);
        for (var i = hitScratch.Count - 1; i >= 0; i--)
        {
            var element = hitScratch[i];
            if (element.ReceivesTouches && element.Rect.Contains(referencePoint))
            {
                return element;
            }
        }
        return null;
    }

    /// <summary>The object a pointer at that point would press, or null when no element there receives touches.</summary>
    public SceneObject? PointerTargetAt(Vector2 referencePoint) =>
        HitTest(referencePoint) is { } element ? HandlerFor(element.Owner) : null;

    /// <summary>
    /// True when a touch at the middle of the object's element would land on something else: an open panel lies over
    /// it. Such a control cannot be pressed now, whatever its own flag says. An object without an element that takes
    /// touches is never covered.
    /// </summary>
    public bool IsCovered(SceneObject o)
    {
        foreach (var b in o.Behaviours)
        {
            if (b is OverlayElement { ReceivesTouches: true, Enabled: true } element)
            {
                return PointerTargetAt(element.Rect.Centre) != HandlerFor(o);
            }
        }
        return false;
    }

    /// <summary>Step 1 of a frame: this frame's touches, bound keys, scripted events and focus keys reach the elements.</summary>
    internal void DeliverPointerEvents()
    {
        pointers.Deliver(host.Input);
        focus.Update(host.Input, pointers);
    }

    /// <summary>The topmost active object of the layers with that name, as the target of a scripted pointer event.</summary>
    internal SceneObject? FindNamed(string name)
    {
        SceneObject? found = null;
        foreach (var layer in SortedLayers())
        {
            if (IsOuterLayer(layer))
            {
                found = FindNamedIn(layer.Owner, name) ?? found;
            }
        }
        return found is null ? null : HandlerFor(found);
    }

    /// <summary>The object itself when it handles pointers, else its nearest parent in the layer that does, else itself.</summary>
    internal static SceneObject HandlerFor(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (HandlesPointers(o))
            {
                return o;
            }
            if (o.Get<Overlay>() is not null)
            {
                break;
            }
        }
        return start;
    }

    internal void AddLayer(Overlay layer)
    {
        if (!layers.Contains(layer))
        {
            layers.Add(layer);
        }
    }

    internal void RemoveLayer(Overlay layer) => layers.Remove(layer);

    internal void AddKeyBinding(KeyBinding binding)
    {
        if (!keyBindings.Contains(binding))
        {
            keyBindings.Add(binding);
        }
    }

    internal void RemoveKeyBinding(KeyBinding binding)
    {
        keyBindings.Remove(binding);
        pointers.Forget(binding);
    }

    private List<Overlay> SortedLayers()
    {
        if (layers.Count > 1)
        {
            layers.Sort(LayerOrder);
        }
        return layers;
    }

    private static bool IsOuterLayer(Overlay layer) =>
        layer.IsActiveAndEnabled && layer.Owner.Parent?.GetInParent<Overlay>() is null;

    private static bool HandlesPointers(SceneObject o)
    {
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Enabled && (b is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler
                || b is OverlayElement { HasPointerHandlers: true }))
            {
                return true;
            }
        }
        return false;
    }

    private static void CollectFrom(SceneObject o, List<OverlayElement> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is OverlayElement { Enabled: true } element)
            {
                into.Add(element);
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i].Owner, into);
        }
    }

    private static SceneObject? FindNamedIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return null;
        }
        var found = o.Name == name ? o : null;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            found = FindNamedIn(children[i].Owner, name) ?? found;
        }
        return found;
    }
}
