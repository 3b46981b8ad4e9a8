using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Bench;

/// <summary>Rolls its object about z at a steady speed, as a spinning saw or coin would.</summary>
internal sealed class Spinner : Behaviour, IFrameTick
{
    public float DegreesPerSecond;
    public float Angle;

    public void FrameTick()
    {
        Angle += DegreesPerSecond * Clock.DeltaTime;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Angle);
    }
}
