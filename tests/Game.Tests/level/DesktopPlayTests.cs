/*
 * Feeds gamepad aim, focus loss and touches into a running level and checks the gun, the pause
 * panel and the clock. The gamepad tests compare shot counts, either with a second session played
 * by finger or with the count before the trigger was let go. Two further tests cover banking coins
 * near the integer limit and the angles at which the gun can reach a city drone.
 */
using System.Numerics;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>What a desktop player brings to a level beyond a finger: a gamepad, and a window that can lose focus.</summary>
[Collection(ProfileCollection.Name)]
public sealed class DesktopPlayTests
{
    private const string Bullet = "BulletAk";

    /// <summary>
    /// The expected angle is the stick's direction held within 40 degrees either way: straight up
    /// is 90 and becomes 40, (0.7, -0.7) is -45 and becomes -40, while (0.9, 0.3) stays at 18.435.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 40f)]
    [InlineData(0.7f, -0.7f, -40f)]
    [InlineData(0.9f, 0.3f, 18.435f)]
    public void The_right_stick_aims_the_gun_within_its_limits_while_the_trigger_fires_as_a_held_finger_does(float x, float y, float angle)
    {
        var pad = LevelSession.Start();
        pad.Host.Input.SetGamepadAim(new Vector2(x, y), 1f);
        pad.Frames(60);
        // A separate session gives the finger the same 60 frames from the same start, so equal
        // shot counts mean an equal rate of fire.
        var finger = LevelSession.Start();
        finger.Touch(1100f, 400f);
        finger.Frames(60);

        Assert.Equal(angle, pad.GunAim, 1);
        Assert.True(pad.Created(Bullet) > 3, $"{pad.Created(Bullet)} shots in 60 frames");
        Assert.Equal(finger.Created(Bullet), pad.Created(Bullet));
    }

    [Fact]
    public void The_trigger_let_go_stops_the_gun_and_primes_its_next_shot_and_a_finger_wins_over_the_gamepad()
    {
        var s = LevelSession.Start();
        s.Host.Input.SetGamepadAim(new Vector2(0f, 1f), 1f);
        s.Frames(2);
        // A pull of 0.2 counts as let go although the stick still points up. The count is read
        // after this frame, so a shot made up to then is not held against the release.
        s.Host.Input.SetGamepadAim(new Vector2(0f, 1f), 0.2f);
        s.Frames(1);
        var made = s.Created(Bullet);
        s.Frames(10);

        Assert.Equal(made, s.Created(Bullet));
        Assert.Equal(Weapon.Primed, s.Gun.curTimeout);

        // A finger on the movement side alone fires nothing, whatever the trigger says.
        s.Host.Input.SetGamepadAim(new Vector2(0f, 1f), 1f);
        s.Touch(100f, 100f);
        s.Frames(5);
        Assert.Equal(made, s.Created(Bullet));
    }

    [Fact]
    public void A_level_whose_window_loses_focus_pauses_itself_on_its_pause_panel()
    {
        var s = LevelSession.Start();
        s.Hold(Engine.Input.Key.D);
        s.Frames(5);

        s.Host.Input.LoseFocus();
        s.Frames(2);

        Assert.True(s.Shown("PousePanel"));
        Assert.True(s.Menu.Paused);
        Assert.Equal(0f, s.Host.Clock.TimeScale);
        // The key for walking is still held, so the hero standing still over the next frames comes
        // from the pause.
        var x = s.Hero.Transform.Position.X;
        s.Frames(10);
        Assert.Equal(x, s.Hero.Transform.Position.X);

        s.Click("PauseContinue");
        s.Frames(2);
        Assert.Equal(1f, s.Host.Clock.TimeScale);
    }

    [Fact]
    public void Losing_focus_on_the_finish_panel_opens_no_pause_over_it()
    {
        var s = LevelSession.Start();
        s.Trigers.health = 0f;
        s.Frames(15);
        Assert.True(s.Shown("FinPanel"));

        s.Host.Input.LoseFocus();
        s.Frames(2);

        // The clock must stay at 1 as well: a pause without its panel would leave the finish
        // screen frozen.
        Assert.False(s.Shown("PousePanel"));
        Assert.Equal(1f, s.Host.Clock.TimeScale);
    }

    [Fact]
    public void A_run_s_coins_banked_on_a_nearly_full_purse_fill_it_to_the_top_and_no_further()
    {
        var s = LevelSession.Start();
        // Only 5 coins fit. Plain int addition of 100 would wrap round to a negative purse, so
        // banking has to stop at the maximum.
        data.coins = int.MaxValue - 5;
        s.Trigers.coinsInt = 100;
        s.Trigers.health = 0f;
        s.Frames(15);

        Assert.True(s.Shown("FinPanel"));
        Assert.Equal(int.MaxValue, data.coins);
    }

    [Theory]
    [InlineData(5.5f)]
    [InlineData(4f)]
    public void A_city_drone_holding_the_hero_flies_within_the_gun_s_reach_so_the_hero_can_shoot_itself_free(float ahead)
    {
        var s = LevelSession.Start(level: 3);
        var gun = s.Gun.Transform.Position;
        var hero = s.Hero.Transform.Position;
        var values = Scenes.Level.Enemies.EnemyValues.City;

        foreach (var height in new[] { values.DroneLow, values.DroneHigh })
        {
            // The angle from the gun to the drone in degrees: 3 units up over 4 across gives about
            // 36.9. A smaller distance makes it steeper, so 4 tests the limits harder than 5.5.
            var angle = MathF.Atan2(height - gun.Y, hero.X + ahead - gun.X) * 180f / MathF.PI;
            Assert.InRange(angle, s.Gun.minAngle, s.Gun.maxAngle);
        }
    }
}
