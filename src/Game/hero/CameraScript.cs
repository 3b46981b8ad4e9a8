using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// Eases the camera toward a point ahead of the chosen hero at that hero's camera height, and drags the hero's
/// health-bar object along in x. The easing factor is per frame tick.
/// </summary>
public sealed class CameraScript : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public GameMenu heroes = null!;
    private Vector3 posEnd;
    private Vector3 posSmooth;
    public float endPos;
    public float speed;
    public Transform[] cameraPoint = [];
    public SceneObject[] healthCanvas = [];
    private Vector3 hcPos;

    public void BeforeFirstFrame() => hcPos = healthCanvas[data.hero].Transform.Position;

    public void FrameTick()
    {
        var camera = Transform.Position;
        hcPos.X = camera.X;
        healthCanvas[data.hero].Transform.Position = hcPos;
        var hero = heroes.heroes[data.hero].Transform.Position;
        posEnd = new Vector3(hero.X + endPos, cameraPoint[data.hero].Position.Y, camera.Z);
        posSmooth = GameMath.Lerp(camera, posEnd, speed);
        Transform.Position = posSmooth;
    }
}
