using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>A real host with one scene, and small builders for objects with bodies and colliders.</summary>
internal static class PhysicsKit
{
    public const float Frame = 0.02f;

    public static GameHost Start(Action<Scene> build)
    {
        var host = new GameHost(new HeadlessBackend(), new HostOptions { Seed = 1, RethrowScriptErrors = true });
        host.Scenes.Register(0, "Test", build);
        host.Scenes.LoadNow(0);
        return host;
    }

    public static void Run(GameHost host, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(dt);
        }
    }

    public static SceneObject Box(Scene scene, string name, Vector2 position, Vector2 size, bool trigger = false, BodyKind? body = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0f);
        if (body is { } kind)
        {
            o.Add(new Body2D { Kind = kind });
        }
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        scene.Add(o);
        return o;
    }

    public static SceneObject Circle(Scene scene, string name, Vector2 position, float radius, bool trigger = false, BodyKind? body = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0f);
        if (body is { } kind)
        {
            o.Add(new Body2D { Kind = kind });
        }
        o.Add(new CircleCollider { Radius = radius, IsTrigger = trigger });
        scene.Add(o);
        return o;
    }

    public static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}

/// <summary>Records every trigger callback with the physics step it came in (capacity reserved: recording does not allocate).</summary>
internal sealed class ContactLog : Behaviour, ITriggerContact, IPhysicsTick
{
    public readonly List<ContactEvent> Events = new(4096);

    public int Step { get; private set; }

    public int Entered => Events.Count(e => e.Entering);

    public int Stayed => Events.Count(e => !e.Entering);

    public void PhysicsTick() => Step++;

    public void TriggerEntering(Collider other) => Events.Add(new ContactEvent(true, other, Step));

    public void TriggerStaying(Collider other) => Events.Add(new ContactEvent(false, other, Step));
}

internal readonly record struct ContactEvent(bool Entering, Collider Other, int Step);

/// <summary>Moves its object by a fixed amount along its own axes every frame, as a walking script would.</summary>
internal sealed class Mover : Behaviour, IFrameTick
{
    public Vector3 PerFrame;

    public void FrameTick() => Transform.Translate(PerFrame);
}
