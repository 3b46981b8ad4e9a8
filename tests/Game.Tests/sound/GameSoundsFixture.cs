using EndlessRooms.Game.Sound;

namespace EndlessRooms.Game.Tests.Sound;

/// <summary>One set of synthesised sounds shared by a test class: building it is the slow part.</summary>
public sealed class GameSoundsFixture
{
    public GameSounds Sounds { get; } = GameSounds.Create().MakeAll();
}
