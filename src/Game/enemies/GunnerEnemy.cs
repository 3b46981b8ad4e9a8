using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The gunner, both levels: walks at the hero until it is within 23 units, stands, and fires whenever the short
/// ray from its gun meets a collider. The killing hit takes its gun at once; it dies on its next frame tick with an
/// explosion and one coin. The two levels differ only in the details the subclasses give.
/// </summary>
public abstract class GunnerEnemy : Enemy, IFrameTick
{
    /// <summary>Within this many units of the hero the gunner stops walking.</summary>
    public const float StandDistance = 23f;

    /// <summary>Plays the firing pose; the walk and stand flags come from the level's animation names.</summary>
    public const string FireTrigger = "Fire";

    public float speedx = 10f;
    private SceneObject? heropos;
    private AnimationController? anim;
    public float healthCount;
    private bool isLive = true;
    public SceneObject weapon = null!;
    private int x;
    public Transform raypoint = null!;
    public Transform ammopoint = null!;
    public float rayDist = 5f;
    public ObjectTemplate ammo = null!;
    public float curTimeout;
    public float fireRate = 0.5f;
    public Transform weaponrotation = null!;
    public ObjectTemplate money = null!;
    private SceneObject? boomAudio;
    public AudioSource shotsaudio = null!;
    private ObjectTemplate? explosion;

    protected abstract string ExplosionName { get; }

    /// <summary>The animation flag that is true while walking.</summary>
    protected abstract string WalkFlag { get; }

    /// <summary>The animation flag that is always set false.</summary>
    protected abstract string StandFlag { get; }

    /// <summary>+1 when the ray points along the own x scale, −1 when against it.</summary>
    protected abstract float RaySign { get; }

    /// <summary>Roll of a new bullet in degrees.</summary>
    protected abstract float BulletRoll { get; }

    protected override void SetUp()
    {
        anim = Get<AnimationController>();
        explosion = EnemyRules.LoadExplosion(this, ExplosionName);
        healthCount = Health;
        boomAudio = FindWithTag(EnemyRules.CanvasTag);
    }

    public void FrameTick()
    {
        if (EnemyRules.HasFallenOut(Transform))
        {
            Destroy(weapon);
            Destroy(Owner);
        }
        heropos = FindWithTag(EnemyRules.PlayerTag);
        Scene.Physics.RaysStartInColliders = false;
        if (heropos!.Transform.Position.X < Transform.Position.X - StandDistance)
        {
            anim!.SetBool(WalkFlag, true);
            Transform.Translate(speedx * Clock.DeltaTime, 0f, 0f);
            anim.SetBool(StandFlag, false);
        }
        else
        {
            anim!.SetBool(StandFlag, false);
            anim.SetBool(WalkFlag, false);
        }
        if (x == 1)
        {
            Death();
        }
        if (!isLive)
        {
            return;
        }
        Aim();
    }

    // The killing hit takes the gun at once; the gunner dies on its next frame tick.
    protected override void OutOfHealth()
    {
        Destroy(weapon);
        x = 1;
    }

    private void Aim()
    {
        var from = raypoint.Position;
        var s = Transform.LocalScale.X * RaySign;
        if (!Scene.Physics.RaycastAny(new(from.X, from.Y), new(s, 0f), rayDist))
        {
            return;
        }
        curTimeout += Clock.DeltaTime;
        if (curTimeout > fireRate)
        {
            curTimeout = 0f;
            Create(ammo, ammopoint.Position, GameMath.Euler(0f, 0f, BulletRoll));
            shotsaudio.Play();
            anim!.SetTrigger(FireTrigger);
        }
    }

    public override void Death()
    {
        EnemyRules.Explode(this, explosion);
        EnemyRules.DropCoins(this, money, Transform.Position, 1);
        isLive = false;
        EnemyRules.RunController(boomAudio).boomAudio.Play();
        Destroy(Owner);
    }
}
