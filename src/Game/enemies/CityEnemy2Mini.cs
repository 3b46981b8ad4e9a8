using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>The small bomber a city bomber lets loose: drops in from above, rolls along its own +x, a weaker blast.</summary>
public sealed class CityEnemy2Mini : RollingBomber
{
    [Dumped]
    public float health;

    protected override ref float Health => ref health;
    protected override string ExplosionName => EnemyRules.CityExplosionName;
    protected override float BlastDamage => 4f;
    protected override float RollSign => 1f;
    protected override bool DropsFromAbove => true;
}
