using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// The gunner's bullet: flies along its own −x for its lifetime. It has no contacts of its own; the hero's contact
/// handling takes the damage and removes it.
/// </summary>
public sealed class EnemyAmmo : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public float speed;
    public float DestroyTime;

    public void BeforeFirstFrame() => CallLater(nameof(DestroyAmmo), DestroyTime);

    public void FrameTick() => Transform.Translate(-speed * Clock.DeltaTime, 0f, 0f);

    public void DestroyAmmo() => Destroy(Owner);
}
