namespace EndlessRooms.Engine.Core;

/// <summary>
/// The scene's behaviours by exact class, so that the first active one of a class is found among its own kind rather
/// than by walking every object. Destroyed ones are struck out together once they make a fair share of the index,
/// so a frame that destroys objects costs what it destroys.
/// </summary>
internal sealed class TypeIndex
{
    private const int Slack = 256;
    private readonly Dictionary<Type, List<Behaviour>> byType = [];
    private int count;
    private int dead;

    public void Add(Behaviour b)
    {
        if (!byType.TryGetValue(b.GetType(), out var list))
        {
            byType[b.GetType()] = list = [];
        }
        list.Add(b);
        count++;
    }

    /// <summary>One more destroyed behaviour still listed.</summary>
    public void Destroyed()
    {
        dead++;
        if (dead > Slack + count / 4)
        {
            foreach (var list in byType.Values)
            {
                count -= list.RemoveAll(static b => b.Owner.IsDestroyed);
            }
            dead = 0;
        }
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

    public void Clear()
    {
        byType.Clear();
        count = 0;
        dead = 0;
    }
}
