using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// The hero's gun: a finger on the right of the screen-split marker aims it (within its angle limits) and fires at
/// the fire rate; a finger on the movement side lets a second finger aim and fire.
/// </summary>
public sealed class Weapon : Behaviour, IFrameTick
{
    /// <summary>Primes the next shot, so that a new touch fires on its first frame tick.</summary>
    public const float Primed = 100f;

    public ObjectTemplate? ammo;
    public Transform? shotDir;
    public float minAngle = -40f;
    public float maxAngle = 40f;
    public Transform? zRotate;
    [Dumped]
    public float curTimeout;
    public float fireRate = 0.05f;
    public Transform? point;
    public AudioSource? shotsaudio;

    public void FrameTick()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }
        var t = Input.GetTouch(0);
        var split = point!.Position.X;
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
        if (zRotate is not null)
        {
            SetRotation();
        }
    }

    private void SetRotation()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }
        var t = Input.GetTouch(0);
        var split = point!.Position.X;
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
            Create(ammo!, shotDir!.Position, zRotate!.Rotation);
            shotsaudio?.Play();
        }
    }

    private void AimAt(Touch touch)
    {
        if (SceneRendering.For(Scene).MainCamera is not { } camera)
        {
            return;
        }
        var w = camera.ScreenToWorld(new Vector3(touch.Position, camera.Transform.Position.Z));
        var p = Transform.Position;
        var angle = GameMath.Clamp(GameMath.Atan2Degrees(w.Y - p.Y, w.X - p.X), minAngle, maxAngle);
        zRotate!.Rotation = GameMath.Euler(0f, 0f, angle);
    }

    private static bool IsLive(Touch t) => t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
