using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// Walks the hero while a movement button is held (a held button sits above its rest height) and sets the hero's
/// run animation. The step is given per sixtieth of a second of game time and scaled by the frame time, so the hero
/// covers the same ground in a second at any frame rate, as the enemies on the physics tick do.
/// </summary>
public sealed class ButtonsHod : Behaviour, IBeforeFirstFrame, IFrameTick
{
    public const float BackwardFactor = -1.5f;

    /// <summary>The frame time that <see cref="horizontalspeed"/> is a step of.</summary>
    public const float StepTime = 1f / 60f;

    /// <summary>Backward and forward run parameters by hero index.</summary>
    public static readonly (string Back, string Forward)[] RunParameters =
    [
        ("IsPsevdoRun", "IsRun"),
        ("VoenNeBeg", "VoenBeg"),
        ("IsImpstrRunBack", "IsImpstrRun"),
    ];

    public SceneObject btLeft = null!;
    public SceneObject btRight = null!;
    private AnimationController? anim;
    private HeroTrigers? vitals;
    public float btnLeft;
    public float btnRight;
    [Dumped]
    public float horizontalspeed;
    public float speedX;

    /// <summary>
    /// The hero's leftmost x: the hero's body is a trigger that walls do not stop, so the first room's dead end stops
    /// its walking back here (none by default).
    /// </summary>
    public float backLimit = float.NegativeInfinity;

    public void BeforeFirstFrame()
    {
        btnLeft = RestOf(btLeft);
        btnRight = RestOf(btRight);
        anim = Get<AnimationController>();
        vitals = Get<HeroTrigers>();
    }

    public void FrameTick()
    {
        // A dead hero stands where it fell, whatever is still held.
        var alive = vitals is not { Dead: true };
        var left = alive && btLeft.Transform.Position.Y != btnLeft;
        var right = alive && !left && btRight.Transform.Position.Y != btnRight;
        if (left)
        {
            speedX = horizontalspeed * BackwardFactor;
        }
        else if (right)
        {
            speedX = horizontalspeed;
        }
        Animate(left, right);
        // A paused game holds the hero where it is; the animation parameters above still follow the buttons.
        if (Clock.TimeScale > 0f)
        {
            // A frame time of exactly 1/60 s gives the step itself, to the last bit.
            Transform.Translate(speedX * (Clock.DeltaTime / StepTime), 0f, 0f);
            var position = Transform.Position;
            if (speedX < 0f && position.X < backLimit)
            {
                Transform.Position = position with { X = backLimit };
            }
        }
        speedX = 0f;
    }

    // A key held while the level opens has already lifted its button by the time the hero is set up: the rest
    // height is where the button sat before any press, or the hero would walk on by itself once the key is let go.
    private static float RestOf(SceneObject button) => button.Get<SmeshBut>()?.RestHeight ?? button.Transform.Position.Y;

    private void Animate(bool left, bool right)
    {
        if (anim is null || data.hero < 0 || data.hero >= RunParameters.Length)
        {
            return;
        }
        var (back, forward) = RunParameters[data.hero];
        if (left)
        {
            anim.SetBool(back, true);
        }
        else if (right)
        {
            anim.SetBool(forward, true);
        }
        else if (data.hero == 2)
        {
            anim.SetBool(back, false);
            anim.SetBool(forward, false);
        }
        else
        {
            anim.SetBool(forward, false);
            anim.SetBool(back, false);
        }
    }
}
