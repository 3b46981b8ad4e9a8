using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Soak;

/// <summary>
/// A random player on each level from the game's first launch, entering through the menu with a random hero and
/// again whenever it leaves. Script errors fail the test as they happen (the session rethrows them); afterwards the
/// profile and the stored record must be sound, and the run must have been a game on the level, not on the menu.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class LevelFuzzTests
{
    private const int Events = 3000;
    private const string BulletTemplate = "BulletAk";

    [Theory]
    [InlineData(LevelEntry.Laboratory, 1)]
    [InlineData(LevelEntry.City, 2)]
    public void A_random_player_on_a_level_leaves_no_script_error_and_a_sound_profile(int level, int seed)
    {
        var session = GameSession.FirstLaunch(seed: seed);
        var fuzz = new LevelFuzzer(session.Host, level, seed);

        fuzz.Run(Events);

        Assert.Equal(0, session.Host.ScriptErrors);
        Assert.Empty(ProfileInvariants.Problems(session.Prefs));
        Assert.Empty(ProfileInvariants.Problems(session.ReadPrefsFile()));
        Assert.True(fuzz.EventsOnLevel > Events * 9 / 10, $"only {fuzz.EventsOnLevel} of {Events} events were played on the level");
        Assert.All(fuzz.EntriesByHero, entries => Assert.True(entries > 0, $"entries by hero: {string.Join('/', fuzz.EntriesByHero)}"));
        // The HUD was played: its movement and pause buttons clicked and touched, the gun fired, a wave fought, rooms walked.
        Assert.Subset(fuzz.Player.Clicked.ToHashSet(), new HashSet<string> { "ButtonLeft", "ButtonRight", "PauseButton" });
        Assert.True(fuzz.Player.ElementTouches > Events / 30, $"{fuzz.Player.ElementTouches} touches on elements");
        Assert.True(fuzz.Made.GetValueOrDefault(BulletTemplate) > 100, $"made: {Made(fuzz)}");
        Assert.True(fuzz.Made.Any(m => m.Key.EndsWith("Gunner", StringComparison.Ordinal)), $"no wave came; made: {Made(fuzz)}");
        Assert.True(fuzz.DeepestRoom >= 2, $"the deepest room was {fuzz.DeepestRoom}");
    }

    private static string Made(LevelFuzzer fuzz) => string.Join(", ", fuzz.Made.Select(m => $"{m.Key} {m.Value}"));
}
