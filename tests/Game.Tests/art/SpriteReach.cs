using System.Collections;
using System.Reflection;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

/// <summary>
/// Every sprite a scene's objects can show: followed through the fields of their scripts, renderers, animations and
/// the object templates they spawn, as the window would come to draw them. The art catalog itself, the scene and the
/// platform are not followed: they reach every sprite and every scene.
/// </summary>
public static class SpriteReach
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static HashSet<Sprite> Of(Scene scene)
    {
        var found = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>(scene.Roots);
        while (pending.TryPop(out var item))
        {
            if (!seen.Add(item))
            {
                continue;
            }
            if (item is Sprite sprite)
            {
                found.Add(sprite);
                continue;
            }
            if (item is IEnumerable many and not string)
            {
                foreach (var each in many)
                {
                    Push(pending, each);
                }
                if (item is Array)
                {
                    continue;
                }
            }
            for (var type = item.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
                {
                    Push(pending, field.GetValue(item));
                }
            }
        }
        return found;
    }

    private static void Push(Stack<object> pending, object? value)
    {
        if (value is null or Scene or GameArt or Delegate or PixelImage)
        {
            return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || type.Namespace is { } ns && Skipped(ns))
        {
            return;
        }
        pending.Push(value);
    }

    private static bool Skipped(string ns) =>
        ns.StartsWith("EndlessRooms.Engine.Platform", StringComparison.Ordinal)
        || ns.StartsWith("EndlessRooms.Engine.Hosting", StringComparison.Ordinal)
        || ns.StartsWith("EndlessRooms.Engine.Audio", StringComparison.Ordinal)
        || ns.StartsWith("System.Threading", StringComparison.Ordinal)
        || ns.StartsWith("System.Reflection", StringComparison.Ordinal);
}
