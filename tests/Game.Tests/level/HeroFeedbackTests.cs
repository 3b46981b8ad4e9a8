/*
 * Drops a bullet on the hero and follows the feedback through two moments: just after the hit,
 * when the flash, sound and health trail must show, and after the bar's flash time, when they must
 * have faded. The colour is read from the hero's sprite, the bar from the session's images.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Physics;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Scenes.Level;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Level;

/// <summary>What a player sees and hears when the hero is hit and when he dies.</summary>
[Collection(ProfileCollection.Name)]
public sealed class HeroFeedbackTests
{
    /// <summary>
    /// The bullet is placed on the hero and does not fly; it hits once physics runs, so frames must
    /// follow.
    /// </summary>
    private static void Bullet(LevelSession s)
    {
        var o = s.Scene.Add(new SceneObject("EnemyAmmo") { Tag = "EnemyAmmo" });
        o.Transform.Position = s.Hero.Transform.Position;
        o.Add(new Body2D { Kind = BodyKind.Kinematic });
        o.Add(new BoxCollider { IsTrigger = true, Size = Vector2.One });
    }

    private static HeroFeedback Feedback(LevelSession s) => s.Hero.Get<HeroFeedback>()!;

    private static SpriteRenderer Body(LevelSession s) => s.Hero.Get<SpriteRenderer>()!;

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    public void A_bullet_flashes_the_hero_red_sounds_and_marks_the_bar_and_the_flash_goes_again(int level, int hero)
    {
        var s = LevelSession.Start(level, hero).Quiet();
        s.Frames(5);
        Assert.Equal(Colour.White, Body(s).EffectiveColour);

        Bullet(s);
        s.Frames(2);

        Assert.True(s.Trigers.health < s.Trigers.heroHealth);
        Assert.True(Feedback(s).Flashing);
        Assert.Equal(LevelSceneBuilder.HitFlashColour, Body(s).EffectiveColour);
        Assert.True(s.Scene.Find("HeroHit")!.Get<Engine.Audio.AudioSource>()!.IsPlaying);
        // The trail still reaches the full width while the health has dropped, so the gap between
        // the two shows what the hit took.
        Assert.Equal(1f, s.FillOf("HealthTrail"), 3);
        Assert.True(s.Game.Image("HealthTrail").Colour.A > 0.5f, "the stretch the hit took does not show");

        s.Seconds(HeroFeedback.BarFlashSeconds + 0.05f);

        Assert.False(Feedback(s).Flashing);
        Assert.Equal(Colour.White, Body(s).EffectiveColour);
        Assert.Equal(0f, s.Game.Image("HealthTrail").Colour.A, 3);
        // Only the markings fade: the lost health is not given back.
        Assert.True(s.FillOf("HealthBar") < 1f);
        // The bar's part-filled end is rounded off like a full bar's: its cap sits at the end of the fill.
        var bar = s.Game.Image("HealthBar").Rect;
        // For a bar at X 10, 200 wide and half full, the cap's right edge belongs at 110.
        Assert.Equal(bar.X + bar.Width * s.FillOf("HealthBar"), s.Game.Image("HealthCap").Rect.Right, 1);
    }
}
