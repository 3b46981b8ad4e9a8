using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Tests.Art;

/// <summary>One drawing of all the art, shared by the tests that only read it.</summary>
public sealed class GameArtFixture
{
    public GameArt Art { get; } = GameArt.Create().MakeAll();
}
