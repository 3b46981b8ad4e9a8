using System.Collections.Concurrent;
using System.Reflection;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// The check that a builder wired every reference its scripts expose: walks a built scene (or a template) and every
/// template its scripts point to, and fails on any public reference field of a script that is null, or an array
/// with a null slot, unless the field is marked <see cref="OptionalWireAttribute"/>. A game runs it at the end of every
/// scene builder, so a field left unwired stops the load with its object, script and field named instead of surfacing
/// as a null reference in play.
/// </summary>
public static class WiringCheck
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> WiredFields = new();

    /// <summary>Throws <see cref="InvalidOperationException"/> naming every unwired field in the scene and its templates.</summary>
    public static void Scene(Scene scene) => ThrowIfAny(scene.Name, Unwired(scene.Roots));

    /// <summary>Throws <see cref="InvalidOperationException"/> naming every unwired field in the template and those it points to.</summary>
    public static void Template(ObjectTemplate template) => ThrowIfAny(template.Name, Unwired([template.Root]));

    /// <summary>Every unwired field below the roots and in the templates they reach, as "object path: Script.field".</summary>
    public static IReadOnlyList<string> Unwired(IEnumerable<SceneObject> roots)
    {
        var found = new List<string>();
        var seen = new HashSet<ObjectTemplate>(ReferenceEqualityComparer.Instance);
        var pending = new Queue<(SceneObject Root, string Where)>();
        foreach (var root in roots)
        {
            pending.Enqueue((root, ""));
        }
        while (pending.TryDequeue(out var next))
        {
            foreach (var o in next.Root.SelfAndDescendants())
            {
                foreach (var b in o.Behaviours)
                {
                    foreach (var field in FieldsOf(b.GetType()))
                    {
                        var value = field.GetValue(b);
                        foreach (var template in TemplatesIn(value))
                        {
                            if (seen.Add(template))
                            {
                                pending.Enqueue((template.Root, $"template {template.Name}: "));
                            }
                        }
                        var hole = value switch
                        {
                            null => "",
                            Array array => FirstHole(array),
                            _ => null,
                        };
                        if (hole is not null)
                        {
                            found.Add($"{next.Where}{PathOf(o)}: {b.GetType().Name}.{field.Name}{hole}");
                        }
                    }
                }
            }
        }
        return found;
    }

    private static void ThrowIfAny(string what, IReadOnlyList<string> unwired)
    {
        if (unwired.Count > 0)
        {
            throw new InvalidOperationException($"'{what}' was built with fields left unwired: {string.Join("; ", unwired)}");
        }
    }

    private static IEnumerable<ObjectTemplate> TemplatesIn(object? value) => value switch
    {
        ObjectTemplate template => [template],
        ObjectTemplate?[] templates => templates.OfType<ObjectTemplate>(),
        _ => [],
    };

    private static string? FirstHole(Array array)
    {
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return null;
        }
        for (var i = 0; i < array.Length; i++)
        {
            if (array.GetValue(i) is null)
            {
                return $"[{i}]";
            }
        }
        return null;
    }

    private static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }
        return path;
    }

    // Public instance reference fields (strings and delegates aside) up to Behaviour, not marked optional.
    private static FieldInfo[] FieldsOf(Type type) => WiredFields.GetOrAdd(type, static t =>
    [
        .. t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .Where(f => f.GetCustomAttribute<OptionalWireAttribute>() is null),
    ]);
}
