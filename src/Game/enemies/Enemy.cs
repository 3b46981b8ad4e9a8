using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// What every enemy does on a contact, written once: a hero bullet costs one health and shows the blink material;
/// then the kind's own contact rule (a bomber meeting the hero); then, out of health, the kind's end, else the blink
/// goes off after <see cref="EnemyRules.BlinkSeconds"/>; then the kind's look after a hit; and hero 2's strike ends
/// whatever it touches. The gunner, bomber and drone give their health, set-up, end and those two hooks.
/// </summary>
public abstract class Enemy : Behaviour, IBeforeFirstFrame, ITriggerContact
{
    private Material? matBlink;
    private Material? matDefault;
    private SpriteRenderer spriteRend = null!;

    /// <summary>The kind's own <c>health</c> field.</summary>
    protected abstract ref float Health { get; }

    /// <summary>The renderer that blinks on a hit (the enemy's own, unless the kind says otherwise).</summary>
    protected virtual SpriteRenderer BlinkingRenderer => Get<SpriteRenderer>()!;

    public void BeforeFirstFrame()
    {
        spriteRend = BlinkingRenderer;
        matBlink = EnemyRules.LoadBlink(this);
        matDefault = spriteRend.Material;
        SetUp();
    }

    public void TriggerEntering(Collider other)
    {
        if (EnemyRules.IsTagged(other, EnemyRules.BulletTag))
        {
            Health -= 1f;
            spriteRend.Material = matBlink;
        }
        Touched(other);
        if (Health <= 0f)
        {
            OutOfHealth();
        }
        else
        {
            CallLater(nameof(ResetMaterial), EnemyRules.BlinkSeconds);
        }
        AfterHit();
        if (EnemyRules.IsTagged(other, EnemyRules.StrikeTag))
        {
            Death();
        }
    }

    public void ResetMaterial() => spriteRend.Material = matDefault;

    /// <summary>The shot-down or struck end: what the kind leaves behind, its sound, and its removal.</summary>
    public abstract void Death();

    /// <summary>The kind's own set-up before its first frame, after the blink's.</summary>
    protected abstract void SetUp();

    /// <summary>The kind's own rule for a contact, after the bullet test.</summary>
    protected virtual void Touched(Collider other)
    {
    }

    /// <summary>What the last point of health does; by default the enemy ends at once.</summary>
    protected virtual void OutOfHealth() => Death();

    /// <summary>Runs on every contact after the health test.</summary>
    protected virtual void AfterHit()
    {
    }
}
