/*
 * Compares the ring's fill and its countdown with times worked out from GameBalance.AbilityBase
 * and the fixed 1.1 second fades. The ring runs down while an ability is in use and fills again
 * while it recharges, so each test uses the ability, moves the clock to a known point and compares
 * the fraction. The ring tests start a Quiet session, while the last test loads a level directly
 * to look at its opening frames. Times are counted from the press, so the frames that Press itself
 * uses are taken off.
 */
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>The super button's time ring: how long the ability still runs, and how long until it is ready.</summary>
[Collection(ProfileCollection.Name)]
public sealed class SuperTimerTests
{
    /// <summary>
    /// A share of the whole ring, not seconds: 0.03 lets a reading be off by 3 percent of a full
    /// turn.
    /// </summary>
    private const float Tolerance = 0.03f;

    private static float Ring(LevelSession s) => s.FillOf("SuperTimer");

    private static string Countdown(LevelSession s) => s.TextOf("SuperCountdown");

    [Fact]
    public void Hero_0s_ring_drains_over_the_fade_and_fills_over_the_recharge()
    {
        var s = LevelSession.Start(hero: 0).Quiet();
        var fade = GameBalance.AbilityBase[0][0];
        var recharge = GameBalance.AbilityBase[0][1];
        // The ring drains over the fade out, the faded time and the fade back together, not over
        // the faded time alone. It then fills over the wait of recharge - 1 and the 1.1 second
        // refill, which makes recharge + 0.1.
        var covered = 1.1f + fade + 1.1f;
        var waiting = recharge - 1f + 1.1f;
        Assert.Equal(1f, Ring(s));
        Assert.Equal("", Countdown(s));

        s.Press(Key.Space);
        // Two frames count as already spent when Press returns, so the moment of the press lies
        // that far back.
        var pressed = s.Host.Clock.Time - 2 * GameSession.FrameTime;
        // (seconds after the press, ring fill) through the fade and its recharge.
        (float At, float Fill)[] expected =
        [
            (0.5f, 1f - 0.5f / covered),
            (covered / 2f, 0.5f),
            (covered - 0.2f, 0.2f / covered),
            (covered + 0.5f, 0.5f / waiting),
            (covered + waiting / 2f, 0.5f),
            (covered + waiting - 0.5f, 1f - 0.5f / waiting),
        ];
        foreach (var (at, fill) in expected)
        {
            // Each wait is measured from the clock to a fixed moment after the press, so rounding
            // to whole frames does not add up from one sample to the next.
            s.Seconds(pressed + at - s.Host.Clock.Time);
            Assert.Equal(fill, Ring(s), Tolerance);
        }
        // The last sample is half a second before the end, and the countdown rounds up to whole
        // seconds.
        Assert.Equal("1", Countdown(s));

        s.Seconds(0.7f);
        Assert.Equal(1f, Ring(s));
        Assert.Equal("", Countdown(s));
        Assert.True(s.Pressable("SuperButton0"));
        Assert.Equal(1f, s.FillOf("SuperButton0"), 4);
    }

    [Fact]
    public void Hero_1s_ring_drains_with_the_armour_and_counts_the_recharge_down()
    {
        var s = LevelSession.Start(hero: 1).Quiet();
        var recharge = GameBalance.AbilityBase[1][1];
        s.Press(Key.Space);
        s.Seconds(2f);
        Assert.Equal(1f, Ring(s), Tolerance);

        // While the armour holds, the ring shows what is left of heroBrona and not elapsed time,
        // so a quarter of the armour gives 0.25.
        s.Menu.updateInfluence2[0] = s.Trigers.heroBrona / 4f;
        s.Frames(2);
        Assert.Equal(0.25f, Ring(s), Tolerance);

        s.Menu.updateInfluence2[0] = 0f;
        s.Frames(3);
        var started = s.Host.Clock.Time;
        Assert.InRange(Ring(s), 0f, 0.02f);
        // The wait is recharge + 0.1 seconds, rounded up: a recharge of 10 would show 11.
        Assert.Equal(((int)MathF.Ceiling(recharge + 0.1f)).ToString(), Countdown(s));

        s.Seconds((recharge + 0.1f) / 2f);
        Assert.Equal(0.5f, Ring(s), Tolerance);
        // This aims 0.2 seconds past the end of the recharge, counted from its start and not from
        // the last reading.
        s.Seconds(started + recharge + 0.3f - s.Host.Clock.Time);
        Assert.Equal(1f, Ring(s));
        Assert.True(s.Pressable("SuperButton1"));
    }

    /// <summary>
    /// A strike drains the ring in 1.1 seconds and the refill takes about as long. The readings at
    /// 0.55 and 1.65 seconds therefore both find it half full, first falling and then rising, and
    /// at 2.35 seconds it is full again.
    /// </summary>
    [Fact]
    public void Hero_2s_ring_drains_over_a_strike_and_refills_before_the_next()
    {
        var s = LevelSession.Start(hero: 2).Quiet();
        s.Press(Key.Space);
        s.Seconds(0.55f - 2 * GameSession.FrameTime);
        Assert.Equal(0.5f, Ring(s), 0.05f);

        s.Seconds(1.1f);
        Assert.Equal(0.5f, Ring(s), 0.05f);
        Assert.Equal("1", Countdown(s));

        s.Seconds(0.7f);
        Assert.Equal(1f, Ring(s));
        Assert.Equal("", Countdown(s));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_HUD_is_complete_on_the_level_s_first_three_frames(int level, int hero)
    {
        var game = GameSession.FirstLaunch();
        // The hero is chosen before the level loads, so that its first frame already has the right
        // button.
        EndlessRooms.Game.Profile.data.hero = hero;
        game.Host.Scenes.LoadNow(level);
        for (var frame = 1; frame <= 3; frame++)
        {
            // The first frame is drawn as the scene is switched in, before any of its scripts has run.
            Assert.True(game.Shown($"SuperButton{hero}"), $"frame {frame}: no super button");
            Assert.True(game.Shown("SuperTimer"), $"frame {frame}: no time ring");
            Assert.Equal(1f, game.Image("HealthBar").FillAmount);
            Assert.Equal(1f, game.Image("SuperTimer").FillAmount);
            Assert.Equal(1f, game.Image($"SuperButton{hero}").FillAmount);
            Assert.Equal("0", game.Text("CoinText").Content);
            foreach (var other in Enumerable.Range(0, 3).Where(i => i != hero))
            {
                Assert.False(game.Shown($"SuperButton{other}"));
            }
            // The frame is run after the checks, so the first pass sees the level exactly as
            // LoadNow left it.
            game.Frames(1);
        }
    }
}
