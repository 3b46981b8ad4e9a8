namespace EndlessRooms.Engine.Tests.Physics;

/// <summary>Aether keeps process-wide settings and counters: physics tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics";
}
