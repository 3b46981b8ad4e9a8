using System.Runtime.CompilerServices;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a <see cref="Transform"/>, children and attached behaviours.
/// An object made with <c>new</c> belongs to no scene until it (or its root) is added to one; a template's tree is
/// such an object and never runs.
/// </summary>
public sealed class SceneObject
{
    // Null, the only behaviour itself, or an array sized to two or more: most scenery holds just one, and an
    // array of one would cost a level of thousands of rooms some 30 bytes an object.
    private object? behaviours;
    private string tag = TagIndex.Untagged;
    private bool activeSelf = true;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, keepWorld: false);
        }
    }

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to, or null for a template tree or an object not yet added.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>The name of the template this object was made from, on the root of each instance; null otherwise.</summary>
    public string? TemplateName => Scene?.TemplateNameOf(this);

    public BehaviourList Behaviours => new(behaviours);

    /// <summary>Looked up by <see cref="Scene.FindWithTag"/>; contacts compare it.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
            {
                return;
            }
            var old = tag;
            tag = value;
            Scene?.Tags.Retag(this, old);
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active here and in every parent.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once destroyed at the end of a frame (or with its scene).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// True while the object sleeps (see <see cref="Scene.Sleep"/>): still active, found by tag and drawn, but it takes
    /// no ticks and its bodies are out of the physics world until it wakes.
    /// </summary>
    public bool IsAsleep { get; internal set; }

    /// <summary>The scene keeps room for this object to sleep (see <see cref="Scene.MakeRoomToSleep"/>).</summary>
    internal bool MaySleep { get; set; }

    /// <summary>Some behaviour here hears trigger contacts begin: contacts of objects that have none pass them by.</summary>
    internal bool HearsTriggers { get; private set; }

    /// <summary>Some behaviour here hears trigger contacts last.</summary>
    internal bool HearsStaying { get; private set; }

    /// <summary>True from the destruction request until the end of the frame.</summary>
    public bool IsMarkedForDestruction { get; internal set; }

    /// <summary>
    /// True from a destruction request on this object or a parent until the end of the frame: such an object takes
    /// part in no further contact (a coin collected pays once, however many physics ticks the frame holds).
    /// </summary>
    public bool IsLeaving
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (o.IsMarkedForDestruction || o.IsDestroyed)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Sets the own active flag; behaviours of objects that become active for the first time get their creation now.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        RefreshActive();
    }

    public T Add<T>() where T : Behaviour, new() => Add(new T());

    /// <summary>Attaches a behaviour; on an active object in a running scene its creation runs at once.</summary>
    public T Add<T>(T behaviour) where T : Behaviour
    {
        behaviour.AttachTo(this);
        HearsTriggers |= behaviour.HearsTriggers;
        HearsStaying |= behaviour.HearsStaying;
        switch (behaviours)
        {
            case null:
                behaviours = behaviour;
                break;
            case Behaviour[] many:
                behaviours = (Behaviour[])[.. many, behaviour];
                break;
            default:
                behaviours = new Behaviour[] { (Behaviour)behaviours, behaviour };
                break;
        }
        if (ActiveInHierarchy && Scene is { IsBuilding: false })
        {
            Scene.ActivateBehaviour(behaviour);
        }
        return behaviour;
    }

    /// <summary>The first attached behaviour of type T (or implementing T), or null.</summary>
    public T? Get<T>() where T : class
    {
        if (behaviours is null || !BehaviourList.IsMany(behaviours))
        {
            return behaviours as T;
        }
        foreach (var b in Unsafe.As<Behaviour[]>(behaviours))
        {
            if (b is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Adds every T on this object to <paramref name="into"/>.</summary>
    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var b in Behaviours)
        {
            if (b is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (Get<T>() is { } own)
        {
            return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first T on this object or a parent of it.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.Get<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? Child(string name) => Transform.FindChild(name)?.Owner;

    /// <summary>This object and everything below it, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var o in child.Owner.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    /// <summary>Adds this object and everything below it to a list, in the order of <see cref="SelfAndDescendants"/>, without allocating.</summary>
    internal void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.CollectTree(into);
        }
    }

    public override string ToString() => Name;

    internal void ParentChanged()
    {
        var parentScene = Parent?.Scene;
        if (Parent is not null && parentScene is null && Scene is not null)
        {
            throw new InvalidOperationException($"'{Name}' of a scene cannot be put under '{Parent.Name}', which is in no scene");
        }
        if (Scene is null && parentScene is not null)
        {
            parentScene.Adopt(this);
        }
        else if (Scene is not null && Parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        RefreshActive();
    }

    // The objects whose flag changed, gathered in one list for the thread: a beam blinking on and off must not
    // allocate. A callback that switches more objects adds its own stretch after ours and takes it away again.
    [ThreadStatic]
    private static List<SceneObject>? activeChanges;

    // Recomputes the cached hierarchy flag here and below first, then tells the scene of each change in
    // depth-first order, so a creation callback already sees its children's flags.
    internal void RefreshActive()
    {
        var changed = activeChanges ??= [];
        var start = changed.Count;
        CollectActiveChanges(changed);
        var end = changed.Count;
        try
        {
            if (Scene is { IsBuilding: false } scene)
            {
                for (var i = start; i < end; i++)
                {
                    var o = changed[i];
                    if (!o.IsDestroyed)
                    {
                        scene.ActiveChanged(o);
                    }
                }
            }
        }
        finally
        {
            changed.RemoveRange(start, changed.Count - start);
        }
    }

    private void CollectActiveChanges(List<SceneObject> changed)
    {
        var now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed.Add(this);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.CollectActiveChanges(changed);
        }
    }

    internal void SetActiveSilently(bool active) => activeSelf = active;
}
