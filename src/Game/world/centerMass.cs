using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;

namespace EndlessRooms.Game.World;

/// <summary>Puts its rigid body's centre of mass where a marker object stands (a heavy base keeps a roller upright).</summary>
public sealed class centerMass : Behaviour, IBeforeFirstFrame
{
    public SceneObject cm = null!;

    public void BeforeFirstFrame()
    {
        // The body keeps its centre in its own unrotated frame: the marker's place relative to the body, wherever the
        // object was created.
        var body = Get<Body2D>()!;
        var offset = cm.Transform.Position - Transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        var angle = MathF.Atan2(right.Y, right.X);
        var (sin, cos) = MathF.SinCos(angle);
        body.CentreOfMass = new Vector2(offset.X * cos + offset.Y * sin, -offset.X * sin + offset.Y * cos);
    }
}
