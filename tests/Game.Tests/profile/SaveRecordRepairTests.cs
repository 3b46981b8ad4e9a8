/*
 * Checks that a readable record with a few values out of range is repaired rather than thrown
 * away. The theory writes one faulty record per case, opens the menu and compares the static
 * profile with the expected repair, then starts a level to see that the same hero is played and
 * stored. The other test calls the repair directly on a sound record and expects no warnings.
 */
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class SaveRecordRepairTests
{
    // A hand-edited record keeps the player's coins and purchases; only the value out of range is brought in, with a
    // warning naming it.
    [Theory]
    [InlineData(7, new[] { true, true, true }, 0, 0, 0, "hero 7 is not 0, 1 or 2")]
    [InlineData(-1, new[] { true, true, false }, 0, 0, 0, "hero -1 is not 0, 1 or 2")]
    [InlineData(2, new[] { true, true, false }, 0, 0, 0, "hero 2 is not owned")]
    [InlineData(1, new[] { true, true, false }, -4, 0, 0, "gameInt -4 is below 0")]
    [InlineData(1, new[] { true, true, false }, 2, 5, -3, "lvls[0] 5 is not a level index")]
    public void A_record_with_values_out_of_range_is_kept_and_brought_into_range_with_a_warning(
        int hero, bool[] owned, int gameInt, int lvl0, int lvl1, string warning)
    {
        var record = SavedPrefs.Player(coins: 1234);
        record.hero = hero;
        record.isBuy = owned;
        record.gameInt = gameInt;
        record.lvls = [lvl0, lvl1];
        record.t = ["3f1", "0f2", "0f0"];

        var session = GameSession.Launch(SavedPrefs.Folder(record)).OpenMenu();

        // The range test has to come first, so that 7 or -1 is not used to index owned. A hero in
        // range but not owned, such as 2 with only the first two bought, also falls back to 0, the
        // hero owned in each case.
        var expectedHero = hero is >= 0 and <= 2 && owned[hero] ? hero : 0;
        Assert.Equal(1234, data.coins);
        Assert.Equal(expectedHero, data.hero);
        Assert.Equal(owned, data.isBuy);
        Assert.Equal(["3f1", "0f2", "0f0"], data.t);
        Assert.Equal(Math.Max(0, gameInt), data.gameInt);
        // In the last case lvls goes in as [5, -3] and comes out as [1, 0].
        Assert.Equal([Math.Clamp(lvl0, 0, 1), Math.Clamp(lvl1, 0, 1)], data.lvls);
        Assert.Single(session.Problems(warning));
        // A key of this form holds a record that was set aside; finding one would mean the record
        // had been replaced instead of repaired.
        Assert.DoesNotContain(session.Prefs.Keys, k => k.StartsWith(ProfileSave.SaveKey + ".", StringComparison.Ordinal));
        Assert.True(session.Object($"Tick{expectedHero}").ActiveSelf);

        // The level started from this menu plays the hero the menu shows, and the next save stores the repair.
        session.Click("PlayButton", "StartButton");
        // The level must be the active scene before its GameMenu is looked up, as First throws
        // when there is none.
        session.Frames(3);
        var run = session.Host.ActiveScene.FindAll<GameMenu>().First();
        Assert.Equal(new[] { 0, 1, 2 }.Select(h => h == expectedHero), run.heroes.Select(h => h.ActiveSelf));
        Assert.Equal(expectedHero, session.Stored.hero);
        Assert.Equal(1234, session.Stored.coins);
    }

    [Fact]
    public void A_record_the_game_wrote_needs_no_repair()
    {
        var record = SavedPrefs.Player(coins: 50);
        record.isBuy = [true, false, true];
        record.hero = 2;
        record.gameInt = 3;

        // Hero 2 is in range and owned here, as isBuy[2] is true, so there is nothing to warn
        // about and the index must stay.
        Assert.Empty(SaveRecordRepair.Repair(record));
        Assert.Equal(2, record.hero);
    }
}
