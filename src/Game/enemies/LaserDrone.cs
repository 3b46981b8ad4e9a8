using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The laser drone, both levels: hops 3 units towards the hero every retarget period at a random height, on the
/// physics tick, and attacks once close enough; the subclass gives the attack. Its coins fall 2.236 units nearer the
/// camera than it flies.
/// </summary>
public abstract class LaserDrone : Enemy, IPhysicsTick
{
    /// <summary>Each new target lies this far to the left of the drone.</summary>
    public const float HopLength = 3f;

    /// <summary>With hero 2, targets after the first lie no higher than this.</summary>
    public const float HeroTwoCeiling = -0.03f;

    public const float CoinDepth = -2.236f;

    public float speedx;
    public float minPoint;
    public float maxPoint;
    private protected SceneObject? heropos;
    private AnimationController? anim;
    public float healthCount;
    public ObjectTemplate money = null!;
    public AudioSource laserSound = null!;
    public SceneObject attackLite = null!;
    public float damage;
    public Vector2 targetPoint;
    public float reTime;
    private float savedReTime;
    public ObjectTemplate damagedSprite = null!;
    [OptionalWire]
    public SceneObject? gm;

    protected abstract ref bool IsAbility { get; }

    /// <summary>The flight sound started at set-up.</summary>
    protected abstract AudioSource FlightSound { get; }

    protected override void SetUp()
    {
        anim = Get<AnimationController>();
        savedReTime = reTime;
        FlightSound.Play();
        Point();
        AfterSetUp();
    }

    public void PhysicsTick()
    {
        // Shot down, struck or fallen out in an earlier physics tick of this frame (a slow frame holds two): the drone
        // is gone but for its removal at the frame's end, and a city drone that let the hero go must not take hold of
        // it again and leave it held by nothing.
        if (Owner.IsLeaving)
        {
            return;
        }
        gm = FindWithTag(EnemyRules.CanvasTag);
        heropos = FindWithTag(EnemyRules.PlayerTag);
        IsAbility = EnemyRules.RunController(gm).isAbil1;
        var fellOut = EnemyRules.HasFallenOut(Transform);
        if (fellOut)
        {
            Destroy(Owner);
        }
        if (reTime <= 0f)
        {
            if (data.hero == 2)
            {
                maxPoint = HeroTwoCeiling;
            }
            Point();
        }
        reTime -= Clock.DeltaTime;
        if (!(IsAbility && data.hero == 0))
        {
            MoveToPoint();
        }
        Attack();
        if (fellOut)
        {
            LeftTheLevel();
        }
    }

    /// <summary>The attack step of the physics tick.</summary>
    protected abstract void Attack();

    protected virtual void AfterSetUp()
    {
    }

    /// <summary>
    /// Runs at the end of the physics tick in which the drone fell out of the level and was removed (no coins, no
    /// wreck, no sound): the rest of that tick has run as usual.
    /// </summary>
    protected virtual void LeftTheLevel()
    {
    }

    /// <summary>Before the shared death steps (the city drone lets the hero go).</summary>
    protected virtual void BeforeDeath()
    {
    }

    private void Point()
    {
        targetPoint = new Vector2(Transform.Position.X - HopLength, Random.Range(minPoint, maxPoint));
        reTime = savedReTime;
    }

    private void MoveToPoint()
    {
        var p = Transform.Position;
        var step = GameMath.MoveTowards(new Vector2(p.X, p.Y), targetPoint, speedx);
        Transform.Position = new Vector3(step.X, step.Y, 0f);
    }

    public override void Death()
    {
        BeforeDeath();
        attackLite.SetActive(false);
        EnemyRules.DropCoins(this, money, FindWithTag(EnemyRules.PlayerTag), Transform.Position + new Vector3(0f, 0f, CoinDepth));
        EnemyRules.LeaveWreck(this, damagedSprite);
        EnemyRules.RunController(gm ?? FindWithTag(EnemyRules.CanvasTag)).enemyDie.Play();
        Destroy(Owner);
    }
}
