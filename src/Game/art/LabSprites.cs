using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// The laboratory's room pieces. Floor, wall and ceiling tiles repeat seamlessly side by side (walls also
/// one above another: 0 panels, 1 vented, 2 dark, 3 white tiles, 4 plates); the backgrounds repeat side by side for parallax, far one opaque, near one cut out.
/// </summary>
/// <param name="Girders">An industrial ceiling of girders and ducts, instead of the lit panel ceiling.</param>
public sealed record LabSprites(
    Sprite Floor,
    IReadOnlyList<Sprite> Walls,
    Sprite Ceiling,
    Sprite Door,
    IReadOnlyList<Sprite> Displays,
    IReadOnlyList<Sprite> Props,
    IReadOnlyList<Sprite> Backgrounds,
    LabFurniture Furniture,
    Sprite Girders);
