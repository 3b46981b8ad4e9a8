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
    private readonly Dictionary<Behaviour, int> slots = new(ReferenceEqualityComparer.Instance);

    public void Add(Behaviour b)
    {
        if (!byType.TryGetValue(b.GetType(), out var list))
        {
            byType[b.GetType()] = list = [];
        }
        slots[b] = list.Count;
        list.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (!slots.Remove(b, out var slot))
        {
            return;
        }
        var list = byType[b.GetType()];
        var last = list[^1];
        list[slot] = last;
        if (last != b)
        {
            slots[last] = slot;
        }
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>The first behaviour of exactly that class on an active object, in scene order, or null.</summary>
    public Behaviour? FirstActive(Type type)
    {
        if (!byType.TryGetValue(type, out var list))
        {
            return null;
        }
        // Objects under different roots go by their roots' places, one look-up each: a type with hundreds of objects
        // (the small bombers a deep city run leaves behind) is walked without comparing their trees pair by pair.
        Behaviour? first = null;
        var firstRoot = int.MaxValue;
        foreach (var b in list)
        {
            if (b.Owner is not { IsDestroyed: false, ActiveInHierarchy: true } owner)
            {
                continue;
            }
            var root = Ui.TreeOrder.RootPlace(owner);
            if (first is null || root < firstRoot || (root == firstRoot && Ui.TreeOrder.Compare(owner, first.Owner) < 0))
            {
                first = b;
                firstRoot = root;
            }
        }
        return first;
    }
}
