using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Hero;

/// <summary>Ends a bullet at its first solid contact, and after a second at the latest.</summary>
public sealed class BulletClone : Behaviour, IBeforeFirstFrame, ITriggerContact
{
    /// <summary>The hero bullet's whole life; its <see cref="Ammo.DestroyTime"/> is the same, so both end it together.</summary>
    public const float Lifetime = 1f;

    public void BeforeFirstFrame() => Destroy(Owner, Lifetime);

    public void TriggerEntering(Collider other)
    {
        if (!other.IsTrigger)
        {
            Destroy(Owner);
        }
    }
}
