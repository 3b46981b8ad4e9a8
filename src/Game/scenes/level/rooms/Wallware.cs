using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// The templates a level's wall dressing (<see cref="RoomKit.Stena"/>) picks from: displays for the one strip and, for
/// the other, the level's graffiti (the laboratory's are its signs).
/// </summary>
public sealed record Wallware(ObjectTemplate[] Displays, ObjectTemplate[] Graffiti);
