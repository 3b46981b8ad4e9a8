using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// The city's room pieces. Street, wall and overpass tiles repeat seamlessly side by side (walls also one above
/// another: 0 brick, 1 concrete, 2 shop tiles, 3 corrugated siding, 4 office glass, 5 plain stucco to tint); the
/// skylines repeat side by side for parallax, far one opaque, near one cut out against the sky.
/// </summary>
/// <param name="Sky">The far skyline without the moon, for a level's repeating far layer.</param>
/// <param name="Moon">The moon alone, for a layer that stays put on screen.</param>
public sealed record CitySprites(
    Sprite Floor,
    IReadOnlyList<Sprite> Walls,
    Sprite Ceiling,
    Sprite Door,
    IReadOnlyList<Sprite> Graffiti,
    IReadOnlyList<Sprite> Posters,
    IReadOnlyList<Sprite> Backgrounds,
    Sprite Ufo,
    CityFurniture Furniture,
    Sprite Sky,
    Sprite Moon);
