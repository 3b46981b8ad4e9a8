using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Room templates are laid out as if their room stood at the world's origin; the poster's first target and the flying
/// decor's end position are world points, so a room made further along moves them with it when it is created.
/// </summary>
public sealed class ShiftsWithRoom : Behaviour, ICreation
{
    public void Creation()
    {
        var room = Owner;
        while (room.Parent is { } parent)
        {
            room = parent;
        }
        var shift = room.Transform.Position;
        if (Get<PosterScript>() is { } poster)
        {
            poster.targetPoint += new Vector2(shift.X, shift.Y);
        }
        if (Get<UfODecor>() is { } ufo)
        {
            ufo.endPosition += shift;
        }
    }
}
