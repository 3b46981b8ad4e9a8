using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>Marks moving scenery (posters, flying decor) that sleeps once the camera has left it far behind.</summary>
public sealed class SleepsBehind : Behaviour, ICreation
{
    public void Creation() => ScenerySleep.Register(Owner);
}
