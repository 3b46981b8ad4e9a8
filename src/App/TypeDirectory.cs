using System.Reflection;

namespace EndlessRooms.App;

/// <summary>The game's classes by their short names, for scripted calls, sets and the state dump.</summary>
public sealed class TypeDirectory
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    /// <summary>Indexes the public classes of the assemblies; on a clash of short names the first assembly wins.</summary>
    public TypeDirectory(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                byName.TryAdd(type.Name, type);
            }
        }
        All = [.. assemblies.SelectMany(a => a.GetExportedTypes())];
    }

    public IReadOnlyList<Type> All { get; }

    public Type? Find(string name) => byName.GetValueOrDefault(name);
}
