using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Puts the moving scenery of rooms left far behind the camera to sleep (inactive, so it takes no ticks) and wakes
/// it when the camera comes back, so that a level hundreds of rooms long costs per frame what a short one does.
/// Rooms come in left to right, so the sleepers form a list in x order and only its edge near the camera is looked at.
/// The rooms themselves, further behind, leave the physics world the same way (<see cref="Body2D.TryPark"/>), so that
/// its steps and searches hold only the rooms around the play.
/// </summary>
public sealed class ScenerySleep : Behaviour, IFrameTick
{
    /// <summary>How far behind the camera's centre scenery sleeps: well off screen at any window shape.</summary>
    public const float Behind = 60f;

    /// <summary>
    /// How far behind the camera's centre a room's right end must be for the room to leave the physics world: beyond
    /// where a bomber left behind wakes (<see cref="EndlessRooms.Game.Enemies.EnemySleep.Behind"/> behind the hero, who is a few units
    /// left of the camera), so every bomber that wakes has its floor back first.
    /// </summary>
    public const float RoomsBehind = 100f;

    /// <summary>A room comes back this much nearer than it leaves, so a camera swaying at the edge does not toggle it.</summary>
    public const float RoomsBack = 10f;

    /// <summary>
    /// A room stays while anything that moves is this near it, and comes back when anything moving comes this near: a
    /// gunner left behind looks along its line of sight for something to shoot at (26 units), and a wreck or coin there
    /// still falls onto the floor.
    /// </summary>
    public const float RoomClearance = 30f;

    private readonly List<SceneObject> sleepers = [];
    private int awakeFrom;
    private readonly List<Body2D> rooms = [];
    private int roomsInFrom;
    private int retry;

    /// <summary>Scenery that sleeps when left behind, in the order rooms are made.</summary>
    public void Register(SceneObject scenery) => sleepers.Add(scenery);

    /// <summary>A room's static body, which leaves the physics world when left far behind; in the order rooms are made.</summary>
    public void RegisterRoom(Body2D room) => rooms.Add(room);

    public void FrameTick()
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        var edge = camera.Transform.Position.X - Behind;
        while (awakeFrom < sleepers.Count && X(sleepers[awakeFrom]) < edge)
        {
            sleepers[awakeFrom].SetActive(false);
            awakeFrom++;
        }
        while (awakeFrom > 0 && X(sleepers[awakeFrom - 1]) >= edge)
        {
            awakeFrom--;
            sleepers[awakeFrom].SetActive(true);
        }
        var roomEdge = camera.Transform.Position.X - RoomsBehind;
        while (roomsInFrom < rooms.Count && RightEnd(rooms[roomsInFrom]) < roomEdge)
        {
            Park(rooms[roomsInFrom]);
            roomsInFrom++;
        }
        while (roomsInFrom > 0 && RightEnd(rooms[roomsInFrom - 1]) >= roomEdge + RoomsBack)
        {
            roomsInFrom--;
            rooms[roomsInFrom].Unpark();
        }
        // A room something moving was near when its turn came, or that something moving came back to, is tried again
        // now and then: one room behind the camera a frame.
        if (roomsInFrom > 0)
        {
            retry = (retry + 1) % roomsInFrom;
            Park(rooms[retry]);
        }
    }

    private static void Park(Body2D room)
    {
        if (!room.Owner.IsDestroyed && !room.IsParked)
        {
            room.TryPark(RoomClearance);
        }
    }

    private static float RightEnd(Body2D room) =>
        room.Owner.IsDestroyed ? float.MinValue : room.Transform.Position.X + RoomKit.Width;

    private static float X(SceneObject o) => o.IsDestroyed ? float.MinValue : o.Transform.Position.X;
}
