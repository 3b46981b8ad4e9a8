using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Enemies;

/// <summary>
/// A bomber's wreck: gone 3 seconds after it first shows. One routine does it, started on the first frame tick; a
/// routine for every frame tick would end the same way (the first always ends first) but keep some 150 of them
/// waiting per wreck, which was the dearest part of a late-wave frame.
/// </summary>
public sealed class Enemy2Destroy : Behaviour, IFrameTick
{
    public const float Lifetime = 3f;

    private Routine? destroyer;

    public void FrameTick() => destroyer ??= StartRoutine(Destroyer());

    private IEnumerator<Wait> Destroyer()
    {
        yield return Wait.Seconds(Lifetime);
        Destroy(Owner);
    }
}
