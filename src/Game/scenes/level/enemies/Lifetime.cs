using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>Removes its object a fixed time after it appears (explosions, which are over once their clip has played).</summary>
public sealed class Lifetime : Behaviour, ICreation
{
    public float seconds;

    public void Creation() => Destroy(Owner, seconds);
}
