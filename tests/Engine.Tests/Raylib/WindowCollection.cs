namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>Raylib holds one window and its settings per process: tests that touch it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game window";
}
