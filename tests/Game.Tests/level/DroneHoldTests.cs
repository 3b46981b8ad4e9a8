using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Enemies;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// The city drone's hold on hero 2 in the City, played through the keys and the finger: a drone shot down or struck
/// lets the hero walk on at any frame rate, so the hero is never held by a drone that is no longer there.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class DroneHoldTests
{
    private const int City = 3;
    private const int Striker = 2;

    // Below 50 frames a second some frames hold two physics ticks; at 25 every frame does.
    [Theory]
    [InlineData(60)]
    [InlineData(45)]
    [InlineData(40)]
    [InlineData(25)]
    public void Every_drone_shot_down_lets_the_hero_walk_on_at_any_frame_rate(int fps)
    {
        var dt = 1f / fps;
        var s = LevelSession.Start(level: City, hero: Striker);
        var drone = s.Trigers.enemy3!;
        s.Quiet();
        s.Hold(Key.D);
        for (var i = 0; i < 8; i++)
        {
            var hero = s.Hero.Transform.Position;
            var d = s.Scene.Create(drone, new Vector3(hero.X + 14f, hero.Y + 1f, hero.Z - 2f), GameMath.Euler(0f, 180f, 0f));
            RunUntil(s, dt, () => !s.Pressable("ButtonRight"), $"drone {i} never took hold of the hero");
            var aim = AimThrough(s, d.Transform.Position);
            s.Touch(aim.X, aim.Y);
            RunUntil(s, dt, () => d.IsDestroyed, $"drone {i} was never shot down");
            s.Lift();

            var x = s.Hero.Transform.Position.X;
            s.Frames(fps / 2, dt);
            Assert.True(s.Pressable("ButtonLeft") && s.Pressable("ButtonRight"), $"drone {i}: the buttons stayed locked");
            Assert.True(s.Hero.Transform.Position.X > x + 2f, $"drone {i}: the hero walked no further than {s.Hero.Transform.Position.X - x}");
        }
    }

    // The play-tester's run: forward held, the finger on the right of the screen, a strike every three seconds, at
    // the window's 40 to 45 frames a second. Whenever the hero cannot walk, a drone that holds it is there to shoot.
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 40)]
    [InlineData(4, 40)]
    [InlineData(1, 45)]
    [InlineData(3, 60)]
    public void Whenever_the_hero_is_held_a_drone_that_holds_it_is_in_the_level(int seed, int fps)
    {
        var dt = 1f / fps;
        var s = LevelSession.Start(level: City, hero: Striker, seed: seed);
        s.Trigers.health = float.MaxValue;
        s.Hold(Key.D);
        s.Touch(1100f, 430f);
        for (var frame = 0; frame < 100 * fps; frame++)
        {
            if (frame % (3 * fps) == 0)
            {
                s.Host.Input.PulseKey(Key.Space);
            }
            s.Frames(1, dt);
            if (!s.Pressable("ButtonRight") || s.Walk.horizontalspeed == 0f)
            {
                Assert.True(s.Scene.FindAll<CityEnemy3>().Any(d => d.HasCaptured && !d.Owner.IsLeaving),
                    $"frame {frame}: the hero is held by no drone");
            }
        }
        Assert.True(s.Trigers.roomCounter > 4, "the run never reached the rooms with drones");
    }

    private static void RunUntil(LevelSession s, float dt, Func<bool> done, string failure)
    {
        for (var i = 0; i < 1200 && !done(); i++)
        {
            s.Frames(1, dt);
        }
        Assert.True(done(), failure);
    }

    // The gun aims by direction: the finger goes on the line from the gun through the drone, near the screen's right edge.
    private static Vector2 AimThrough(LevelSession s, Vector3 target)
    {
        var camera = s.Scene.Rendering.MainCamera!;
        var from = camera.WorldToScreen(s.Gun.Transform.Position);
        var to = camera.WorldToScreen(target);
        var x = camera.ScreenSize.X * 0.9f;
        var y = from.Y + (to.Y - from.Y) * (x - from.X) / (to.X - from.X);
        return new Vector2(x, y);
    }
}
