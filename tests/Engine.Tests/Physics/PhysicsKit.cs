/*
 * Starts a GameHost on a headless backend for the physics tests and fills its single scene. Start
 * registers the caller's delegate as scene 0 and loads it at once, so objects the delegate stores
 * in locals are ready when it returns. Box and Circle are called from that delegate, or later on
 * the live scene, and Run then advances time.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>A real host with one scene, and small builders for objects with bodies and colliders.</summary>
internal static class PhysicsKit
{
    public static GameHost Start(Action<Scene> build, HostOptions? options = null)
    {
        // Options passed in replace both defaults, so a caller that supplies its own must set the
        // seed and error rethrowing again.
        var host = new GameHost(new HeadlessBackend(), options ?? new HostOptions { Seed = 1, RethrowScriptErrors = true });
        host.Scenes.Register(0, "Test", build);
        host.Scenes.LoadNow(0);
        return host;
    }

    /// <summary>Runs frames of one fixed step each.</summary>
    public static void Run(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame(0.02f);
        }
    }

    public static SceneObject Box(Scene scene, string name, Vector2 position, Vector2 size, bool trigger = false, BodyKind? body = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0f);
        // Null leaves the object without any Body2D, which is a different case from
        // BodyKind.Static.
        if (body is { } kind)
        {
            o.Add(new Body2D { Kind = kind });
        }
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        // The object joins the scene last, already placed and carrying its body and collider.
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
}
