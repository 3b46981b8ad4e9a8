using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// Points a drone's beam at the hero while it shows: the ray stretches from the beam's source to the hero's middle
/// and the impact sits on the hero, however the drone is turned (the city drone swings round as it captures).
/// </summary>
public sealed class BeamAim : Behaviour, IFrameTick
{
    public Transform ray = null!;
    public Transform impact = null!;

    /// <summary>The ray sprite's own length, world units at scale 1.</summary>
    public float rayLength;

    public float thickness;

    public void FrameTick()
    {
        if (FindWithTag("Player") is not { } hero)
        {
            return;
        }
        var from = Transform.Position;
        var to = hero.Transform.Position;
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        Transform.Rotation = GameMath.Euler(0f, 0f, GameMath.Atan2Degrees(d.Y, d.X));
        var reach = d.Length() / MathF.Abs(Transform.LossyScale.X);
        ray.LocalPosition = new Vector3(reach / 2f, 0f, 0f);
        ray.LocalScale = new Vector3(reach / rayLength, thickness, 1f);
        impact.LocalPosition = new Vector3(reach, 0f, 0f);
    }
}
