using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// What a player sees and hears of the hero's vitals: at each hit the hero flashes red, the part of the health bar
/// the hit took flashes white and fades out, and a hit sounds; when hero 1's armour takes the hit, its bar does the
/// same and the plate rings instead; when health runs out the hero falls on his back. It only watches the numbers that <see cref="HeroTrigers"/> and the run
/// controller keep, and changes nothing of the rules.
/// </summary>
public sealed class HeroFeedback : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public const float FlashSeconds = 0.12f;
    public const float BarFlashSeconds = 0.25f;
    public const float FallSeconds = 0.22f;
    public const float FallDegrees = 84f;

    // A beam drains health every tick: flashes and sounds come no closer together than this, so it blinks, not glows.
    public const float HitRepeatSeconds = 0.24f;

    public HeroTrigers? trigers;
    public GameMenu? gm;
    public SpriteRenderer? body;
    public SpriteRenderer? gun;
    public Material? hitFlash;

    /// <summary>A burst of light over the hero while a hit shows, fading out with it.</summary>
    public SpriteRenderer? hitGlow;
    public AudioSource? hitSound;
    public AudioSource? armourHitSound;
    public UiImage? healthBar;
    public UiImage? armourBar;

    /// <summary>Under each bar, the stretch a hit has just taken, shown in a flash.</summary>
    public UiImage? healthTrail;
    public UiImage? armourTrail;

    /// <summary>The rounded ends kept at the end of each bar's fill, so a part-filled bar ends as a full one does.</summary>
    public UiImage? healthCap;
    public UiImage? armourCap;

    /// <summary>The armour bar's dark track, shown while the bar is.</summary>
    public SceneObject? armourTrack;

    public Colour trailFlash = Colour.White;
    public Colour trailFade = new(1f, 0.3f, 0.25f, 0f);

    /// <summary>The fallen body: a sprite of its own under the hero, shown from the moment health runs out.</summary>
    public SpriteRenderer? fallen;

    /// <summary>How far below the body sprite's centre the soles are; the fall turns about them.</summary>
    public float feetBelowCentre;

    private float health;
    private float armour;
    private float flashLeft;
    private float healthBarLeft;
    private float armourBarLeft;
    private float sinceHit = float.MaxValue;
    private float sinceArmourHit = float.MaxValue;
    private float sinceDeath = -1f;

    /// <summary>True while the hero shows a hit.</summary>
    public bool Flashing => flashLeft > 0f;

    /// <summary>True once health has run out and the hero lies where he fell.</summary>
    public bool Fallen => sinceDeath >= 0f;

    public void BeforeFirstFrame()
    {
        health = trigers!.health;
        armour = gm!.updateInfluence2[0];
        Flash(0f);
    }

    public void FrameTick()
    {
        var dt = Clock.DeltaTime;
        sinceHit += dt;
        sinceArmourHit += dt;
        if (trigers!.health < health && sinceHit >= HitRepeatSeconds)
        {
            sinceHit = 0f;
            flashLeft = FlashSeconds;
            healthBarLeft = BarFlashSeconds;
            healthTrail?.FillAmount = healthBar?.FillAmount ?? 0f;
            if (trigers.health > 0f)
            {
                hitSound?.Play();
            }
        }
        var armourNow = gm!.updateInfluence2[0];
        if (armourNow < armour && sinceArmourHit >= HitRepeatSeconds)
        {
            sinceArmourHit = 0f;
            armourBarLeft = BarFlashSeconds;
            armourTrail?.FillAmount = armourBar?.FillAmount ?? 0f;
            armourHitSound?.Play();
        }
        health = trigers.health;
        armour = armourNow;
        Flash(dt);
        if (health <= 0f)
        {
            Fall(dt);
        }
    }

    private void Flash(float dt)
    {
        flashLeft = MathF.Max(0f, flashLeft - dt);
        healthBarLeft = MathF.Max(0f, healthBarLeft - dt);
        armourBarLeft = MathF.Max(0f, armourBarLeft - dt);
        var flashing = flashLeft > 0f;
        body?.Material = flashing ? hitFlash : null;
        gun?.Material = flashing ? hitFlash : null;
        if (hitGlow is not null)
        {
            hitGlow.Owner.SetActive(flashing);
            hitGlow.Colour = Colour.White.WithAlpha(flashLeft / FlashSeconds);
        }
        Trail(healthTrail, healthBarLeft);
        Trail(armourTrail, armourBarLeft);
        armourTrack?.SetActive(armourBar is { Owner.ActiveSelf: true });
        Cap(healthBar, healthCap);
        Cap(armourBar, armourCap);
    }

    private static void Cap(UiImage? bar, UiImage? cap)
    {
        if (bar is null || cap is null)
        {
            return;
        }
        var rect = bar.Rect;
        var end = rect.X + rect.Width * bar.FillAmount;
        cap.Owner.SetActive(end - rect.X >= cap.Size.X);
        cap.Transform.Position = new Vector3(end - cap.Size.X / 2f, rect.Y + rect.Height / 2f, 0f);
    }

    private void Trail(UiImage? trail, float left) => trail?.Colour = GameMath.Lerp(trailFade, trailFlash, left / BarFlashSeconds);

    // The body sprite of the moment goes over to the fallen sprite, which tips backwards about the soles.
    private void Fall(float dt)
    {
        if (fallen is null || body is null)
        {
            return;
        }
        if (sinceDeath < 0f)
        {
            sinceDeath = 0f;
            fallen.Sprite = body.Sprite;
            fallen.FlipX = body.FlipX;
            fallen.Colour = body.Colour * new Colour(0.8f, 0.75f, 0.75f, 1f);
            fallen.Owner.SetActive(true);
            body.Visible = false;
            gun?.Visible = false;
            hitGlow?.Visible = false;
        }
        else
        {
            sinceDeath += dt;
        }
        var t = Math.Clamp(sinceDeath / FallSeconds, 0f, 1f);
        // Eases in like a body toppling: slow at first, fastest as it meets the floor.
        var angle = FallDegrees * t * t * MathF.PI / 180f;
        var feet = new Vector3(0f, -feetBelowCentre, 0f);
        fallen.Transform.LocalPosition = feet + new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * feetBelowCentre;
        fallen.Transform.LocalRotation = GameMath.Euler(0f, 0f, angle * 180f / MathF.PI);
    }
}
