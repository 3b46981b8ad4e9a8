using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Ui;

/// <summary>The order of objects in the scene tree: a parent before its children, earlier siblings before later ones.</summary>
internal static class TreeOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
        }
        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
        }
        if (x == y)
        {
            // One is an ancestor of the other: the ancestor comes first.
            return a == x ? -1 : 1;
        }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return SiblingIndex(x).CompareTo(SiblingIndex(y));
    }

    /// <summary>Where the object's root stands among the scene's roots: objects under earlier roots come first.</summary>
    public static int RootPlace(SceneObject o)
    {
        while (o.Parent is { } parent)
        {
            o = parent;
        }
        return SiblingIndex(o);
    }

    private static int Depth(SceneObject o)
    {
        var depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static int SiblingIndex(SceneObject o)
    {
        if (o.Parent is { } parent)
        {
            var children = parent.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] == o.Transform)
                {
                    return i;
                }
            }
            return -1;
        }
        return o.Scene?.RootIndex(o) ?? -1;
    }
}
