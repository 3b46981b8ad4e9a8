using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// The hero's gun: a finger on the right of the screen-split marker aims it (within its angle limits) and fires at
/// the fire rate; a finger on the movement side lets a second finger aim and fire. With no finger down, the
/// gamepad's right trigger fires and its right stick aims, as a finger held in that direction from the gun would.
/// </summary>
public sealed class Weapon : Behaviour, IFrameTick
{
    /// <summary>Primes the next shot, so that a new touch fires on its first frame tick.</summary>
    public const float Primed = 100f;

    /// <summary>How far the gamepad's trigger is pulled before it fires.</summary>
    public const float TriggerPull = 0.5f;

    /// <summary>A stick pushed less than this far leaves the aim where it was.</summary>
    public const float StickDeadZone = 0.2f;

    public ObjectTemplate ammo = null!;
    public Transform shotDir = null!;
    public float minAngle = -40f;
    public float maxAngle = 40f;
    public Transform zRotate = null!;
    [Dumped]
    public float curTimeout;
    public float fireRate = 0.05f;
    public Transform point = null!;
    public AudioSource shotsaudio = null!;
    private bool triggerHeld;

    public void FrameTick()
    {
        if (Input.TouchCount == 0)
        {
            Gamepad();
            return;
        }
        var t = Input.GetTouch(0);
        var split = point.Position.X;
        if (IsLive(t) && t.Position.X > split)
        {
            Fire();
        }
        else if (IsLive(t) && t.Position.X < split)
        {
            if (Input.TouchCount < 2)
            {
                return;
            }
            Fire();
        }
        else
        {
            curTimeout = Primed;
        }
        SetRotation();
    }

    private void SetRotation()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }
        var t = Input.GetTouch(0);
        var split = point.Position.X;
        if (IsLive(t) && t.Position.X > split)
        {
            AimAt(t);
        }
        if (IsLive(t) && t.Position.X < split)
        {
            if (Input.TouchCount < 2)
            {
                return;
            }
            AimAt(Input.GetTouch(1));
        }
    }

    private void Fire()
    {
        curTimeout += Clock.DeltaTime;
        if (fireRate < curTimeout)
        {
            curTimeout = 0f;
            Create(ammo, shotDir.Position, zRotate.Rotation);
            shotsaudio.Play();
        }
    }

    private void AimAt(Touch touch)
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        var w = camera.ScreenToWorld(new Vector3(touch.Position, camera.Transform.Position.Z));
        var p = Transform.Position;
        var angle = GameMath.Clamp(GameMath.Atan2Degrees(w.Y - p.Y, w.X - p.X), minAngle, maxAngle);
        zRotate.Rotation = GameMath.Euler(0f, 0f, angle);
    }

    // The trigger is a finger on the aiming side: held, it fires at the fire rate; let go, it primes the next shot.
    private void Gamepad()
    {
        if (Input.FireTrigger < TriggerPull)
        {
            if (triggerHeld)
            {
                triggerHeld = false;
                curTimeout = Primed;
            }
            return;
        }
        triggerHeld = true;
        var stick = Input.AimStick;
        if (stick.Length() >= StickDeadZone)
        {
            var angle = GameMath.Clamp(GameMath.Atan2Degrees(stick.Y, stick.X), minAngle, maxAngle);
            zRotate.Rotation = GameMath.Euler(0f, 0f, angle);
        }
        Fire();
    }

    private static bool IsLive(Touch t) => t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
