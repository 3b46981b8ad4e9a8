using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>Marks moving scenery (posters, flying decor) that sleeps once the camera has left it far behind.</summary>
public sealed class SleepsBehind : Behaviour, ICreation
{
    /// <summary>The level's keeper of sleepers; none in a scene without a backdrop, where nothing sleeps.</summary>
    [OptionalWire]
    public ScenerySleep? sleep;

    public void Creation() => sleep?.Register(Owner);
}
