/*
 * Slides its own object on each physics tick until a point above the chosen hero, shifted by the
 * offsets, lies at the middle of the camera's view.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Hero;

/// <summary>Keeps the chosen hero at the centre of the view, offset, with a critically damped spring on every physics tick.</summary>
public sealed class SmoothCamera : Behaviour, IBeforeFirstFrame, IPhysicsTick
{
    public const float HeadRoom = 0.75f;

    public float dampTime = 0.15f;
    /// <summary>
    /// The spring's speed, carried from tick to tick; clearing it would make the camera start from
    /// rest again.
    /// </summary>
    private Vector3 velocity = Vector3.Zero;
    [OptionalWire]
    public Transform? target;
    public float offsetx;
    public float offsety;
    public GameMenu heroes = null!;
    private Camera? view;

    public void BeforeFirstFrame()
    {
        target = heroes.heroes[data.hero].Transform;
        view = Get<Camera>();
    }

    public void PhysicsTick()
    {
        if (target is null || target.Owner.IsDestroyed || view is null)
        {
            return;
        }
        var p = target.Position;
        var v = view.WorldToViewport(new Vector3(p.X, p.Y + HeadRoom, p.Z));
        // The middle is taken at the hero's own depth, so the shift is measured there: middle at x
        // 10, hero at 13 and offsetx 2 leave 5 to go.
        var c = view.ViewportToWorld(new Vector3(0.5f, 0.5f, v.Z));
        var delta = new Vector3(p.X + offsetx, p.Y + HeadRoom + offsety, p.Z) - c;
        var destination = Transform.Position + delta;
        Transform.Position = GameMath.SmoothDamp(Transform.Position, destination, ref velocity, dampTime, Clock.DeltaTime);
    }
}
