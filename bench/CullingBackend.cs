using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Bench;

/// <summary>
/// A headless backend that does everything a window's draw does short of the GPU: finds the sprites the main camera
/// sees, in draw order, and reads each one's projected corners.
/// </summary>
public sealed class CullingBackend : IBackend
{
    private readonly List<SpriteRenderer> visible = [];
    private readonly Vector2[] corners = new Vector2[4];

    public Vector2 ScreenSize { get; } = new(1280f, 720f);
    public bool CloseRequested => false;

    /// <summary>Sprites drawn in the last frame.</summary>
    public int LastDrawn { get; private set; }

    public void PollInput(InputState input)
    {
    }

    public void Draw(Scene scene)
    {
        var rendering = scene.Rendering;
        if (rendering.MainCamera is not { } camera)
        {
            LastDrawn = 0;
            return;
        }
        rendering.CollectVisible(camera, visible);
        foreach (var r in visible)
        {
            r.GetScreenPlaneCorners(corners);
        }
        LastDrawn = visible.Count;
    }

    public IAudioOutput Audio => SilentAudioOutput.Instance;

    public IAdvertPresenter AdvertCard { get; } = new AdvertCardLog();
}
