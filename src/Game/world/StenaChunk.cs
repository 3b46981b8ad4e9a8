using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.World;

/// <summary>
/// Dresses a room's wall once: a display at a random point of one strip and a graffiti at a random point of another,
/// so that rooms made from one template still differ.
/// </summary>
public sealed class StenaChunk : Behaviour, IBeforeFirstFrame
{
    public Transform pointd1 = null!;
    public Transform pointd2 = null!;
    public ObjectTemplate Display = null!;
    public Transform pointg1 = null!;
    public Transform pointg2 = null!;
    public ObjectTemplate graphiti = null!;
    private float xg;
    private float xd;

    public void BeforeFirstFrame()
    {
        xd = Random.Range(pointd1.Position.X, pointd2.Position.X);
        xg = Random.Range(pointg1.Position.X, pointg2.Position.X);
        Create(Display, new Vector3(xd, pointd1.Position.Y, 0f), Quaternion.Identity);
        Create(graphiti, new Vector3(xg, pointg1.Position.Y, 0f), Quaternion.Identity);
    }
}
