using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Keeps a parallax layer of repeated tiles over the camera however far the hero walks: once the layer has drifted
/// half a tile from the camera, it steps by one tile, which looks the same. It also keeps its height over the camera.
/// A layer with no period never steps.
/// </summary>
public sealed class BackdropLoop : Behaviour, IFrameTick
{
    public Transform? follow;
    public float period = 20f;
    public float height;

    public void FrameTick()
    {
        var c = follow!.Position;
        var p = Transform.Position;
        var x = p.X;
        if (period > 0f)
        {
            while (x - c.X > period / 2f)
            {
                x -= period;
            }
            while (c.X - x > period / 2f)
            {
                x += period;
            }
        }
        var y = c.Y + height;
        if (x != p.X || p.Y != y)
        {
            Transform.Position = new Vector3(x, y, p.Z);
        }
    }
}
