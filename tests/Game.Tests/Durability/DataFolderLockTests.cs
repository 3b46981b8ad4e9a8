using EndlessRooms.App;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Durability;

/// <summary>Two games on one data folder: the second is refused, and the first keeps everything it bought.</summary>
public sealed class DataFolderLockTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_game_on_the_folder_is_refused_untouched_the_first_keeps_both_purchases_and_a_kill_frees_the_folder()
    {
        var folder = SavedPrefs.Folder(SavedPrefs.Player(coins: 0));
        var prefsFile = Path.Combine(folder, PlatformServices.PreferenceFileName);
        var (hero1, hero2) = (GameBalance.HeroPrices[1], GameBalance.HeroPrices[2]);
        using (var first = GameProcess.Start(folder, $"""
            frames 3
            set data.coins {hero1 + hero2 + 7}
            click ShopButton
            frames 1
            click BuyButton1
            frames 1
            click Confirm1Yes
            frames 1
            dump
            frames 3000
            click BuyButton2
            frames 1
            click Confirm2Yes
            frames 1
            dump
            frames 2000000000
            """, "--scene", "1"))
        {
            Assert.Contains("\"isBuy\":[true,true,false]", first.ReadLine());
            var logBefore = File.ReadAllText(Path.Combine(folder, PlatformServices.LogFileName));

            using (var second = GameProcess.Start(folder, "frames 3\nquit\n", "--scene", "1"))
            {
                Assert.Equal(AppMain.ExitUsage, second.WaitForExit(Limit));
                Assert.Contains($"another EndlessRooms is using {folder}", second.Errors);
            }
            // The refused game opened no log of its own (it would have moved the first one's aside) and saved nothing:
            // the first game's second purchase and the stored record below show what it would have wiped.
            Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(folder, PlatformServices.LogFileName)));
            Assert.False(File.Exists(Path.Combine(folder, PlatformServices.LogFileName + ".old")));

            Assert.Contains("\"isBuy\":[true,true,true]", first.ReadLine());
            first.Kill();
        }

        var stored = JsonRecords.FromJson<saveToJson>(new PreferenceStore(prefsFile, new GameLog()).GetString(MainMenu.SaveKey));
        Assert.Equal([true, true, true], stored.isBuy);
        Assert.Equal(7, stored.coins);
        // The killed game's lock is gone with it: the next game starts and plays.
        using var next = GameProcess.Start(folder, "frames 3\ndump\nquit\n", "--scene", "1");
        Assert.Contains("\"coins\":7,", next.ReadLine());
        Assert.Equal(AppMain.ExitOk, next.WaitForExit(Limit));
    }

    [Fact]
    public void Headless_runs_on_folders_of_their_own_run_side_by_side()
    {
        var games = Enumerable.Range(0, 3).Select(_ => GameProcess.Start(ScratchFolders.New("er-lock-"), "frames 3\nquit\n", "--scene", "1")).ToArray();
        foreach (var game in games)
        {
            using (game)
            {
                Assert.True(game.WaitForExit(Limit) == AppMain.ExitOk, game.Errors);
            }
        }
    }
}
