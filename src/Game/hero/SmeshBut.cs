using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Hero;

/// <summary>A movement button that shifts up while a pointer is down on it: its pressed look and its held signal.</summary>
public sealed class SmeshBut : Behaviour
{
    public float bttnSmesh;
}
