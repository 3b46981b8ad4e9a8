using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>Removes its object a fixed time after it appears (explosions once their clip has played, coins left lying).</summary>
public sealed class Lifetime : Behaviour, ICreation
{
    public float seconds;

    public void Creation() => Destroy(Owner, seconds);
}
