using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>The laboratory gunner: its ray points along its x scale, its bullets dip, and it shows damage at half health.</summary>
public sealed class Enemy1 : GunnerEnemy
{
    [Dumped]
    public float health;
    [OptionalWire]
    public SceneObject? bullet;
    public SceneObject damagedSprite = null!;

    protected override ref float Health => ref health;
    protected override string ExplosionName => EnemyRules.LabExplosionName;
    protected override string WalkFlag => "IsRunYes";
    protected override string StandFlag => "IsNoRun";
    protected override float RaySign => 1f;
    protected override float BulletRoll => 4.493f;

    protected override void AfterHit()
    {
        if (health <= healthCount * 0.5f && Scene.Name == EnemyRules.LaboratorySceneName)
        {
            damagedSprite.SetActive(true);
        }
    }
}
