using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Hero;

/// <summary>
/// Walks the hero while a movement button is held (a held button sits above its rest height) and sets the hero's
/// run animation. The step is per frame tick.
/// </summary>
public sealed class ButtonsHod : Behaviour
{
    public SceneObject? btLeft;
    public SceneObject? btRight;
    public float btnLeft;
    public float btnRight;
    public float horizontalspeed;
    public float speedX;
}
