using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Fuzz;

/// <summary>
/// A random player on the game from its first launch: the menu and whatever it leads to. Script errors fail the
/// test as they happen (the session rethrows them); afterwards the profile and the stored record must be sound.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class MenuFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_player_leaves_no_script_error_and_a_sound_profile(int seed)
    {
        var session = GameSession.FirstLaunch(seed: seed).OpenMenu();
        var fuzzer = new InputFuzzer(session.Host, seed);

        fuzzer.Run(1500);

        Assert.Equal(0, session.Host.ScriptErrors);
        Assert.Empty(ProfileInvariants.Problems(session.Prefs));
        Assert.Empty(ProfileInvariants.Problems(session.ReadPrefsFile()));
        // The player really played: about a third of the events are clicks and one in seven a handler call.
        Assert.InRange(fuzzer.Clicks, 300, 1500);
        Assert.InRange(fuzzer.Calls, 100, 1500);
    }
}
