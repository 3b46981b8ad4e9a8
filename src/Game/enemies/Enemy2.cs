using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>The laboratory bomber: rolls along its own +x, plays its roll by "IsRun" and leaves a wreck either way it ends.</summary>
public sealed class Enemy2 : RollingBomber
{
    [Dumped]
    public float health;

    protected override ref float Health => ref health;
    protected override string ExplosionName => EnemyRules.LabExplosionName;
    protected override float BlastDamage => 7f;
    protected override float RollSign => 1f;
    protected override bool UsesRunFlag => true;
    protected override bool WreckOnExplosion => true;
}
