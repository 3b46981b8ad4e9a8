using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>
/// The level's own sounds, on one "Audio" object under the canvas, all through the level's mixer group. The volumes
/// set what is heard over what: the wave alarm over every explosion, a shot (on the gun) over the music.
/// </summary>
public sealed record LevelSounds(
    AudioSource Music,
    AudioSource Boom,
    AudioSource EnemyDie,
    AudioSource[] Fade,
    AudioSource[] Armour,
    AudioSource Strike,
    AudioSource Coin,
    AudioSource Wave,
    AudioSource[] Dying,
    AudioSource HeroHit,
    AudioSource ArmourHit)
{
    public static LevelSounds Build(LevelBuild b, SceneObject canvas)
    {
        var group = b.Sound;
        var audio = new SceneObject("Audio", canvas);
        var music = UiKit.Sound(audio, "LevelMusic", b.Sounds.LevelMusic, group, loop: true, volume: 0.45f);
        var boom = UiKit.Sound(audio, "Boom", b.Sounds.Explosion, group, volume: 0.7f);
        var enemyDie = UiKit.Sound(audio, "EnemyDie", b.Sounds.EnemyDeath, group, volume: 0.7f);
        AudioSource[] fade = [UiKit.Sound(audio, "FadeIn", b.Sounds.FadeIn, group), UiKit.Sound(audio, "FadeOut", b.Sounds.FadeOut, group)];
        var rechargeStart = UiKit.Sound(audio, "ArmourRecharge", b.Sounds.ArmourDown, group);
        AudioSource[] armour = [UiKit.Sound(audio, "ArmourOn", b.Sounds.ArmourOn, group), rechargeStart];
        var strike = UiKit.Sound(audio, "StrikeSound", b.Sounds.Strike, group);
        var coin = UiKit.Sound(audio, "CoinSound", b.Sounds.Coin, group, volume: 0.6f);
        var wave = UiKit.Sound(audio, "Wave", b.Sounds.WaveAlarm, group);
        var dying = new AudioSource[3];
        for (var i = 0; i < 3; i++)
        {
            dying[i] = UiKit.Sound(audio, $"HeroDie{i}", b.Sounds.HeroDeath, group);
            dying[i].Pitch = 1.1f - i * 0.1f;
        }
        var heroHit = UiKit.Sound(audio, "HeroHit", b.Sounds.HeroHit, group, volume: 0.8f);
        var armourHit = UiKit.Sound(audio, "ArmourHit", b.Sounds.ArmourHit, group, volume: 0.7f);
        return new LevelSounds(music, boom, enemyDie, fade, armour, strike, coin, wave, dying, heroHit, armourHit);
    }
}
