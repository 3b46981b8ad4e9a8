using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.World;

/// <summary>
/// The city's room generator, on the zone object at the start of a street block: when the hero walks in, it creates
/// the next block at its spawn point, every template equally likely, and removes its zone.
/// </summary>
public sealed class CityGenerator : Behaviour, ITriggerContact
{
    public Transform point = null!;
    public SceneObject colider = null!;
    public ObjectTemplate[] prefabs = [];
    private int y;

    /// <summary>True once this generator has made its street block.</summary>
    public bool IsSpent => y == 1;

    public void TriggerEntering(Collider other)
    {
        if (other.Owner.Tag != "Player")
        {
            return;
        }
        var r = Random.Range(0, 21);
        Create(prefabs[r], point.Position, Quaternion.Identity);
        y = 1;
        Destroy(colider);
    }
}
