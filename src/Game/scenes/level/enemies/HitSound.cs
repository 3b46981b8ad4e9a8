using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>The clank an enemy makes when a hero bullet lands on it, beside its blink.</summary>
public sealed class HitSound : Behaviour, ITriggerContact
{
    public AudioSource sound = null!;

    public void TriggerEntering(Collider other)
    {
        if (other.Owner.Tag == "BulletAk")
        {
            sound.Play();
        }
    }
}
