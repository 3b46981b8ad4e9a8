using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// One hero's sprites. The body frames carry no gun arm: <see cref="Gun"/> is drawn on top, turned about its
/// pivot, which is the shoulder, placed at <see cref="Shoulder"/> from the body's centre.
/// </summary>
/// <param name="Shoulder">Offset in world units of the shoulder joint from the body sprite's centre (+y up).</param>
/// <param name="Muzzle">Offset in world units of the gun's muzzle from the gun's pivot, before turning (+y up).</param>
public sealed record HeroSprites(
    IReadOnlyList<Sprite> Run,
    IReadOnlyList<Sprite> RunBack,
    IReadOnlyList<Sprite> Idle,
    IReadOnlyList<Sprite> Strike,
    Sprite Gun,
    Vector2 Shoulder,
    Vector2 Muzzle);
