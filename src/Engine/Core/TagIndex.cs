namespace EndlessRooms.Engine.Core;

/// <summary>
/// The objects of a scene by tag, kept up to date as objects come, go and change tag, so that a look-up never scans
/// the scene and never allocates.
/// </summary>
public sealed class TagIndex
{
    private const int Recent = 4;
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);

    // Scripts look up the same few tags every tick, each by the same string: those are found by reference before the
    // string is hashed. A list, once made, stays the tag's until the index is cleared.
    private readonly string?[] recentTags = new string?[Recent];
    private readonly List<SceneObject>?[] recentLists = new List<SceneObject>?[Recent];
    private int nextRecent;

    /// <summary>The first active object with the tag, in the order the objects joined the scene; null if none.</summary>
    public SceneObject? FindFirst(string tag)
    {
        if (!Lookup(tag, out var list))
        {
            return null;
        }
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>Adds every active object with the tag to a caller's list (cleared first).</summary>
    public void FindAll(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (!Lookup(tag, out var list))
        {
            return;
        }
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                into.Add(o);
            }
        }
    }

    /// <summary>The number of active objects with the tag.</summary>
    public int Count(string tag)
    {
        if (!Lookup(tag, out var list))
        {
            return 0;
        }
        var n = 0;
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Every tag given to an active object of the scene (not <see cref="Untagged"/>), with its active count.</summary>
    public IEnumerable<KeyValuePair<string, int>> Counts()
    {
        foreach (var tag in byTag.Keys.Order(StringComparer.Ordinal))
        {
            var n = Count(tag);
            if (n > 0)
            {
                yield return new KeyValuePair<string, int>(tag, n);
            }
        }
    }

    // Untagged objects are the bulk of a scene and nobody looks them up: they are not indexed, so adding and
    // removing them costs nothing however many there are.
    internal void Add(SceneObject o)
    {
        if (o.Tag != Untagged)
        {
            ListFor(o.Tag).Add(o);
        }
    }

    internal void Remove(SceneObject o) => RemoveFrom(o.Tag, o);

    internal void Retag(SceneObject o, string oldTag)
    {
        RemoveFrom(oldTag, o);
        Add(o);
    }

    private void RemoveFrom(string tag, SceneObject o)
    {
        if (tag != Untagged && byTag.TryGetValue(tag, out var list))
        {
            list.Remove(o);
        }
    }

    internal void Clear()
    {
        byTag.Clear();
        Array.Clear(recentTags);
        Array.Clear(recentLists);
    }

    private bool Lookup(string tag, out List<SceneObject> list)
    {
        for (var i = 0; i < Recent; i++)
        {
            if (ReferenceEquals(recentTags[i], tag))
            {
                list = recentLists[i]!;
                return true;
            }
        }
        if (!byTag.TryGetValue(tag, out list!))
        {
            return false;
        }
        recentTags[nextRecent] = tag;
        recentLists[nextRecent] = list;
        nextRecent = (nextRecent + 1) % Recent;
        return true;
    }

    private List<SceneObject> ListFor(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            list = [];
            byTag[tag] = list;
        }
        return list;
    }
}
