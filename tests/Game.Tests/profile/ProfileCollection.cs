namespace EndlessRooms.Game.Tests.Profile;

/// <summary>
/// The profile and the language name are process-wide statics: every test that touches them runs in this one
/// collection, one test at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProfileCollection
{
    public const string Name = "profile";
}
