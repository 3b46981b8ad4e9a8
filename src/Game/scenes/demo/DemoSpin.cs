using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Demo;

/// <summary>Turns its object about one axis at a steady rate: coins spinning edge-on, wheels rolling.</summary>
public sealed class DemoSpin : Behaviour, IFrameTick
{
    public float degreesPerSecond = 180f;
    public bool aboutY = true;

    public void FrameTick()
    {
        var step = degreesPerSecond * Clock.DeltaTime;
        Transform.Rotate(0f, aboutY ? step : 0f, aboutY ? 0f : step);
    }
}
