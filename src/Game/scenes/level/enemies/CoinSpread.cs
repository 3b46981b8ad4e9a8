using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// Tosses a new coin up and to a random side, so that the coins of one enemy, all made at one point, land apart on
/// the floor where each can be seen and picked up.
/// </summary>
public sealed class CoinSpread : Behaviour, ICreation
{
    /// <summary>Largest sideways speed, world units per second, either way.</summary>
    public float sideways;

    public float minLift;
    public float maxLift;

    public void Creation() =>
        Get<Body2D>()!.Velocity = new Vector2(Random.Range(-sideways, sideways), Random.Range(minLift, maxLift));
}
