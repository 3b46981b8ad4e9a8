using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// The city's room pieces. Street, wall and overpass tiles repeat seamlessly side by side (walls also one above
/// another); the skylines repeat side by side for parallax, far one opaque, near one cut out against the sky.
/// </summary>
public sealed record CitySprites(
    Sprite Floor,
    IReadOnlyList<Sprite> Walls,
    Sprite Ceiling,
    Sprite Door,
    IReadOnlyList<Sprite> Graffiti,
    IReadOnlyList<Sprite> Posters,
    IReadOnlyList<Sprite> Backgrounds,
    Sprite Ufo);
