using System.Numerics;
using System.Runtime.CompilerServices;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// Where a scene object is: local position, rotation and scale relative to its parent, and the world placement that
/// follows from them. World values are cached and recomputed only after a change to this transform or a parent.
/// </summary>
public sealed class Transform
{
    // Most objects never get a child and have at most one watcher (their renderer or collider): the list of
    // children is made with the first child, and the watchers field holds the only watcher itself until a second
    // one turns it into a list.
    private List<Transform>? children;
    private object? watchers;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    // A NaN x marks the cached world placement stale: a flag of its own would take a transform past 128 bytes, and
    // a level keeps one for every piece of scenery. A scale that really is NaN is merely worked out on every read.
    private Vector3 worldScale = new(float.NaN, 1f, 1f);

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="GameMath.Euler(float,float,float)"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => GameMath.ToEuler(localRotation);
        set => LocalRotation = GameMath.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => GameMath.ToEuler(Rotation);
        set => Rotation = GameMath.Euler(value);
    }

    /// <summary>The product of the local scales from the root down to here.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The object's own +x, +y and +z in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves along the object's own axes: a half turn about y makes +x go to world -x. Scale does not stretch the step.</summary>
    public void Translate(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));

    /// <summary>Moves along the world axes.</summary>
    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>Turns about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * GameMath.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Turns about a world axis through the object's position.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * GameMath.Deg2Rad) * Rotation;

    /// <summary>A point in this transform's local space taken to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    /// <summary>A world point taken into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(Divide(p.X, worldScale.X), Divide(p.Y, worldScale.Y), Divide(p.Z, worldScale.Z));
    }

    /// <summary>
    /// Puts this transform under a new parent (null: the scene root). With keepWorld the world placement stays as it is;
    /// otherwise the local values stay and the world placement follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot be put under its own descendant '{parent!.Owner.Name}'");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children?.Remove(this);
        Parent = parent;
        parent?.AddToChildren(this);
        if (keepWorld)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, ps.X), Divide(scale.Y, ps.Y), Divide(scale.Z, ps.Z));
        }
        MarkDirty();
        Owner.ParentChanged();
    }

    /// <summary>The first child (not deeper) with that object name, or null.</summary>
    public Transform? FindChild(string name)
    {
        if (children is null)
        {
            return null;
        }
        foreach (var child in children)
        {
            if (child.Owner.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public void AddWatcher(ITransformWatcher watcher)
    {
        switch (watchers)
        {
            case null:
                watchers = watcher;
                break;
            case List<ITransformWatcher> list:
                list.Add(watcher);
                break;
            default:
                watchers = new List<ITransformWatcher> { (ITransformWatcher)watchers, watcher };
                break;
        }
    }

    public void RemoveWatcher(ITransformWatcher watcher)
    {
        if (watchers is List<ITransformWatcher> list)
        {
            list.Remove(watcher);
        }
        else if (watchers is ITransformWatcher only && EqualityComparer<ITransformWatcher>.Default.Equals(only, watcher))
        {
            watchers = null;
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }

    internal void DetachFromParentList() => Parent?.children?.Remove(this);

    internal void AttachChild(Transform child)
    {
        child.Parent = this;
        AddToChildren(child);
        child.MarkDirty();
    }

    /// <summary>Makes the list of children for this many at once: a copy of a room of a hundred pieces holds no spare room.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
        {
            children ??= new List<Transform>(count);
        }
    }

    private void AddToChildren(Transform child) => (children ??= []).Add(child);

    // Every change tells the watchers of this transform and of all below it: a renderer or collider child of a
    // moving object must hear of the move even if nobody read its world placement since the last one.
    private void MarkDirty()
    {
        worldScale.X = float.NaN;
        // An exact type test, not casts: this runs for every transform below every move.
        if (watchers is { } held)
        {
            if (held.GetType() == typeof(List<ITransformWatcher>))
            {
                foreach (var w in Unsafe.As<List<ITransformWatcher>>(held))
                {
                    w.TransformChanged(this);
                }
            }
            else
            {
                Unsafe.As<ITransformWatcher>(held).TransformChanged(this);
            }
        }
        if (children is not null)
        {
            foreach (var child in children)
            {
                child.MarkDirty();
            }
        }
    }

    private void Refresh()
    {
        if (!float.IsNaN(worldScale.X))
        {
            return;
        }
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
        }
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
