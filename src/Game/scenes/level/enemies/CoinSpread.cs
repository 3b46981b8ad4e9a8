using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// Tosses a new coin up and out, so that the coins of one enemy, all made at one point, land apart on the floor
/// where each can be seen and picked up: the first goes a little to one side, the next as far to the other, and
/// each pair after that further out.
/// </summary>
public sealed class CoinSpread : Behaviour, ICreation
{
    /// <summary>Sideways speed, world units per second, added for each pair of coins already made at this point.</summary>
    public float sideways;

    public float minLift;
    public float maxLift;

    private static readonly List<SceneObject> Coins = [];

    public void Creation()
    {
        var k = CoinsAlreadyHere();
        var side = k % 2 == 0 ? 1f : -1f;
        var speed = sideways * (k / 2 + 0.5f) + Random.Range(0f, sideways * 0.3f);
        Get<Body2D>()!.Velocity = new Vector2(side * speed, Random.Range(minLift, maxLift));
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
