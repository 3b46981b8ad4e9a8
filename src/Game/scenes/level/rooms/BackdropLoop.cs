using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Keeps a parallax layer of repeated tiles over the camera however far the hero walks: once the layer has drifted a
/// whole tile behind (or ahead), it steps back by one tile, which looks the same. It also keeps the camera's height.
/// </summary>
public sealed class BackdropLoop : Behaviour, IFrameTick
{
    public Transform? follow;
    public float period = 20f;

    public void FrameTick()
    {
        var c = follow!.Position;
        var p = Transform.Position;
        var x = p.X;
        while (x - c.X > period / 2f)
        {
            x -= period;
        }
        while (c.X - x > period / 2f)
        {
            x += period;
        }
        if (x != p.X || p.Y != c.Y)
        {
            Transform.Position = new Vector3(x, c.Y, p.Z);
        }
    }
}
