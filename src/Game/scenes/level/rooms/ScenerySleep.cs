using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.Scenes.Level.Rooms;

/// <summary>
/// Puts the moving scenery of rooms left far behind the camera to sleep (inactive, so it takes no ticks) and wakes
/// it when the camera comes back, so that a level hundreds of rooms long costs per frame what a short one does.
/// Rooms come in left to right, so the sleepers form a list in x order and only its edge near the camera is looked at.
/// </summary>
public sealed class ScenerySleep : Behaviour, IFrameTick
{
    /// <summary>How far behind the camera's centre scenery sleeps: well off screen at any window shape.</summary>
    public const float Behind = 60f;

    private readonly List<SceneObject> sleepers = [];
    private int awakeFrom;

    /// <summary>Scenery that sleeps when left behind, in the order rooms are made.</summary>
    public void Register(SceneObject scenery) => sleepers.Add(scenery);

    public void FrameTick()
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return;
        }
        var edge = camera.Transform.Position.X - Behind;
        while (awakeFrom < sleepers.Count && X(sleepers[awakeFrom]) < edge)
        {
            sleepers[awakeFrom].SetActive(false);
            awakeFrom++;
        }
        while (awakeFrom > 0 && X(sleepers[awakeFrom - 1]) >= edge)
        {
            awakeFrom--;
            sleepers[awakeFrom].SetActive(true);
        }
    }

    private static float X(SceneObject o) => o.IsDestroyed ? float.MinValue : o.Transform.Position.X;
}
