using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>The city gunner: its ray points against its x scale and its bullets rise a little.</summary>
public sealed class CityEnemy1 : GunnerEnemy
{
    [Dumped]
    public float health;

    protected override ref float Health => ref health;
    protected override string ExplosionName => EnemyRules.CityExplosionName;
    protected override string WalkFlag => "InopRun";
    protected override string StandFlag => "InopBack";
    protected override float RaySign => -1f;
    protected override float BulletRoll => -1f;
}
