using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Scenes.Demo;

/// <summary>Fills and drains a bar or gauge over and over, so moving fills can be seen.</summary>
public sealed class DemoGauge : Behaviour, IFrameTick
{
    public UiImage? fill;
    public float period = 3f;

    public void FrameTick()
    {
        if (fill is not null)
        {
            fill.FillAmount = GameMath.PingPong(Clock.Time / period * 2f, 1f);
        }
    }
}
