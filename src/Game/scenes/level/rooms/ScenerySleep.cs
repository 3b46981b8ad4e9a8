using System.Runtime.CompilerServices;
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

    private static readonly ConditionalWeakTable<Scene, List<SceneObject>> Sleepers = new();

    private int awakeFrom;

    /// <summary>Scenery of this scene that sleeps when left behind (in the order rooms are made).</summary>
    public static void Register(SceneObject scenery) => Sleepers.GetOrCreateValue(scenery.Scene!).Add(scenery);

    public void FrameTick()
    {
        if (!Sleepers.TryGetValue(Scene, out var list) || SceneRendering.For(Scene).MainCamera is not { } camera)
        {
            return;
        }
        var edge = camera.Transform.Position.X - Behind;
        while (awakeFrom < list.Count && X(list[awakeFrom]) < edge)
        {
            list[awakeFrom].SetActive(false);
            awakeFrom++;
        }
        while (awakeFrom > 0 && X(list[awakeFrom - 1]) >= edge)
        {
            awakeFrom--;
            list[awakeFrom].SetActive(true);
        }
    }

    private static float X(SceneObject o) => o.IsDestroyed ? float.MinValue : o.Transform.Position.X;
}
