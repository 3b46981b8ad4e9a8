using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// Deep-copies an object tree with its behaviours and their field values. References that pointed inside the tree
/// (objects, transforms, behaviours, handlers bound to them; also inside arrays and lists) point inside the copy;
/// references outside it (scene objects, other templates, sprites, materials, clips) are kept.
/// <para>Collections: arrays and <see cref="List{T}"/> are copied, and so are the arrays and lists inside them, so a
/// copy never shares one with its template. Every other collection a field holds (dictionaries, sets, queues, other list types) is shared between the
/// template and all its copies, as is any other reference: a script that keeps per-instance state in one makes it in
/// its creation instead. Immutable and value-type collections are copied with the field.</para>
/// </summary>
public static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    // The map from originals to copies, kept between clones (cleared, not made again): a game makes bullets and
    // enemies from templates all the time. Copying runs no script code, so a clone never starts inside another.
    [ThreadStatic]
    private static Dictionary<object, object>? reusedMap;

    /// <summary>A free copy of source and everything below it (no scene; the caller adds it).</summary>
    public static SceneObject Clone(SceneObject source)
    {
        var map = reusedMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            var copy = CopyTree(source, null, map);
            foreach (var (original, clone) in map)
            {
                if (original is Behaviour)
                {
                    RemapFields((Behaviour)clone, map);
                }
            }
            return copy;
        }
        finally
        {
            map.Clear();
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        if (parent is not null)
        {
            parent.Transform.AttachChild(copy.Transform);
        }
        copy.RefreshActive();
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var b in source.Behaviours)
        {
            var bc = b.ShallowCopy();
            map[b] = bc;
            copy.Add(bc);
        }
        copy.Transform.ReserveChildren(source.Transform.Children.Count);
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.Owner, copy, map);
        }
        return copy;
    }

    private static void RemapFields(Behaviour clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(clone, mapped);
            }
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var inside))
        {
            return inside;
        }
        switch (value)
        {
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is { } element)
                        {
                            arrayCopy.SetValue(Remap(element, map), i);
                        }
                    }
                }
                return arrayCopy;
            case Delegate d:
                return RemapDelegate(d, map);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    listCopy.Add(element is null ? null : Remap(element, map));
                }
                return listCopy;
            default:
                return value;
        }
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is { } target && map.TryGetValue(target, out var newTarget))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else
            {
                rebuilt[i] = p;
            }
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    // Every instance field from the concrete type up to (not including) Behaviour, whose own state the copy resets,
    // that may hold something Remap changes.
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Behaviour); c = c.BaseType)
        {
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => MayNeedRemapping(f.FieldType)));
        }
        return [.. fields];
    });

    // Only an object, transform or behaviour of the tree, a delegate, an array or a list is ever changed, so a field
    // whose type can hold none of them (a string, a sprite, a material, a template, a dictionary) is passed by: most of
    // a behaviour's fields are such, and a bullet is made from its template every few frames.
    private static bool MayNeedRemapping(Type t) =>
        !t.IsValueType
        && (t.IsInterface || t.IsArray || t == typeof(Array)
            || t.IsAssignableFrom(typeof(SceneObject)) || t.IsAssignableFrom(typeof(Transform)) || t.IsAssignableFrom(typeof(Behaviour))
            || typeof(Behaviour).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t)
            || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)));
}
