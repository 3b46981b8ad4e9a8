using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

/// <summary>
/// What a player sees of one spin of the wheel, frame by frame from the press of the spin button until the collect
/// control appears: each step it turned, the angle it stopped at, and where it stands once settled.
/// </summary>
public sealed class WheelSpin
{
    private const int MostFrames = 400;

    public List<float> Steps { get; } = [];
    public float StopAngle { get; private set; }
    public float FinalAngle { get; private set; }
    public float Turned => Steps.Sum();

    /// <summary>Presses the spin button, and presses it again on the frame given (a second spin must not start).</summary>
    public static WheelSpin Watch(GameSession session, int pressAgainAtFrame = -1)
    {
        var spin = new WheelSpin();
        var wheel = session.Object("Wheel").Transform;
        var last = wheel.LocalEulerAngles.Z;
        session.Click("SpinButton");
        for (var frame = 0; frame < MostFrames; frame++)
        {
            var now = wheel.LocalEulerAngles.Z;
            var step = Wrap(now - last);
            last = now;
            if (step > 0f)
            {
                spin.Steps.Add(step);
                spin.StopAngle = now;
            }
            if (session.Shown("CollectButton"))
            {
                spin.FinalAngle = now;
                return spin;
            }
            if (frame == pressAgainAtFrame)
            {
                session.Host.Input.SendToElement("SpinButton", PointerEventKind.Click);
            }
            session.Frames(1);
        }
        throw new InvalidOperationException("the wheel never stopped");
    }

    /// <summary>An angle difference brought into -180 up to 180 degrees.</summary>
    public static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
