using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// Puts the bombers the hero has left far behind to sleep and wakes them when the hero comes back. A bomber only
/// rolls while the hero is to its left, so one resting far to the hero's left does nothing at all: no hero bullet
/// reaches that far (<see cref="Behind"/> is beyond the gun's reach) and nothing else of a fight touches it (fight
/// things pass through one another). In the city they pile up, the small bombers a shot-down bomber lets loose
/// behind the hero; asleep they cost nothing a frame. Woken well before the hero could come near, a bomber is
/// awake long before it rolls back into view.
/// </summary>
public sealed class EnemySleep : Behaviour, IFrameTick
{
    /// <summary>How far left of the hero a resting bomber sleeps: past the hero gun's reach and well off screen.</summary>
    public const float Behind = 60f;

    private readonly List<Body2D> awake = [];

    // In x order: the hero coming back wakes them from the right end.
    private readonly List<Body2D> asleep = [];

    /// <summary>A bomber that may sleep once left behind. Both lists, and the scene, keep room for every bomber, so
    /// that falling asleep and waking up allocate nothing.</summary>
    public void Register(Body2D body)
    {
        Scene.MakeRoomToSleep(body.Owner);
        awake.Add(body);
        var all = awake.Count + asleep.Count;
        awake.EnsureCapacity(all);
        asleep.EnsureCapacity(all);
    }

    public void FrameTick()
    {
        if (FindWithTag(EnemyRules.PlayerTag) is not { } hero)
        {
            return;
        }
        var edge = hero.Transform.Position.X - Behind;
        for (var i = awake.Count - 1; i >= 0; i--)
        {
            var body = awake[i];
            var o = body.Owner;
            if (o.IsDestroyed)
            {
                RemoveAt(awake, i);
            }
            else if (o.Transform.Position.X < edge && !body.IsAwake && !o.IsLeaving && Scene.Sleep(o))
            {
                RemoveAt(awake, i);
                Insert(body);
            }
        }
        while (asleep.Count > 0 && (asleep[^1].Owner.IsDestroyed || asleep[^1].Transform.Position.X >= edge))
        {
            var body = asleep[^1];
            asleep.RemoveAt(asleep.Count - 1);
            if (!body.Owner.IsDestroyed)
            {
                Scene.Wake(body.Owner);
                awake.Add(body);
            }
        }
    }

    private static void RemoveAt(List<Body2D> list, int i)
    {
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private void Insert(Body2D body)
    {
        var x = body.Transform.Position.X;
        var at = asleep.Count;
        while (at > 0 && asleep[at - 1].Transform.Position.X > x)
        {
            at--;
        }
        asleep.Insert(at, body);
    }
}
