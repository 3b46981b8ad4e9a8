namespace EndlessRooms.Engine.Platform;

/// <summary>
/// The packaged resource folder: materials, object templates, sprites and the like, registered by name
/// at start-up and loaded by name and type wherever the game asks for them.
/// </summary>
public sealed class ResourceFolder
{
    private readonly Dictionary<string, object> resources = new(StringComparer.Ordinal);

    /// <summary>Adds <paramref name="resource"/>; a second resource under the same name is a start-up mistake and throws.</summary>
    public void Register(string name, object resource)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(resource);
        if (!resources.TryAdd(name, resource))
        {
            throw new InvalidOperationException($"A resource named \"{name}\" is already registered");
        }
    }

    /// <summary>The resource under <paramref name="name"/>, or null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string name)
        where T : class => resources.GetValueOrDefault(name) as T;

    public bool Contains(string name) => resources.ContainsKey(name);
}
