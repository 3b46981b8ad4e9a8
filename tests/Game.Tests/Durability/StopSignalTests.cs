/*
 * Sends a termination signal to a window session in mid-level and checks that it exits with code 0
 * and stores the run's coins. The dump comes first, so the signal arrives only after the coins are
 * collected, and the stored purse is read after the process has ended.
 */
using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Game.Tests.Profile;
using EndlessRooms.Game.Tests.Window;

namespace EndlessRooms.Game.Tests.Durability;

/// <summary>The system asking a window session to stop in the middle of a run ends it as the window's close does.</summary>
[Collection(WindowCollection.Name)]
public sealed class StopSignalTests
{
    private const int Purse = 1000;
    private const int RunCoins = 37;

    [WindowFact]
    public void A_window_session_the_system_asks_to_stop_mid_run_quits_cleanly_and_keeps_the_run_s_coins()
    {
        var folder = SavedPrefs.Folder(SavedPrefs.Player(coins: Purse));
        var script = string.Create(CultureInfo.InvariantCulture, $"""
            frames 3
            click PlayButton
            frames 1
            click StartButton
            wait-scene {Scenes.Level.LaboratorySceneBuilder.BuildIndex}
            frames 5
            set HeroTrigers.coinsInt {RunCoins}
            frames 2
            dump
            frames 2000000000
            """);
        using var game = GameProcess.StartWindowed(folder, script, "--scene", "1", "--system-language", "en");
        var dump = game.ReadLine();
        Assert.True(dump is not null, game.Errors);
        // The 37 coins are still the run's own here; the hero is alive and no finish panel has
        // banked them.
        Assert.Contains($"\"coinsInt\":{RunCoins},", dump);

        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.Errors);
        // 1000 in the purse plus 37 from the run: 1037 shows that the stop itself banked them.
        Assert.Equal(Purse + RunCoins, BankedCoinsKillTests.StoredCoins(folder));
    }
}
