using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The rolling bomber, all three kinds: rolls at the hero while the hero is to its left, blows itself up on touching
/// the hero (or, with hero 2, as soon as it is within 8 units), and shot down pays coins and leaves a wreck. Hero 0's
/// fade holds it still and keeps it from blowing up.
/// </summary>
public abstract class RollingBomber : Enemy, IFrameTick
{
    /// <summary>Hero 2 sets a bomber off from this far.</summary>
    public const float BlastReach = 8f;

    /// <summary>The city bombers start at this height.</summary>
    public const float CityDropHeight = 5.45f;

    public const string RunFlag = "IsRun";

    public float speedx;
    private SceneObject? heropos;
    private AnimationController? anim;
    public float healthCount;
    private protected int x;
    public ObjectTemplate money = null!;
    private ObjectTemplate? explosion;
    public ObjectTemplate damagedSprite = null!;
    [OptionalWire]
    public SceneObject? gm;
    public bool isAbility;

    protected abstract string ExplosionName { get; }

    /// <summary>Health the hero-2 blast takes from the hero.</summary>
    protected abstract float BlastDamage { get; }

    /// <summary>+1 rolls along the own +x, −1 along −x.</summary>
    protected abstract float RollSign { get; }

    /// <summary>Only the laboratory bomber plays its roll by the "IsRun" flag.</summary>
    protected virtual bool UsesRunFlag => false;

    /// <summary>Only the laboratory bomber leaves a wreck when it blows itself up.</summary>
    protected virtual bool WreckOnExplosion => false;

    /// <summary>The city bombers start at <see cref="CityDropHeight"/> and blink on their own renderer or their wheel's.</summary>
    protected virtual bool DropsFromAbove => false;

    protected override void SetUp()
    {
        if (DropsFromAbove)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, CityDropHeight, p.Z);
        }
        explosion = EnemyRules.LoadExplosion(this, ExplosionName);
        healthCount = Health;
        anim = Get<AnimationController>();
    }

    public void FrameTick()
    {
        heropos = FindWithTag(EnemyRules.PlayerTag);
        var heroX = heropos!.Transform.Position.X;
        if (data.hero == 2 && Transform.Position.X <= heroX + BlastReach)
        {
            Explosion();
            EnemyRules.HeroContacts(heropos).Hurt(BlastDamage);
        }
        gm = FindWithTag(EnemyRules.CanvasTag);
        isAbility = EnemyRules.RunController(gm).isAbil1;
        if (EnemyRules.HasFallenOut(Transform))
        {
            Destroy(Owner);
        }
        if (heroX < Transform.Position.X)
        {
            if (isAbility && data.hero == 0)
            {
                SetRunning(false);
            }
            else
            {
                SetRunning(true);
                Transform.Translate(RollSign * speedx * Clock.DeltaTime, 0f, 0f);
            }
        }
    }

    /// <summary>Meeting the hero blows it up, unless hero 0's fade holds it still.</summary>
    protected override void Touched(Collider other)
    {
        if (!EnemyRules.IsTagged(other, EnemyRules.PlayerTag))
        {
            return;
        }
        if (!isAbility)
        {
            Explosion();
        }
        else
        {
            SetRunning(false);
        }
    }

    /// <summary>The self-destruct: an explosion and the blast sound, no coins.</summary>
    public void Explosion()
    {
        if (WreckOnExplosion)
        {
            EnemyRules.LeaveWreck(this, damagedSprite);
        }
        EnemyRules.Explode(this, explosion);
        EnemyRules.RunController(Canvas()).boomAudio.Play();
        Destroy(Owner);
    }

    /// <summary>Shot down or struck: coins by the room count, the death sound, a wreck.</summary>
    public override void Death()
    {
        EnemyRules.DropCoins(this, money, FindWithTag(EnemyRules.PlayerTag), Transform.Position);
        Release();
        EnemyRules.RunController(Canvas()).enemyDie.Play();
        EnemyRules.LeaveWreck(this, damagedSprite);
        Destroy(Owner);
    }

    /// <summary>What a bomber lets loose when it dies (the city bomber's small bombers).</summary>
    protected virtual void Release()
    {
    }

    // A contact can come before the first frame tick has looked the run controller up.
    private SceneObject? Canvas() => gm ??= FindWithTag(EnemyRules.CanvasTag);

    private void SetRunning(bool running)
    {
        if (UsesRunFlag)
        {
            anim!.SetBool(RunFlag, running);
        }
    }
}
