using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The fields of one record type, found by reflection once and kept for every later save and load.
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> Known = new();
    private readonly Dictionary<string, RecordField> byName;

    private RecordShape(Type type)
    {
        TypeName = type.Name;
        Fields = FieldsInDeclarationOrder(type)
            .Select(field => new RecordField(
                field.Name,
                field,
                ValueCodec.For(field.FieldType)
                    ?? throw new JsonRecordException(
                        $"{type.Name}.{field.Name} is of type {field.FieldType.Name}, which JSON records cannot carry")))
            .ToArray();
        byName = Fields.ToDictionary(field => field.Name, StringComparer.Ordinal);
    }

    public string TypeName { get; }

    /// <summary>Public instance fields, base type's first, each type's in the order it declares them.</summary>
    public IReadOnlyList<RecordField> Fields { get; }

    /// <summary>The shape of <paramref name="type"/>; throws <see cref="JsonRecordException"/> for a field type JSON records cannot carry.</summary>
    public static RecordShape Of(Type type) => Known.GetOrAdd(type, static t => new RecordShape(t));

    public RecordField? Find(string name) => byName.GetValueOrDefault(name);

    private static IEnumerable<FieldInfo> FieldsInDeclarationOrder(Type type)
    {
        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Push(current);
        }
        // Metadata tokens follow source order within a type; reflection's own order is not promised. A build compiled
        // ahead of time keeps no tokens, and lists a type's fields in their metadata order itself (the sort is stable).
        return chain.SelectMany(declaring => declaring
            .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(field => RuntimeFeature.IsDynamicCodeSupported ? field.MetadataToken : 0));
    }
}
