/*
 * Gives rendering tests a headless game host whose one scene is built by the test's callback. The
 * scene is loaded before the constructor returns, so variables the callback assigns are ready
 * right after it. Tests add objects with AddCamera and AddSprite, during the build or later, step
 * time with Frame and read the sorted result with Visible, which needs no frame first.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Rendering;

/// <summary>A running headless host with one scene, and helpers to put cameras and sprites in it.</summary>
internal sealed class RenderingTestWorld
{
    public RenderingTestWorld(Action<Scene>? build = null, int width = 1280, int height = 720)
    {
        Backend = new HeadlessBackend(width, height);
        Host = new GameHost(Backend, new HostOptions { Seed = 1, RethrowScriptErrors = true });
        // The scene must be registered under the index that LoadNow asks for. Without a callback
        // it starts empty.
        Host.Scenes.Register(0, "Test", scene => build?.Invoke(scene));
        Host.Scenes.LoadNow(0);
    }

    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public Scene Scene => Host.ActiveScene;
    public SceneRendering Rendering => Scene.Rendering;

    /// <summary>A 2x1 world-unit sprite (200x100 pixels at 100 per unit) with its pivot in the middle.</summary>
    public static Sprite WideSprite(Vector2? pivot = null) => new("wide", new PixelImage(200, 100), 100f, pivot);

    public static Camera AddCamera(Scene scene, Vector3 position, float size = 5f, string name = "Camera")
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = position;
        var camera = o.Add<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public static SpriteRenderer AddSprite(Scene scene, Vector3 position, string name = "Sprite", Sprite? sprite = null)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = position;
        var r = o.Add<SpriteRenderer>();
        // A renderer with no sprite isn't drawn, so a default is put in.
        r.Sprite = sprite ?? WideSprite();
        return r;
    }

    public void Frame() => Host.RunFrame(0.02f);

    public List<SpriteRenderer> Visible(Camera camera)
    {
        // A new list for each call keeps earlier results unchanged.
        var list = new List<SpriteRenderer>();
        Rendering.CollectVisible(camera, list);
        return list;
    }
}
