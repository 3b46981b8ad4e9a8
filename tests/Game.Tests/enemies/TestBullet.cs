using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Tests.Enemies;

/// <summary>A hero bullet as it behaves in play: it ends at the first thing it touches.</summary>
public sealed class TestBullet : Behaviour, ITriggerContact
{
    public void TriggerEntering(Collider other) => Destroy(Owner);
}
