using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Ui;

/// <summary>A headless host running one scene with an overlay root named "Canvas", and helpers to touch it.</summary>
internal sealed class UiTestHost
{
    public UiTestHost(Action<SceneObject> buildCanvas, int width = 1280, int height = 720, bool rethrow = true)
    {
        Backend = new HeadlessBackend(width, height);
        Host = new GameHost(Backend, new HostOptions { Seed = 1, RethrowScriptErrors = rethrow });
        Host.Scenes.Register(0, "Test", scene =>
        {
            var canvas = scene.Add(new SceneObject("Canvas"));
            canvas.Add<Overlay>();
            buildCanvas(canvas);
        });
        Host.Scenes.LoadNow(0);
        Frame();
    }

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }

    public T Get<T>(string objectName) where T : class =>
        Host.ActiveScene.Find(objectName)?.Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public void Frame() => Host.RunFrame(0.02f);

    /// <summary>Puts the finger down (or moves it) at a point in screen pixels and runs a frame.</summary>
    public void Hold(int finger, float x, float y)
    {
        Host.Input.Fingers.Hold(finger, new Vector2(x, y));
        Frame();
    }

    public void Lift(int finger)
    {
        Host.Input.Fingers.Release(finger);
        Frame();
    }

    public void Tap(float x, float y)
    {
        Hold(0, x, y);
        Lift(0);
    }

    /// <summary>Adds a child element of type T with its centre at world x, y and the given size.</summary>
    public static T Element<T>(SceneObject parent, string name, float x, float y, float width = 100f, float height = 100f)
        where T : OverlayElement, new()
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(x, y, 0f);
        return o.Add(new T { Size = new Vector2(width, height) });
    }

    /// <summary>A button with its image: the image receives the touches, the button clicks.</summary>
    public static UiButton Button(SceneObject parent, string name, float x, float y, float width = 100f, float height = 100f)
    {
        var image = Element<UiImage>(parent, name, x, y, width, height);
        return image.Owner.Add(new UiButton());
    }
}
