using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Game.World;

/// <summary>
/// A background layer that follows a share of the camera's sideways movement: 1 keeps it fixed on screen, 0 leaves
/// it in the world, values between make it drift behind like something far away.
/// </summary>
public sealed class ScrollFon : Behaviour, IBeforeFirstFrame, IFrameTick
{
    private Transform? cameraTransform;
    public float paralaxSpeed;
    private float lastCameraX;

    public void BeforeFirstFrame()
    {
        cameraTransform = Scene.Rendering.MainCamera?.Transform;
        lastCameraX = cameraTransform?.Position.X ?? 0f;
    }

    public void FrameTick()
    {
        if (cameraTransform is null)
        {
            return;
        }
        var x = cameraTransform.Position.X;
        var d = (x - lastCameraX) * paralaxSpeed;
        Transform.TranslateWorld(new Vector3(d, 0f, 0f));
        lastCameraX = x;
    }
}
