/*
 * Checks the gun as a finger drives it: where it points, when it fires and how its bullet flies.
 * ScreenAt turns an offset from the gun into a screen pixel, the test touches that pixel, and the
 * frames run afterwards let the weapon react. The shot timer curTimeout and the interval fireRate
 * are set by hand where a test needs a shot at once or none at all.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

[Collection(ProfileCollection.Name)]
public sealed class WeaponTests
{
    /// <summary>
    /// Serves both as the template name that Created counts and as the tag by which a live bullet
    /// is found.
    /// </summary>
    private const string Bullet = "BulletAk";

    /// <summary>The screen pixel of a world point at an offset from the gun.</summary>
    private static Vector2 ScreenAt(LevelSession s, float dx, float dy)
    {
        var camera = s.Scene.Rendering.MainCamera!;
        var p = s.Gun.Transform.Position;
        var screen = camera.WorldToScreen(new Vector3(p.X + dx, p.Y + dy, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The angle is that of the offset, held between -40 and 40 degrees. An offset of 8 and 3 gives
    /// 20.556, 12 and 10.5 would give about 41.2 and stops at 40, and 7.5 and -7 would give about
    /// -43 and stops at -40.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(12f, 10.5f, 40f)]
    [InlineData(7.5f, -7f, -40f)]
    [InlineData(8f, 3f, 20.556f)]
    public void A_finger_on_the_aiming_side_turns_the_gun_within_its_limits(float dx, float dy, float angle)
    {
        var s = LevelSession.Start();
        var at = ScreenAt(s, dx, dy);
        s.Touch(at.X, at.Y);
        s.Frames(1);
        Assert.Equal(angle, s.GunAim, 1);
    }

    [Fact]
    public void At_frame_time_0_02_a_held_finger_fires_on_its_first_tick_and_then_every_third()
    {
        var s = LevelSession.Start();
        s.Gun.fireRate = 0.05f;
        var at = ScreenAt(s, 10f, 0f);
        s.Touch(at.X, at.Y);
        s.Frames(1);
        // The frame after lifting the finger primes the timer, so the next touch fires on its
        // first tick. The count is taken only after this, which leaves out a shot from the first
        // touch.
        s.Lift();
        s.Frames(1);
        Assert.Equal(Weapon100(), s.Gun.curTimeout);
        var before = s.Created(Bullet);
        var shots = new List<int>();
        s.Touch(at.X, at.Y);
        for (var tick = 0; tick < 10; tick++)
        {
            var made = s.Created(Bullet);
            s.Frames(1);
            if (s.Created(Bullet) > made)
            {
                shots.Add(tick);
            }
        }
        // With 0.02 seconds a tick, two ticks make 0.04, short of the 0.05 interval, and the third
        // makes 0.06, so shots come three ticks apart.
        Assert.Equal([0, 3, 6, 9], shots);
        Assert.True(s.Created(Bullet) - before == 4);
        Assert.True(s.Gun.shotsaudio!.IsPlaying);
    }

    private static float Weapon100() => Game.Hero.Weapon.Primed;

    /// <summary>
    /// Lifting a finger primes the timer, but frames in which no finger was down must neither prime
    /// nor advance it.
    /// </summary>
    [Fact]
    public void A_frame_without_any_touch_does_not_prime_the_next_shot()
    {
        var s = LevelSession.Start();
        s.Gun.curTimeout = 0.01f;
        s.Frames(3);
        Assert.Equal(0.01f, s.Gun.curTimeout);
    }

    [Fact]
    public void One_finger_on_the_movement_side_neither_aims_nor_fires_and_a_second_finger_anywhere_does_both()
    {
        var s = LevelSession.Start();
        var move = s.Game.Object("ButtonRight").Transform.Position;
        s.Touch(move.X, move.Y);
        s.Frames(5);
        Assert.Equal(0, s.Created(Bullet));
        Assert.Equal(0f, s.GunAim, 3);
        Assert.True(s.Hero.Transform.Position.X > 0f);

        // Primed by hand, so that the second finger fires in the very next frame.
        s.Gun.curTimeout = Game.Hero.Weapon.Primed;
        // This point is up and to the left of the gun, at about 102 degrees, so the aim stops at
        // its limit of 40.
        var second = ScreenAt(s, -2f, 9f);
        s.Touch(second.X, second.Y, finger: 1);
        s.Frames(1);
        Assert.Equal(1, s.Created(Bullet));
        Assert.Equal(40f, s.GunAim, 1);
    }

    [Fact]
    public void A_bullet_flies_straight_along_the_aim_it_left_with_and_ends_after_its_lifetime()
    {
        var s = LevelSession.Start();
        // The shot leaves before the gun turns in the same tick: aim first, then fire.
        s.Gun.fireRate = 1000f;
        var up = ScreenAt(s, 8f, 3f);
        s.Touch(up.X, up.Y);
        s.Frames(1);
        s.Gun.fireRate = 0.12f;
        s.Gun.curTimeout = Game.Hero.Weapon.Primed;
        s.Frames(1);
        var bullet = s.Scene.Roots.Single(r => r.Tag == Bullet);
        var start = bullet.Transform.Position;
        // The long interval prevents another shot while the gun swings down. The bullet must keep
        // the 20.556 degrees it left with, although the gun now points below the horizontal.
        s.Gun.fireRate = 1000f;
        var down = ScreenAt(s, 8f, -7f);
        s.Touch(down.X, down.Y);
        s.Frames(6);
        s.Lift();
        var path = bullet.Transform.Position - start;
        Assert.Equal(20.556f, GameMath.Atan2Degrees(path.Y, path.X), 1);
        s.Seconds(2f);
        Assert.True(bullet.IsDestroyed);
    }
}
