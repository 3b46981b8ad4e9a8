using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.World;

/// <summary>A decor object that flies once from where it starts to a set end position, its beam blinking on and off.</summary>
public sealed class UfODecor : Behaviour, IBeforeFirstFrame, IPhysicsTick
{
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float step;
    private float progress;
    public SceneObject luch = null!;
    private float time;

    public void BeforeFirstFrame() => startPosition = Transform.Position;

    public void PhysicsTick()
    {
        var dt = Clock.DeltaTime;
        time += dt;
        if (time >= 0.7f)
        {
            luch.SetActive(true);
        }
        if (time >= 1.4f)
        {
            luch.SetActive(false);
            time = 0f;
        }
        Transform.Position = startPosition + (endPosition - startPosition) * GameMath.Clamp01(progress);
        // The step grows with the tick rather than scaling by it: the flight is counted in ticks.
        progress += step * (1f + dt);
    }
}
