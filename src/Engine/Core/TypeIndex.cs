namespace EndlessRooms.Engine.Core;

/// <summary>
/// The scene's behaviours by exact class, so that the first active one of a class is found among its own kind rather
/// than by walking every object. A destroyed one leaves in constant time (the last of its class takes its place: the
/// order within a class does not matter, the scene order is worked out when asked), so the index holds on to nothing
/// that is gone.
/// </summary>
internal sealed class TypeIndex
{
    private readonly Dictionary<Type, List<Behaviour>> byType = [];

    public void Add(Behaviour b)
    {
        if (!byType.TryGetValue(b.GetType(), out var list))
        {
            byType[b.GetType()] = list = [];
        }
        b.TypeSlot = list.Count;
        list.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = b.TypeSlot;
        if (slot < 0 || !byType.TryGetValue(b.GetType(), out var list) || slot >= list.Count || list[slot] != b)
        {
            return;
        }
        var last = list[^1];
        list[slot] = last;
        last.TypeSlot = slot;
        list.RemoveAt(list.Count - 1);
        b.TypeSlot = -1;
    }

    /// <summary>The first behaviour of exactly that class on an active object, in scene order, or null.</summary>
    public Behaviour? FirstActive(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            return null;
        }
        Behaviour? first = null;
        foreach (var b in list)
        {
            if (b.Owner is { IsDestroyed: false, ActiveInHierarchy: true } && (first is null || Ui.TreeOrder.Compare(b.Owner, first.Owner) < 0))
            {
                first = b;
            }
        }
        return first;
    }
}
