/*
 * Starts the real game on a scratch folder, kills it, and reads the preference file back to see
 * what survived. Where a test needs a known moment, the script prints a dump and the test blocks
 * on ReadLine until it arrives, so the kill comes after the state it checks; the timed test kills
 * after a plain delay instead. The scripts end in a frame count far too long to finish, so a clean
 * quit cannot do the saving.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Durability;

/// <summary>The game killed outright: what the screen showed as bought or chosen one frame before is on disk.</summary>
public sealed class KillDurabilityTests
{
    // Long enough never to end by itself: the test kills the game first.
    private const string RunOn = "frames 2000000000\n";

    [Fact]
    public void A_hero_bought_one_frame_before_a_kill_is_owned_in_the_stored_record_with_the_balance_paid()
    {
        var folder = SavedPrefs.Folder(SavedPrefs.Player(coins: 0));
        // The purse is set to the price plus 7, so a paid purchase leaves exactly 7. Ownership
        // without payment, or payment without ownership, would fail one of the checks below.
        var price = GameBalance.HeroPrices[1];
        using (var game = GameProcess.Start(folder, $"""
            frames 3
            set data.coins {price + 7}
            click ShopButton
            frames 1
            click BuyButton1
            frames 1
            click Confirm1Yes
            frames 1
            dump
            {RunOn}
            """, "--scene", "1"))
        {
            Assert.Contains("\"isBuy\":[true,true,false]", game.ReadLine());
            game.Kill();
        }

        var stored = StoredRecord(folder);
        Assert.True(stored.isBuy[1]);
        Assert.Equal(7, stored.coins);
    }

    [Fact]
    public void A_first_launch_killed_once_the_menu_is_up_leaves_the_first_launch_record_and_a_language()
    {
        // The folder starts empty, so the record read back below can only come from this launch.
        var folder = ScratchFolders.New("er-kill-");
        using (var game = GameProcess.Start(folder, $"""
            wait-scene {GameScenes.MenuIndex}
            frames 10
            dump
            {RunOn}
            """, "--system-language", "ru"))
        {
            Assert.NotNull(game.ReadLine());
            game.Kill();
        }

        var stored = StoredRecord(folder);
        Assert.Equal([true, false, false], stored.isBuy);
        Assert.Equal([true, false], stored.isLevelBuy);
        Assert.Equal(["0f0", "0f0", "0f0"], stored.t);
        Assert.True(stored.firstStart);
        Assert.Equal(0, stored.coins);
        // The launch was given "ru", so the stored choice must be the Russian file and not just
        // any language.
        Assert.Equal(LangSystem.RussianFile, Prefs(folder).GetString(LangSystem.LanguageKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(120)]
    [InlineData(250)]
    [InlineData(500)]
    public void A_kill_at_any_moment_of_a_first_launch_leaves_either_no_file_or_a_whole_one(int afterMilliseconds)
    {
        var folder = ScratchFolders.New("er-kill-");
        using (var game = GameProcess.Start(folder, RunOn))
        {
            Thread.Sleep(afterMilliseconds);
            game.Kill();
        }

        var file = Path.Combine(folder, PlatformServices.PreferenceFileName);
        // An early kill may come before the first save, so a missing file is a valid outcome.
        if (File.Exists(file))
        {
            var log = new GameLog();
            var prefs = new PreferenceStore(file, log);
            // An empty log means the store read the file without reporting a problem.
            Assert.Empty(log.Recent);
            // The file can exist before the profile is in it, for instance with other keys only,
            // so the record is checked only when present.
            if (prefs.HasKey(MainMenu.SaveKey))
            {
                Assert.Null(SaveRecordCheck.Problem(JsonRecords.FromJson<saveToJson>(prefs.GetString(MainMenu.SaveKey))));
            }
        }
        // The next start finds its folder clean, whatever the kill left.
        Prefs(folder);
        // Opening the store is enough to clear temporary files left by an interrupted write.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// Each call reads the file anew, so the checks see what is on disk and nothing held in memory.
    /// </summary>
    private static PreferenceStore Prefs(string folder) => new(Path.Combine(folder, PlatformServices.PreferenceFileName), new GameLog());

    private static saveToJson StoredRecord(string folder) => JsonRecords.FromJson<saveToJson>(Prefs(folder).GetString(MainMenu.SaveKey));
}
