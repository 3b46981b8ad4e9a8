/*
 * Checks the wheel's motion, payout, prize draw and advert grant in the running menu. Most tests
 * start from Open, which launches with a seed and presses the advert button once, and then let
 * WheelSpin.Watch record the spin frame by frame. The seed fixes the number of steps, so the exact
 * angles hold as long as nothing else draws random numbers before the spin. Coins are read from
 * the static profile, which each new GameSession resets.
 */
using System.Globalization;
using System.Numerics;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

[Collection(ProfileCollection.Name)]
public sealed class WheelTests
{
    // With this seed the first spin after one press of the advert button draws 60 steps.
    private const int SixtyStepSeed = 34;

    [Fact]
    public void Sixty_steps_from_zero_turn_782_degrees_stop_at_62_and_pay_the_sector_at_45()
    {
        var session = Open(SixtyStepSeed);
        Assert.False(session.Shown("CollectButton"));
        var prize1 = int.Parse(session.Text("Prize1").Content, CultureInfo.InvariantCulture);

        // The second press lands at frame 20, while the wheel still turns; a spin started by it
        // would add steps to the sixty expected below.
        var spin = WheelSpin.Watch(session, pressAgainAtFrame: 20);

        Assert.Equal(60, spin.Steps.Count);
        // Three speeds make up the turn: 32 x 15.5 = 496, 12 x 12.5 = 150 and 16 x 8.5 = 136,
        // together 782 degrees. Two full turns take off 720 and leave 62, which lies between the
        // sectors at 45 and 90, and the wheel settles back to 45.
        Assert.Equal(Enumerable.Repeat(15.5f, 32).Concat(Enumerable.Repeat(12.5f, 12)).Concat(Enumerable.Repeat(8.5f, 16)),
            spin.Steps.Select(s => MathF.Round(s, 2)));
        Assert.Equal(782f, spin.Turned, 0.05f);
        Assert.Equal(62f, spin.StopAngle, 0.05f);
        Assert.Equal(45f, spin.FinalAngle, 0.01f);
        Assert.Equal(45, session.Menu.LastWheelAngle);
        Assert.Equal(prize1, data.coins);
        // Ten more frames show that the settled wheel neither drifts nor pays a second time.
        session.Frames(10);
        Assert.Equal(45f, session.Object("Wheel").Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(prize1, data.coins);
        Assert.Equal(session.Text("Prize1").Content, session.Text("CoinText").Content);
        // The prize is saved as it is paid, so a kill cannot take it back.
        Assert.Equal(prize1, session.Stored.coins);
    }

    /// <summary>
    /// The same 782 degrees are added to each start. 297.4 ends at 359.4 and settles back on sector
    /// 7 at 315, while 297.6 ends at 359.6 and counts as a full turn, so sector 0 pays. 298.3
    /// passes zero to 0.3, and 28 lands on 90, the start of sector 2.
    /// </summary>
    [Theory]
    [InlineData(297.6f, 0)]
    [InlineData(298.3f, 0)]
    [InlineData(297.4f, 7)]
    [InlineData(28f, 2)]
    public void The_wheel_pays_the_sector_it_settles_on_also_just_under_a_full_turn(float startAngle, int sector)
    {
        var session = Open(SixtyStepSeed);
        session.Object("Wheel").Transform.LocalEulerAngles = new Vector3(0f, 0f, startAngle);
        var prize = int.Parse(session.Text($"Prize{sector}").Content, CultureInfo.InvariantCulture);

        var spin = WheelSpin.Watch(session);

        Assert.Equal(60, spin.Steps.Count);
        // Wrap measures the gap across zero, so a final angle near 360 still counts as close to
        // sector 0.
        Assert.Equal(0f, WheelSpin.Wrap(spin.FinalAngle - 45f * sector), 0.5f);
        Assert.Equal(prize, data.coins);
    }

    [Fact]
    public void The_spin_button_does_nothing_before_the_advert_button_nor_twice_for_one_press()
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player()), seed: SixtyStepSeed).OpenMenu();
        var wheel = session.Object("Wheel").Transform;

        // The handler is called directly because the wheel has not been opened, and no advert
        // press has granted a spin yet.
        session.Menu.TurnFortuna();
        session.Frames(10);
        Assert.Equal(0f, wheel.LocalEulerAngles.Z);
        Assert.False(session.Menu.CanSpin);

        session.Click("WheelButton");
        Assert.True(session.Menu.CanSpin);
        WheelSpin.Watch(session);
        var settled = wheel.LocalEulerAngles.Z;
        var coins = data.coins;

        // The collect button is still up from the first spin, so Watch returns on its first pass
        // instead of running out of frames.
        var again = WheelSpin.Watch(session);
        Assert.Empty(again.Steps);
        Assert.Equal(settled, wheel.LocalEulerAngles.Z);
        Assert.Equal(coins, data.coins);
    }

    [Fact]
    public void Each_press_of_the_advert_button_draws_eight_new_prizes_from_100_to_1999()
    {
        var session = Open(seed: 3);
        var seen = new HashSet<string>();
        for (var press = 0; press < 25; press++)
        {
            var labels = Enumerable.Range(0, 8).Select(k => session.Text($"Prize{k}").Content).ToArray();
            var prizes = labels.Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray();
            Assert.All(prizes, p => Assert.InRange(p, 100, 1999));
            Assert.Equal(prizes, session.Menu.win);
            // Add returns false for a set of eight already seen, so a repeated draw fails here.
            Assert.True(seen.Add(string.Join(",", labels)));
            // The open wheel covers the menu's button: its handler stands for the next opening.
            session.Menu.Advert();
            session.Frames(1);
        }
    }

    [Fact]
    public void The_advert_is_offered_when_ready_and_the_spin_is_granted_either_way()
    {
        var session = Open(SixtyStepSeed);
        var adverts = session.Host.Platform.Adverts;
        Assert.True(adverts.IsInitialized);
        Assert.Equal(session.Host.Platform.Settings.advertGameId, adverts.GameId);
        Assert.False(adverts.TestMode);
        // The press inside Open came before an advert was ready: none is counted as shown, yet the
        // spin below still runs.
        Assert.False(adverts.ShownCounts.ContainsKey(MainMenu.RewardedPlacement));
        Assert.NotEmpty(WheelSpin.Watch(session).Steps);

        session.Click("CollectButton");
        Assert.False(session.Shown("WheelPanel"));
        Assert.False(session.Shown("CollectButton"));
        // Waiting out the ready delay makes the next press take the other path, where the advert
        // is shown and counted once.
        session.Seconds((float)adverts.ReadyDelaySeconds);
        session.Click("WheelButton");

        Assert.Equal(1, adverts.ShownCounts[MainMenu.RewardedPlacement]);
        Assert.True(session.Shown("WheelPanel"));
        Assert.NotEmpty(WheelSpin.Watch(session).Steps);
    }

    private static GameSession Open(int seed)
    {
        var session = GameSession.Launch(SavedPrefs.Folder(SavedPrefs.Player()), seed: seed).OpenMenu();
        session.Click("WheelButton");
        Assert.True(session.Shown("WheelPanel"));
        return session;
    }
}
