using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level.Enemies;

/// <summary>
/// A turn that the template carries on top of whatever rotation it is created with. The city bomber rolls along
/// its own −x: the waves create it turned half about y, which points that axis away from the hero, and this half
/// turn points it back.
/// </summary>
public sealed class TemplateTurn : Behaviour, ICreation
{
    public float x;
    public float y;
    public float z;

    public void Creation() => Transform.LocalRotation *= GameMath.Euler(x, y, z);
}
