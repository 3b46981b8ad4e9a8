using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>A weak machine and a fast screen play the same game: what the hero does takes the same game time at any frame rate.</summary>
[Collection(ProfileCollection.Name)]
public sealed class FrameRateTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_hero_walks_nine_units_a_second_forward_and_one_and_a_half_times_that_back(int fps)
    {
        var dt = 1f / fps;
        var s = LevelSession.Start().Quiet();
        var x = s.Hero.Transform.Position.X;
        s.Hold(Key.D);
        s.Frames(fps, dt);
        var forward = s.Hero.Transform.Position.X - x;
        s.Release(Key.D);
        s.Frames(1, dt);

        x = s.Hero.Transform.Position.X;
        s.Hold(Key.A);
        s.Frames(fps / 3, dt);
        var back = x - s.Hero.Transform.Position.X;
        s.Release(Key.A);

        Assert.Equal(GameBalance.HeroStep * 60f, forward, 9f * 0.01f);
        Assert.Equal(1.5f * GameBalance.HeroStep * 60f / 3f, back, 4.5f * 0.01f);
    }

    [Fact]
    public void Twenty_seconds_of_holding_forward_enter_the_same_rooms_at_30_60_and_144_frames_a_second()
    {
        int[] rooms = [.. ((int[])[30, 60, 144]).Select(fps =>
        {
            var s = LevelSession.Start().Quiet();
            s.Hold(Key.D);
            s.Frames(20 * fps, 1f / fps);
            return s.Trigers.roomCounter;
        })];

        Assert.True(rooms[1] >= 3, $"only {rooms[1]} rooms in 20 s");
        Assert.Equal([rooms[1], rooms[1], rooms[1]], rooms);
    }

    [Fact]
    public void At_sixty_frames_a_second_a_step_is_the_step_itself_to_the_last_bit()
    {
        var s = LevelSession.Start().Quiet();
        var x = s.Hero.Transform.Position.X;
        s.Hold(Key.D);
        s.Frames(1, 1f / 60f);
        Assert.Equal(x + GameBalance.HeroStep, s.Hero.Transform.Position.X);
    }

    // Game times from the press (the button turning unpressable) to each mark, and what the hits did, per hero.
    [Theory]
    [InlineData(0, 30)]
    [InlineData(0, 60)]
    [InlineData(0, 144)]
    [InlineData(1, 30)]
    [InlineData(1, 60)]
    [InlineData(1, 144)]
    [InlineData(2, 30)]
    [InlineData(2, 60)]
    [InlineData(2, 144)]
    public void An_ability_runs_its_course_in_the_same_game_time_at_any_frame_rate(int hero, int fps)
    {
        var at60 = Course(hero, 60);
        var here = Course(hero, fps);

        // A mark is seen on the first frame at or after it: one frame of either rate apart at most.
        var frame = 1.0 / Math.Min(fps, 60) + 1e-4;
        Assert.Equal(at60.Marks.Length, here.Marks.Length);
        for (var i = 0; i < here.Marks.Length; i++)
        {
            Assert.True(Math.Abs(here.Marks[i] - at60.Marks[i]) <= frame,
                $"hero {hero} mark {i}: {here.Marks[i]:F3} s at {fps} frames a second, {at60.Marks[i]:F3} s at 60");
        }
        Assert.Equal(at60.Taken, here.Taken);
        Assert.Equal(at60.Charges, here.Charges);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_marks_are_the_ones_the_ability_table_gives()
    {
        var fade = GameBalance.AbilityBase[0];
        var armour = GameBalance.AbilityBase[1];
        var strike = GameBalance.AbilityBase[2];
        var frame = 1.0 / 60 + 1e-4;
        Assert.All(Course(0, 60).Marks.Zip([1.1 + fade[0], 2.3 + fade[0] + fade[1]]), m => Assert.InRange(m.First, m.Second - 1e-4, m.Second + frame));
        // Hero 1: the gauge empty at its tenth step of eleven, then ready again R + 0.1 s after the armour ran out (and the frame that sees it).
        Assert.All(Course(1, 60).Marks.Zip([0.9, armour[1] + 0.1]), m => Assert.InRange(m.First, m.Second - 1e-4, m.Second + 2 * frame));
        Assert.All(Course(2, 60).Marks.Zip([1.1, 2.2, 1.1, 2.2, 1.1, 1.1 + strike[1] + 0.1]),
            m => Assert.InRange(m.First, m.Second - 1e-4, m.Second + frame));
    }

    private sealed record Result(double[] Marks, (float Health, float Armour) Taken, string Charges);

    private static Result Course(int hero, int fps)
    {
        var dt = 1f / fps;
        var s = LevelSession.Start(hero: hero).Quiet();
        var button = $"SuperButton{hero}";
        var marks = new List<double>();
        var from = Press(s, button, dt);
        double Since() => s.Host.Clock.PreciseTime - from;
        void Until(Func<bool> condition)
        {
            while (!condition())
            {
                Assert.True(Since() < 60, $"hero {hero} at {fps} frames a second: nothing after 60 s");
                s.Frames(1, dt);
            }
            marks.Add(Since());
        }
        void HitAfter(double seconds)
        {
            while (Since() < seconds - 1e-6)
            {
                s.Frames(1, dt);
            }
            Bullet(s);
        }

        switch (hero)
        {
            case 0:
                // A bullet half a second in flies through the faded hero.
                HitAfter(0.5);
                Until(() => !s.Menu.isAbil1);
                Until(() => s.Pressable(button) && s.Menu.updateInfluence1[0] > 0f);
                break;
            case 1:
                Until(() => s.FillOf(button) <= 0f);
                // Two points a bullet until the armour is gone; the recharge counts from there.
                while (s.Menu.updateInfluence2[0] > 0f)
                {
                    Bullet(s);
                    s.Frames(1, dt);
                }
                from = s.Host.Clock.PreciseTime;
                Until(() => s.Pressable(button));
                break;
            default:
                // Three strikes, each pressed as soon as the button is back, the last followed by the recharge.
                HitAfter(0.5);
                for (var strike = 1; strike <= 3; strike++)
                {
                    if (strike > 1)
                    {
                        from = Press(s, button, dt);
                    }
                    Until(() => !s.Shown("Strike"));
                    Until(() => s.Pressable(button));
                }
                break;
        }
        return new Result([.. marks], (s.Trigers.health, s.Menu.updateInfluence2[0]), s.TextOf("ImpHits"));
    }

    // Space pulsed as a player taps it; the game time at which the ability took the press.
    private static double Press(LevelSession s, string button, float dt)
    {
        s.Host.Input.PulseKey(Key.Space);
        for (var i = 0; i < 10 && s.Pressable(button); i++)
        {
            s.Frames(1, dt);
        }
        Assert.False(s.Pressable(button));
        return s.Host.Clock.PreciseTime;
    }

    private static void Bullet(LevelSession s)
    {
        var o = s.Scene.Add(new SceneObject("EnemyAmmo") { Tag = "EnemyAmmo" });
        o.Transform.Position = s.Hero.Transform.Position;
        o.Add(new Body2D { Kind = BodyKind.Kinematic });
        o.Add(new BoxCollider { IsTrigger = true, Size = Vector2.One });
    }
}
