/*
 * Runs the three heroes' super abilities in a started level and checks what a player would notice:
 * the button, the charge count, the armour bar, the hero's colour and health. Each test starts its
 * own session, presses or clicks the button, lets game time pass and reads the state back, so the
 * order of waits matters: an assertion holds only at the moment the waits before it lead to.
 * Durations come partly from GameBalance.AbilityBase, indexed by hero, and partly from fixed fades
 * of about 1.1 seconds. Bullet supplies the hits for the tests of the fade and the armour.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

[Collection(ProfileCollection.Name)]
public sealed class SuperAbilityTests
{
    /// <summary>
    /// The bullet is placed on the hero as a trigger, so they overlap from the start and no flight
    /// is needed. Nothing has been hit when this returns: the caller has to run a few frames first.
    /// </summary>
    private static SceneObject Bullet(LevelSession s)
    {
        var o = s.Scene.Add(new SceneObject("EnemyAmmo") { Tag = "EnemyAmmo" });
        o.Transform.Position = s.Hero.Transform.Position;
        o.Add(new Body2D { Kind = BodyKind.Kinematic });
        o.Add(new BoxCollider { IsTrigger = true, Size = Vector2.One });
        return o;
    }

    [Fact]
    public void Hero_2_strikes_three_times_counting_down_then_recharges_to_three()
    {
        var s = LevelSession.Start(hero: 2);
        var recharge = GameBalance.AbilityBase[2][1];
        List<string> shown = [];
        for (var i = 0; i < 3; i++)
        {
            // Three passes spend the three charges, so the texts gathered are 2, 1 and 0.
            Assert.True(s.Pressable("SuperButton2"));
            s.Press(Key.Space);
            shown.Add(s.TextOf("ImpHits"));
            Assert.True(s.Shown("Strike"));
            Assert.False(s.Menu.weapon[2].ActiveSelf);
            Assert.False(s.Pressable("SuperButton2"));
            // A second press during the strike must not spend a charge, so the text stays at the
            // value just recorded.
            s.Press(Key.Space);
            Assert.Equal(shown[^1], s.TextOf("ImpHits"));
            s.Seconds(1.1f);
            Assert.False(s.Shown("Strike"));
            Assert.True(s.Menu.weapon[2].ActiveSelf);
            // Drained to 0 over the strike; the refill (while charges remain) starts as it ends.
            Assert.Equal(i < 2 ? 0.1f : 0f, s.FillOf("SuperButton2"), 4);
            // Only the first two strikes are followed by the short refill. The third leaves no
            // charge, and the long recharge below takes over.
            if (i < 2)
            {
                s.Seconds(1.15f);
                Assert.Equal(1f, s.FillOf("SuperButton2"), 4);
            }
        }
        Assert.Equal(["2", "1", "0"], shown);
        // The recharge waits for its length less one second, then refills over 1.1 seconds, so it
        // ends 0.1 seconds after its nominal length. The button is checked just before that moment
        // and again 0.25 seconds later.
        s.Seconds(recharge - 1f + 1.0f);
        Assert.False(s.Pressable("SuperButton2"));
        s.Seconds(0.25f);
        Assert.True(s.Pressable("SuperButton2"));
        Assert.Equal("3", s.TextOf("ImpHits"));
        Assert.Equal(1f, s.FillOf("SuperButton2"), 4);
    }

    [Fact]
    public void The_strike_object_follows_its_anchor_and_the_strike_animation_plays()
    {
        var s = LevelSession.Start(hero: 2);
        s.Click("SuperButton2");
        s.Frames(1);
        var anchor = s.Menu.impstrAbilPoint!.Transform.Position;
        Assert.Equal(anchor, s.Game.Object("Strike").Transform.Position);
        Assert.Equal("Strike", s.Hero.Get<Engine.Animation.AnimationController>()!.CurrentState);
    }

    /// <summary>
    /// The fade out takes 1.1 seconds, the faded state lasts d, and the fade back takes another
    /// 1.1, so the button returns about d + 2.2 seconds after the click. The checks at d + 2.1 and
    /// d + 2.3 stand on either side of that.
    /// </summary>
    [Fact]
    public void Hero_0_fades_lets_bullets_through_until_the_fade_back_ends_and_a_press_while_recharging_does_nothing()
    {
        var s = LevelSession.Start(hero: 0);
        var d = GameBalance.AbilityBase[0][0];
        var body = s.Hero.Get<SpriteRenderer>()!;
        s.Click("SuperButton0");
        Assert.True(s.Menu.isAbil1);
        var first = Bullet(s);
        s.Frames(2);
        Assert.False(first.IsDestroyed);
        Assert.Equal(100f, s.Trigers.health);
        s.Seconds(1.1f);
        Assert.True(body.Colour.A < 0.5f);
        Assert.Equal(body.Colour, s.Menu.weaponColor);
        s.Seconds(d);
        Assert.False(s.Menu.isAbil1);
        Assert.Equal(0f, s.Menu.updateInfluence1[0]);
        s.Seconds(1.0f);
        Assert.False(s.Pressable("SuperButton0"));
        s.Seconds(0.2f);
        Assert.True(s.Pressable("SuperButton0"));
        Assert.True(body.Colour.A > 0.9f);

        // The button can be pressed again although the recharge still runs, so this click must
        // leave the ability off. The second bullet proves it: it is destroyed and takes health
        // from 100 to 98.
        s.Click("SuperButton0");
        Assert.False(s.Menu.isAbil1);
        Assert.True(s.Pressable("SuperButton0"));
        var second = Bullet(s);
        s.Frames(2);
        Assert.True(second.IsDestroyed);
        Assert.Equal(98f, s.Trigers.health);
    }

    [Fact]
    public void Hero_1_armour_taken_below_zero_by_one_hit_starts_exactly_one_recharge_that_restores_it()
    {
        var s = LevelSession.Start(hero: 1);
        var full = GameBalance.AbilityBase[1][0];
        var recharge = GameBalance.AbilityBase[1][1];
        s.Click("SuperButton1");
        Assert.True(s.Shown("ArmourBar"));
        Assert.True(s.Menu.brona[0].ActiveSelf);
        s.Seconds(1.2f);
        Assert.Equal(0f, s.FillOf("SuperButton1"));
        // One point of armour against a hit of 2 gives -1, which checks that armour ending below
        // zero, not only at exactly zero, breaks and starts the recharge.
        s.Menu.updateInfluence2[0] = 1f;
        var bullet = Bullet(s);
        s.Frames(3);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(-1f, s.Menu.updateInfluence2[0]);
        Assert.False(s.Menu.brona[0].ActiveSelf);
        Assert.False(s.Shown("ArmourBar"));
        // With the armour gone this hit reaches health and leaves the armour value at -1. It also
        // falls within the recharge, which must still end on time.
        Bullet(s);
        s.Frames(3);
        Assert.Equal(118f, s.Trigers.health);
        Assert.Equal(-1f, s.Menu.updateInfluence2[0]);
        s.Seconds(recharge + 0.2f);
        Assert.True(s.Pressable("SuperButton1"));
        Assert.Equal(full, s.Menu.updateInfluence2[0]);
        Assert.Equal(1f, s.FillOf("SuperButton1"), 4);
    }

    [Fact]
    public void A_recharge_below_a_second_ends_its_wait_at_once_and_still_refills_over_1_1_seconds()
    {
        var s = LevelSession.Start(hero: 2);
        // One remaining charge makes this strike the last, so the full recharge follows it. A
        // recharge of 0.4 less one second is a wait below zero, which has to end at once.
        s.Menu.updateInfluence3[0] = 1f;
        s.Menu.updateInfluence3[1] = 0.4f;
        s.Click("SuperButton2");
        s.Seconds(1.1f);
        s.Frames(2);
        Assert.True(s.FillOf("SuperButton2") > 0f);
        s.Seconds(1.1f);
        Assert.True(s.Pressable("SuperButton2"));
        Assert.Equal("3", s.TextOf("ImpHits"));
    }
}
