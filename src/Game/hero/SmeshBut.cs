using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Hero;

/// <summary>A movement button that shifts up while a pointer is down on it: its pressed look and its held signal.</summary>
public sealed class SmeshBut : Behaviour, ICreation, IPointerDownHandler, IPointerUpHandler
{
    public float bttnSmesh;

    /// <summary>The world y the button rests at, taken when the scene is made, before any pointer can press it.</summary>
    public float RestHeight { get; private set; }

    public void Creation() => RestHeight = Transform.Position.Y;

    public void PointerPressed(PointerEvent pointer) => Shift(bttnSmesh);

    public void PointerReleased(PointerEvent pointer) => Shift(-bttnSmesh);

    private void Shift(float dy)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + dy, 0f);
    }
}
