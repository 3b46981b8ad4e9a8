using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Tests.World;

/// <summary>Walks its object to the right by transform steps each physics tick, as the hero's buttons do; the camera follows.</summary>
public sealed class StandInWalker : Behaviour, IPhysicsTick
{
    public float speed = 12f;
    public Transform? camera;

    public void PhysicsTick()
    {
        Transform.Position += new Vector3(speed * Clock.DeltaTime, 0f, 0f);
        if (camera is not null)
        {
            var p = camera.Position;
            camera.Position = new Vector3(Transform.Position.X + 4f, p.Y, p.Z);
        }
    }
}
