namespace EndlessRooms.Engine.Core;

/// <summary>
/// An object tree kept outside every scene, from which instances are created (<see cref="Scene.Create"/>). The tree
/// itself never runs: its behaviours get no callbacks.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(SceneObject root)
    {
        if (root.Scene is not null || root.Parent is not null)
        {
            throw new ArgumentException($"template root '{root.Name}' must be a free object, not part of a scene or tree", nameof(root));
        }
        Root = root;
    }

    public SceneObject Root { get; }
    public string Name => Root.Name;

    public override string ToString() => Name;
}
