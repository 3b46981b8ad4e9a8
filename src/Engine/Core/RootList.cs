using System.Collections;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// The scene's root objects in the order they came. A root that leaves is struck out where it stands (its slot
/// emptied, in constant time) and the holes are closed up on the next read, so a frame that destroys objects costs
/// what it destroys, not what the scene holds: thousands of rooms stay behind the hero.
/// </summary>
internal sealed class RootList : IReadOnlyList<SceneObject>
{
    private const int Slack = 256;
    private readonly List<SceneObject?> slots = [];

    // Where each root stands: kept here rather than on every object, most of which are never roots.
    private readonly Dictionary<SceneObject, int> places = new(ReferenceEqualityComparer.Instance);
    private int holes;

    public int Count
    {
        get
        {
            Compact();
            return slots.Count;
        }
    }

    public SceneObject this[int index]
    {
        get
        {
            Compact();
            return slots[index]!;
        }
    }

    public bool Contains(SceneObject o) => places.ContainsKey(o);

    /// <summary>Where the root stands among the others (valid until the next change).</summary>
    public int IndexOf(SceneObject o)
    {
        Compact();
        return places.TryGetValue(o, out var place) ? place : -1;
    }

    public void Add(SceneObject o)
    {
        if (Contains(o))
        {
            return;
        }
        places[o] = slots.Count;
        slots.Add(o);
    }

    public void Remove(SceneObject o)
    {
        if (!places.Remove(o, out var place))
        {
            return;
        }
        slots[place] = null;
        holes++;
        // Unread, the holes are closed up once they make half the list: the list does not grow with what came and went.
        if (holes > Slack + slots.Count / 2)
        {
            Compact();
        }
    }

    public void Clear()
    {
        places.Clear();
        slots.Clear();
        holes = 0;
    }

    /// <summary>A copy of the roots, for walks during which objects may come and go.</summary>
    public SceneObject[] ToArray()
    {
        Compact();
        return [.. slots!];
    }

    public IEnumerator<SceneObject> GetEnumerator()
    {
        Compact();
        for (var i = 0; i < slots.Count; i++)
        {
            yield return slots[i]!;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } o)
            {
                places[o] = kept;
                slots[kept++] = o;
            }
        }
        slots.RemoveRange(kept, slots.Count - kept);
        holes = 0;
    }
}
