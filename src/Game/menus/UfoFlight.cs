/*
 * Moves the object rightwards by elapsed time and wraps it from right to left, while sine waves
 * over the accumulated time set its height and tilt.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Menus;

/// <summary>The saucer over the menu: drifts across the sky, bobbing and tilting, and comes round again.</summary>
public sealed class UfoFlight : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public float speed = 70f;
    public float bob = 14f;
    public float left = -120f;
    public float right = 1400f;
    private Vector3 start;
    private float time;

    public void BeforeFirstFrame() => start = Transform.LocalPosition;

    public void FrameTick()
    {
        time += Clock.DeltaTime;
        var p = Transform.LocalPosition;
        var x = p.X + speed * Clock.DeltaTime;
        if (x > right)
        {
            x = left;
        }
        // Height is computed from start.Y, not the current Y, so the bob cannot add up; by default
        // it stays within 14 units.
        Transform.LocalPosition = new Vector3(x, start.Y + MathF.Sin(time * 1.7f) * bob, p.Z);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(time * 1.3f) * 6f);
    }
}
