/*
 * Puts tagged colliders on the hero, or sets his health directly, and checks damage, armour,
 * coins, the dying sound and the finish panel. A collider takes effect only when frames are run
 * after it is placed, so each test sets up the state, places the contact, advances and then reads
 * the result. Health, coins and sounds are read from the session's Trigers, armour from its Menu.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

[Collection(ProfileCollection.Name)]
public sealed class HeroContactTests
{
    /// <summary>A thing the hero can touch: a collider of the given tag at the hero's position.</summary>
    private static SceneObject Touching(LevelSession s, string tag, bool trigger = true)
    {
        // The tag decides what the contact does: "EnemyAmmo" and "Enemy2" hurt, "money" pays. The
        // object sits exactly on the hero, so they overlap from the next physics tick.
        var o = s.Scene.Add(new SceneObject(tag) { Tag = tag });
        o.Transform.Position = s.Hero.Transform.Position;
        o.Add(new Body2D { Kind = BodyKind.Kinematic });
        o.Add(new BoxCollider { IsTrigger = trigger, Size = Vector2.One });
        return o;
    }

    /// <summary>
    /// Sets the armour directly, showing both of its objects and giving it points, so a test need
    /// not play through the ability.
    /// </summary>
    private static void ArmourUp(LevelSession s, float points)
    {
        s.Menu.brona[0].SetActive(true);
        s.Menu.brona[1].SetActive(true);
        s.Menu.updateInfluence2[0] = points;
    }

    /// <summary>
    /// Full health is 100, 120 and 90 for heroes 0, 1 and 2. A bullet takes 2 and is destroyed, a
    /// bomber takes 7 and stays: hero 2 goes from 90 to 88 or 83. With armour up the points go down
    /// instead and health stays full.
    /// </summary>
    [Theory]
    [InlineData(0, "EnemyAmmo", false, 98f, true)]
    [InlineData(1, "EnemyAmmo", false, 118f, true)]
    [InlineData(1, "EnemyAmmo", true, 120f, true)]
    [InlineData(2, "EnemyAmmo", false, 88f, true)]
    [InlineData(0, "Enemy2", false, 93f, false)]
    [InlineData(1, "Enemy2", false, 113f, false)]
    [InlineData(1, "Enemy2", true, 120f, false)]
    [InlineData(2, "Enemy2", false, 83f, false)]
    public void Damage_by_hero_and_contact(int hero, string tag, bool armour, float health, bool destroyed)
    {
        var s = LevelSession.Start(hero: hero);
        if (armour)
        {
            ArmourUp(s, 20f);
        }
        var hit = Touching(s, tag);
        s.Frames(2);
        Assert.Equal(health, s.Trigers.health);
        Assert.Equal(destroyed, hit.IsDestroyed);
        if (armour)
        {
            Assert.Equal(20f - (tag == "EnemyAmmo" ? 2f : 7f), s.Menu.updateInfluence2[0]);
        }
    }

    [Fact]
    public void Hero_1_with_one_armour_point_hit_by_a_bomber_goes_to_minus_6_and_the_armour_hides()
    {
        var s = LevelSession.Start(hero: 1);
        s.Game.Object("ArmourBar").SetActive(true);
        ArmourUp(s, 1f);
        Touching(s, "Enemy2");
        s.Frames(2);
        // The 7 points come off the single armour point, 1 - 7 = -6. The 6 left over are not
        // passed on to health, which stays at 120.
        Assert.Equal(-6f, s.Menu.updateInfluence2[0]);
        Assert.Equal(120f, s.Trigers.health);
        Assert.False(s.Menu.brona[0].ActiveSelf);
        Assert.False(s.Shown("ArmourBar"));
    }

    [Fact]
    public void Hero_0_covered_lets_bullets_through_and_takes_nothing_from_bombers_while_faded()
    {
        var s = LevelSession.Start(hero: 0);
        // The unpressable button and the ability flag together put the hero in his faded state
        // without running the ability's course.
        s.Game.Part<Engine.Ui.UiButton>("SuperButton0").Pressable = false;
        s.Menu.isAbil1 = true;
        var bullet = Touching(s, "EnemyAmmo");
        Touching(s, "Enemy2");
        s.Frames(3);
        Assert.Equal(100f, s.Trigers.health);
        Assert.False(bullet.IsDestroyed);
    }

    [Fact]
    public void A_coin_touched_through_a_long_frame_of_several_physics_ticks_pays_once()
    {
        var s = LevelSession.Start();
        var coin = Touching(s, "money");
        // One frame of 0.1 s holds several physics ticks, and the coin overlaps the hero in them
        // all, so a pickup that did not guard against repeats would pay more than 1.
        s.Frames(1, 0.1f);
        Assert.Equal(1, s.Trigers.coinsInt);
        Assert.True(coin.IsDestroyed);
        s.Frames(2);
        Assert.Equal("1", s.TextOf("CoinText"));
    }

    [Fact]
    public void A_dead_hero_picks_up_no_coin_so_the_finish_panel_and_the_purse_keep_the_run_as_it_ended()
    {
        var s = LevelSession.Start();
        s.Trigers.health = 0f;
        // The wait lets the finish panel open and the run's coins be banked before the late coin
        // appears.
        s.Seconds(0.5f);
        Assert.Equal(0, data.coins);
        var coin = Touching(s, "money");
        s.Frames(3);
        Assert.Equal("Collected coins: 0", s.TextOf("FinCoins"));
        Assert.False(coin.IsDestroyed);
        Assert.Equal(0, data.coins);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(2f, true)]
    [InlineData(0.5f, true)]
    public void The_dying_sound_starts_at_2_health_and_is_not_restarted_while_it_plays(float health, bool plays)
    {
        var s = LevelSession.Start();
        var sound = s.Trigers.heroDie[0];
        s.Trigers.health = health;
        s.Frames(1);
        Assert.Equal(plays, sound.IsPlaying);
        if (plays)
        {
            // Health stays at or below 2 during these frames, so a start on each of them would
            // hold the playing time near zero.
            var t = sound.Time;
            s.Frames(5);
            Assert.True(sound.Time > t, "the dying sound started over");
        }
    }

    [Fact]
    public void Health_0_opens_the_finish_panel_0_2_seconds_later_and_the_bar_shows_the_last_frame()
    {
        var s = LevelSession.Start(hero: 2);
        s.Trigers.health = 45f;
        // The bar shows the health of the frame before, so a second frame is needed before it
        // reads 45 / 90 = 0.5.
        s.Frames(1);
        s.Frames(1);
        Assert.Equal(0.5f, s.FillOf("HealthBar"), 4);
        s.Trigers.health = 0f;
        s.Frames(1);
        // One frame notices the death; 0.18 s later the 0.2 s delay is still running, and another
        // 0.04 s takes it past the end.
        s.Seconds(0.18f);
        Assert.False(s.Shown("FinPanel"));
        s.Seconds(0.04f);
        Assert.True(s.Shown("FinPanel"));
    }
}
