using System.Numerics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>
/// The gunner: a soldier with a rifle. <see cref="DamagedWalk"/> and <see cref="DamagedStand"/> are the
/// same frames washed white-red, for the moment a hit lands.
/// </summary>
/// <param name="Hurt">Worn over the soldier once it is badly hit (torn kit, sparks, smoke), on top of any frame.</param>
/// <param name="Bullet">The soldier's round, drawn flying to the left.</param>
/// <param name="Muzzle">Offset in world units of the rifle's muzzle from the sprite's centre when standing (+y up).</param>
/// <param name="BodyCentre">World units from the sprite's centre to the centre of the soldier's body box (+y up).</param>
/// <param name="BodySize">The body box, boots to helmet and shoulder to shoulder, in world units.</param>
public sealed record GunnerSprites(
    IReadOnlyList<Sprite> Walk,
    Sprite Stand,
    IReadOnlyList<Sprite> Shoot,
    IReadOnlyList<Sprite> DamagedWalk,
    Sprite DamagedStand,
    Sprite Wreck,
    Sprite Hurt,
    Sprite Bullet,
    Vector2 Muzzle,
    Vector2 BodyCentre,
    Vector2 BodySize);
