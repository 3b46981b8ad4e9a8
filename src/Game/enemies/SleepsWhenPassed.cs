using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Enemies;

/// <summary>Marks an enemy that sleeps once the hero has left it far behind (see <see cref="EnemySleep"/>).</summary>
public sealed class SleepsWhenPassed : Behaviour, ICreation
{
    /// <summary>The level's keeper of sleeping enemies.</summary>
    public EnemySleep sleep = null!;

    public void Creation()
    {
        if (Get<Body2D>() is { } body)
        {
            sleep.Register(body);
        }
    }
}
