using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.World;

/// <summary>
/// The laboratory's room generator, on the zone object at the start of a room: when the hero walks in, it creates the
/// next room at its spawn point from a weighted draw (room 1 comes up less often than the others) and removes its zone.
/// </summary>
public sealed class WorldGeneration : Behaviour, ITriggerContact
{
    /// <summary>Template index for each of the twenty draws.</summary>
    public static readonly int[] DrawTable = [3, 0, 2, 4, 5, 1, 6, 5, 0, 4, 1, 6, 2, 3, 5, 4, 0, 6, 2, 3];

    public Transform point = null!;
    public SceneObject colider = null!;
    [OptionalWire]
    public Transform? point1;
    [OptionalWire]
    public Transform? point2;
    public ObjectTemplate[] prefabs = [];
    [OptionalWire]
    public Transform? point3;
    [OptionalWire]
    public Transform? point4;
    private int y;

    /// <summary>True once this generator has made its room.</summary>
    public bool IsSpent => y == 1;

    public void TriggerEntering(Collider other)
    {
        // Drawn before the tag is looked at: a bullet or an enemy in the zone uses up a draw too.
        var r = Random.Range(0, 20);
        var index = DrawTable[r];
        if (other.Owner.Tag == "Player")
        {
            Create(prefabs[index], point.Position, Quaternion.Identity);
            y = 1;
        }
        if (y == 1)
        {
            Destroy(colider);
        }
    }
}
