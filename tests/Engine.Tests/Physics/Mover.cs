using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>Moves its object by a fixed amount along its own axes every frame, as a walking script would.</summary>
internal sealed class Mover : Behaviour, IFrameTick
{
    public Vector3 PerFrame;

    public void FrameTick() => Transform.Translate(PerFrame);
}
