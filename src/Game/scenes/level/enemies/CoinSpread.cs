using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// Tosses a new coin up and forward, so that the coins of one enemy, all made at one point, land in a row ahead of
/// it, where the hero walks over them and picks each up: every coin already made at that point sends the next one
/// further.
/// </summary>
public sealed class CoinSpread : Behaviour, ICreation
{
    /// <summary>Forward speed, world units per second, added for each coin already made at this point.</summary>
    public float forward;

    public float minLift;
    public float maxLift;

    private static readonly List<SceneObject> Coins = [];

    public void Creation()
    {
        var k = CoinsAlreadyHere();
        var speed = forward * (k + 0.5f) + Random.Range(0f, forward * 0.3f);
        Get<Body2D>()!.Velocity = new Vector2(speed, Random.Range(minLift, maxLift));
    }

    // Coins made earlier in this frame at the same point have not moved yet.
    private int CoinsAlreadyHere()
    {
        Coins.Clear();
        Scene.FindAllWithTag(Owner.Tag, Coins);
        var here = Transform.Position;
        var count = 0;
        foreach (var coin in Coins)
        {
            if (coin != Owner && Vector3.DistanceSquared(coin.Transform.Position, here) < 1e-6f)
            {
                count++;
            }
        }
        Coins.Clear();
        return count;
    }
}
