using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// Takes a drone's hit box out of the physics world while the hero has left it more than <see cref="EnemySleep.Behind"/>
/// behind, and puts it back as soon as the hero comes within that. A drone only ever hops further left, and there
/// nothing of a fight reaches it: no hero bullet flies that far, the strike comes down by the hero, and what else it
/// meets (enemy bullets, coins, the rooms it flies through) does nothing to it. It goes on flying, beaming at the hero
/// and draining it, since its attack is a test of where it is, not a contact; the world meanwhile neither follows its
/// moves nor searches round it, nor brings back the parked rooms it flies over.
/// </summary>
public sealed class LeavesWorldWhenPassed : Behaviour, IPhysicsTick
{
    public void PhysicsTick()
    {
        if (FindWithTag(EnemyRules.PlayerTag) is not { } hero || Get<Body2D>() is not { } body)
        {
            return;
        }
        if (Transform.Position.X < hero.Transform.Position.X - EnemySleep.Behind)
        {
            body.TryLeaveWorld();
        }
        else
        {
            body.ReturnToWorld();
        }
    }
}
