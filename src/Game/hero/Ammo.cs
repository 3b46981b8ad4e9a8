using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Hero;

/// <summary>A bullet: flies straight along its own +x (the aim it was given) and ends after its lifetime.</summary>
public sealed class Ammo : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public float speed;
    public float DestroyTime;

    public void BeforeFirstFrame() => CallLater(nameof(DestroyAmmo), DestroyTime);

    public void FrameTick() => Transform.Translate(speed * Clock.DeltaTime, 0f, 0f);

    public void DestroyAmmo() => Destroy(Owner);
}
