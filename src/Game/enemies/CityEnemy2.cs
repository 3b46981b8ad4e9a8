using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The city bomber: drops in from above, rolls along its own −x, only its wheel blinks, and shot down it lets two
/// small bombers loose (once).
/// </summary>
public sealed class CityEnemy2 : RollingBomber
{
    /// <summary>The second small bomber starts this far to the right of the first.</summary>
    public const float SecondMiniOffset = 4f;

    public SceneObject wheel = null!;
    [Dumped]
    public float health;
    public ObjectTemplate miniEnemy2 = null!;

    public CityEnemy2() => x = 1;

    protected override ref float Health => ref health;
    protected override string ExplosionName => EnemyRules.CityExplosionName;
    protected override float BlastDamage => 7f;
    protected override float RollSign => -1f;
    protected override bool DropsFromAbove => true;
    protected override SpriteRenderer BlinkingRenderer => wheel.Get<SpriteRenderer>()!;

    protected override void Release()
    {
        if (x != 1)
        {
            return;
        }
        var p = Transform.Position;
        Create(miniEnemy2, p, EnemyRules.WreckRotation);
        Create(miniEnemy2, new Vector3(p.X + SecondMiniOffset, CityDropHeight, p.Z), EnemyRules.WreckRotation);
        x--;
    }
}
