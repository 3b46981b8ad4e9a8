using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>A bomber's wreck: gone 3 seconds after it first shows.</summary>
public sealed class Enemy2Destroy : Behaviour, IFrameTick
{
    public const float Lifetime = 3f;

    public void FrameTick() => StartRoutine(Destroyer());

    private IEnumerator<Wait> Destroyer()
    {
        yield return Wait.Seconds(Lifetime);
        Destroy(Owner);
    }
}
