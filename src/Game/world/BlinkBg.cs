using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.World;

/// <summary>Cycles an interface image's colour: each channel rises to full and falls to dark at its own random pace.</summary>
public sealed class BlinkBg : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public UiImage img = null!;
    public float speedR;
    public float speedG;
    public float speedB;
    public float speedMultiple = 1f;

    public void BeforeFirstFrame() => changeMaxValue();

    public void changeMaxValue()
    {
        speedR = speedMultiple * Random.Range(20, 50);
        speedG = speedMultiple * Random.Range(20, 50);
        speedB = speedMultiple * Random.Range(20, 50);
    }

    public void FrameTick()
    {
        var t = Clock.Time;
        img.Colour = new Colour(Channel(t, speedR), Channel(t, speedG), Channel(t, speedB), 1f);
    }

    private static float Channel(float t, float speed) => GameMath.PingPong(t * speed, 100f) / 100f;
}
