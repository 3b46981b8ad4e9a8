using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Art;

/// <summary>Shots, pick-ups and the effects of fights and super abilities.</summary>
/// <param name="Coin">A half turn of the coin, face-on at frame 0 and edge-on halfway; loop it for a spin.</param>
/// <param name="Explosion">A fireball that swells, then turns to smoke and thins out.</param>
/// <param name="Armour">Hero 1's armour: a shield bubble drawn over the hero while it holds.</param>
/// <param name="ArmourGlow">The same bubble's far side, drawn behind the hero.</param>
/// <param name="HitGlow">A burst of light over the hero as a hit lands.</param>
/// <param name="Strike">Hero 2's strike: a crackling bolt of energy, loop the frames.</param>
public sealed record EffectSprites(
    Sprite HeroBullet,
    Sprite EnemyBullet,
    IReadOnlyList<Sprite> Coin,
    IReadOnlyList<Sprite> Explosion,
    Sprite Armour,
    Sprite ArmourGlow,
    Sprite HitGlow,
    IReadOnlyList<Sprite> Strike);
