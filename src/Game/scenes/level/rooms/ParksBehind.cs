using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>Marks a room whose body leaves the physics world once the camera has left the room far behind.</summary>
public sealed class ParksBehind : Behaviour, ICreation
{
    /// <summary>The level's keeper of sleepers; none in a scene without a backdrop, where nothing parks.</summary>
    [OptionalWire]
    public ScenerySleep? sleep;

    public void Creation()
    {
        if (Get<Body2D>() is { } body)
        {
            sleep?.RegisterRoom(body);
        }
    }
}
