/*
 * Checks how held keys move the hero in a real level: distance per frame, animation flags, the
 * walls and rooms it meets. A key acts through its on-screen button: holding it lifts the button,
 * and the walk code takes a button away from its rest height as held. That is why the tests on the
 * button's lift belong with those on walking. Positions are sampled before and after a fixed
 * number of frames, so the expected distance is that number times Step.
 */
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Input;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Scenes.Level.Rooms;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>
/// Sessions share static profile data, so the tests must stay in this collection and not run in
/// parallel.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class MovementTests
{
    // The step is given per sixtieth of a second; these sessions run frames of 0.02 s.
    private const float Step = GameBalance.HeroStep * GameSession.FrameTime / ButtonsHod.StepTime;

    private static AnimationController Anim(LevelSession s) => s.Hero.Get<AnimationController>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_hero_runs_forward_and_back_under_its_keys_and_stands_when_both_are_released(int hero)
    {
        var s = LevelSession.Start(hero: hero);
        // The pair is ordered back first, then forward, and is picked by the hero's index.
        var (back, forward) = ButtonsHod.RunParameters[hero];
        var x = s.Hero.Transform.Position.X;
        s.Hold(Key.D);
        s.Frames(11);
        // Eleven frames make eleven steps, so the key already moves the hero in the first frame
        // after it goes down.
        Assert.Equal(x + 11 * Step, s.Hero.Transform.Position.X, 3);
        Assert.True(Anim(s).GetBool(forward));
        Assert.Equal("Run", Anim(s).CurrentState);

        // Both held: the left button wins, one and a half times the step, and the forward flag keeps its value.
        s.Hold(Key.Left);
        // Measured afresh from the turning point: ten frames at one and a half steps take the hero
        // 15 steps back.
        x = s.Hero.Transform.Position.X;
        s.Frames(10);
        Assert.Equal(x - 10 * 1.5f * Step, s.Hero.Transform.Position.X, 3);
        Assert.True(Anim(s).GetBool(back));
        Assert.True(Anim(s).GetBool(forward));
        Assert.Equal("RunBack", Anim(s).CurrentState);

        s.Release(Key.D);
        s.Release(Key.Left);
        s.Frames(2);
        Assert.False(Anim(s).GetBool(back));
        Assert.False(Anim(s).GetBool(forward));
        Assert.Equal("Idle", Anim(s).CurrentState);
    }

    [Fact]
    public void A_key_held_while_the_level_opens_walks_the_hero_and_letting_go_stops_it()
    {
        // Built by hand because LevelSession.Start runs the level's first frame before a test
        // could hold a key.
        var game = GameSession.FirstLaunch();
        data.t = ["0f0", "0f0", "0f0"];
        game.Host.Input.SetKey(Key.D, true);
        game.Host.Scenes.LoadNow(2);
        game.Frames(10);
        var hero = game.Object("Hero0");
        Assert.True(hero.Transform.Position.X > 1f);
        game.Host.Input.SetKey(Key.D, false);
        // The button has to drop back to rest before the position is sampled, or the last step
        // would count as movement after release.
        game.Frames(2);
        var x = hero.Transform.Position.X;
        game.Frames(10);
        Assert.Equal(x, hero.Transform.Position.X);
    }

    [Fact]
    public void With_no_step_a_held_button_animates_the_hero_without_moving_it()
    {
        var s = LevelSession.Start();
        // Only the distance is zero; the button still lifts, so the run flag is still set.
        s.Walk.horizontalspeed = 0f;
        var x = s.Hero.Transform.Position.X;
        s.Hold(Key.D);
        s.Frames(10);
        Assert.Equal(x, s.Hero.Transform.Position.X);
        Assert.True(Anim(s).GetBool("IsRun"));
    }

    [Fact]
    public void A_pressed_movement_button_sits_higher_by_its_lift_and_comes_back_to_its_exact_rest_height()
    {
        var s = LevelSession.Start();
        var button = s.Game.Object("ButtonLeft");
        var rest = button.Transform.Position.Y;
        Assert.Equal("Bttn1", button.Tag);
        Assert.Equal("Bttn2", s.Game.Object("ButtonRight").Tag);
        s.Hold(Key.A);
        s.Frames(2);
        // Compared without a tolerance: any drift in the lift or the return would leave the button
        // off its rest height, which the walk reads as held.
        Assert.Equal(rest + button.Get<SmeshBut>()!.bttnSmesh, button.Transform.Position.Y);
        s.Release(Key.A);
        s.Frames(2);
        Assert.Equal(rest, button.Transform.Position.Y);
        Assert.Equal(rest, s.Walk.btnLeft);
    }

    [Fact]
    public void With_no_lift_a_pressed_button_is_never_seen_as_held()
    {
        var s = LevelSession.Start();
        // A pressed button now stays at its rest height, so the walk cannot tell it from a
        // released one.
        s.Game.Object("ButtonRight").Get<SmeshBut>()!.bttnSmesh = 0f;
        var x = s.Hero.Transform.Position.X;
        s.Hold(Key.D);
        s.Frames(10);
        Assert.Equal(x, s.Hero.Transform.Position.X);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void Walking_back_stops_at_the_first_rooms_dead_end_and_forward_reaches_the_first_room_as_soon(int level, int hero)
    {
        // Without waves, no enemy can hurt or stop the hero during the long walk back.
        var s = LevelSession.Start(level, hero).Quiet();
        s.Hold(Key.A);
        s.Seconds(20f);
        // The position is the hero's centre, so it stops half a collider's width short of the
        // wall.
        Assert.Equal(LevelRooms.BackWall + HeroRig.ColliderSize.X / 2f, s.Hero.Transform.Position.X, 3);
        s.Release(Key.A);

        // From the wall the first generator is a few seconds ahead, not the twenty seconds walked back.
        s.Hold(Key.D);
        s.Seconds(5f);
        Assert.Equal(1, s.Trigers.roomCounter);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hero_walks_through_room_after_room_of_either_level(int level)
    {
        var s = LevelSession.Start(level).Quiet();
        s.WalkRooms(12);
        // WalkRooms stops at the frame the target is reached and runs just one more, so the count
        // is exact and not merely at least 12.
        Assert.Equal(12, s.Trigers.roomCounter);
        // The hero is still at its floor height, so no seam between rooms dropped or raised it.
        Assert.Equal(-3f, s.Hero.Transform.Position.Y, 3);
    }
}
