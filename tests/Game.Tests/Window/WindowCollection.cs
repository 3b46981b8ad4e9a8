namespace EndlessRooms.Game.Tests.Window;

/// <summary>Raylib holds one window and its settings per process: tests that open it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game window";
}
