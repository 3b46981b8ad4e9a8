using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>The laboratory's furniture and fittings; signs and screens hang on walls, the rest stands on the floor.</summary>
public sealed record LabFurniture(
    Sprite Rack,
    Sprite Reactor,
    Sprite Crate,
    Sprite Drum,
    Sprite Pipes,
    Sprite Alarm,
    Sprite Rail,
    Sprite Cage,
    Sprite Desk,
    Sprite Plant,
    IReadOnlyList<Sprite> Signs,
    IReadOnlyList<Sprite> Screens);
