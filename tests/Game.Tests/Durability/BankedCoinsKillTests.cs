using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;
using EndlessRooms.Game.Tests.Window;
using Xunit.Abstractions;

namespace EndlessRooms.Game.Tests.Durability;

/// <summary>A run's coins, banked when the finish panel opens, survive a kill at any frame after that.</summary>
// With the window tests, one at a time: another game window opening on the display may take the focus from this one,
// and a level that loses the focus opens Pause and stops the clock before the coins are banked.
[Collection(WindowCollection.Name)]
public sealed class BankedCoinsKillTests(ITestOutputHelper output)
{
    private const int Purse = 1000;
    private const int RunCoins = 37;

    // Frames from the hero's death to the first frame tick that sees the finish panel open and banks the coins.
    private const int FramesToBank = 12;

    [Fact]
    public void A_run_killed_at_random_frames_after_its_coins_were_banked_never_loses_them()
    {
        const int kills = 50;
        const int together = 10;
        var draws = new Random(18);
        var plan = Enumerable.Range(0, kills).Select(_ => (After: draws.Next(0, 40), SleepMs: draws.Next(0, 25))).ToArray();
        var losses = new List<string>();
        for (var batch = 0; batch < kills; batch += together)
        {
            var games = plan.Skip(batch).Take(together).Select(p =>
            {
                var folder = SavedPrefs.Folder(SavedPrefs.Player(coins: Purse));
                return (p.After, p.SleepMs, Folder: folder, Game: GameProcess.Start(folder, BankAndRunOn(p.After), "--scene", "1", "--system-language", "en"));
            }).ToArray();
            foreach (var (after, sleepMs, folder, game) in games)
            {
                using (game)
                {
                    var dump = game.ReadLine();
                    Assert.True(dump is not null, game.Errors);
                    // The screen already shows the banked purse: the kill comes after the bank.
                    Assert.Contains($"\"coins\":{Purse + RunCoins},", dump);
                    Thread.Sleep(sleepMs);
                    game.Kill();
                }
                var stored = StoredCoins(folder);
                if (stored != Purse + RunCoins)
                {
                    losses.Add($"killed {after} frames and {sleepMs} ms after the bank: {stored} stored");
                }
            }
        }
        output.WriteLine($"{kills} kills after the bank, {losses.Count} lost the run's coins");
        Assert.Empty(losses);
    }

    // The window's close runs the game's clean quit, as the script's quit does: on the finish panel, after the bank.
    [WindowFact]
    public void A_window_session_closed_on_the_finish_panel_keeps_the_run_s_coins()
    {
        var folder = SavedPrefs.Folder(SavedPrefs.Player(coins: Purse));
        using var game = GameProcess.StartWindowed(folder, BankAndRunOn(3).Replace("frames 2000000000", "quit", StringComparison.Ordinal),
            "--scene", "1", "--system-language", "en");

        Assert.Contains($"\"coins\":{Purse + RunCoins},", game.ReadLine());
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.Errors);
        Assert.Equal(Purse + RunCoins, StoredCoins(folder));
    }

    [WindowFact]
    public void A_window_session_killed_on_the_finish_panel_keeps_the_run_s_coins()
    {
        var folder = SavedPrefs.Folder(SavedPrefs.Player(coins: Purse));
        using (var game = GameProcess.StartWindowed(folder, BankAndRunOn(1), "--scene", "1", "--system-language", "en"))
        {
            var dump = game.ReadLine();
            Assert.True(dump is not null, game.Errors);
            Assert.Contains($"\"coins\":{Purse + RunCoins},", dump);
            game.Kill();
        }
        Assert.Equal(Purse + RunCoins, StoredCoins(folder));
    }

    // From the menu into the Laboratory, as a player starts it; the hero dies with the run's coins collected, and the
    // script prints the state some frames after the bank, then runs on until the test kills the game.
    private static string BankAndRunOn(int framesAfterBank) => string.Create(CultureInfo.InvariantCulture, $"""
        frames 3
        click PlayButton
        frames 1
        click StartButton
        wait-scene {Scenes.Level.LaboratorySceneBuilder.BuildIndex}
        frames 5
        set HeroTrigers.coinsInt {RunCoins}
        set HeroTrigers.health 0
        frames {FramesToBank + framesAfterBank}
        dump
        frames 2000000000
        """);

    internal static int StoredCoins(string folder) =>
        JsonRecords.FromJson<saveToJson>(new PreferenceStore(Path.Combine(folder, PlatformServices.PreferenceFileName), new GameLog())
            .GetString(MainMenu.SaveKey)).coins;
}
