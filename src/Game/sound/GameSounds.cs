using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// Every sound and piece of music in the game, synthesised from code: the game ships no sound files.
/// <see cref="Create"/> gives the same samples on every run, and touches no shared state, so the
/// loading screen builds it on a worker thread (which hands the clips and the music's parts to the thread pool).
/// </summary>
public sealed class GameSounds
{
    /// <summary>All clips are mono at this rate.</summary>
    public const int SampleRate = 44100;

    // Every clip's maker, in the order of All: effects first, then the music, which is most of the work.
    private static readonly Func<int, AudioClip>[] Makers =
    [
        CombatSounds.Shot, HeroSounds.Coin, CombatSounds.EnemyHit, CombatSounds.Explosion, CombatSounds.EnemyDeath,
        CombatSounds.WaveAlarm, HeroSounds.HeroDeath, CombatSounds.Laser, CombatSounds.DroneHum, HeroSounds.FadeIn,
        HeroSounds.FadeOut, HeroSounds.ArmourOn, HeroSounds.Strike, MenuSounds.Purchase, MenuSounds.NoMoney,
        MenuSounds.ButtonClick, HeroSounds.ArmourDown, HeroSounds.HeroHit, HeroSounds.ArmourHit, MenuTheme.Render, LevelTheme.Render,
    ];

    private readonly Dictionary<string, AudioClip> byName;

    private GameSounds(int rate)
    {
        // Each clip, and each part of the music, is made on its own on the thread pool: the clips share
        // nothing, so the result does not depend on which finishes first.
        var clips = new AudioClip[Makers.Length];
        Parallel.For(0, Makers.Length, i => clips[i] = Makers[i](rate));
        All = clips;
        byName = All.ToDictionary(clip => clip.Name, StringComparer.Ordinal);
        Shot = byName["shot"];
        Coin = byName["coin"];
        EnemyHit = byName["enemyHit"];
        Explosion = byName["explosion"];
        EnemyDeath = byName["enemyDeath"];
        WaveAlarm = byName["waveAlarm"];
        HeroDeath = byName["heroDeath"];
        Laser = byName["laser"];
        DroneHum = byName["droneHum"];
        FadeIn = byName["fadeIn"];
        FadeOut = byName["fadeOut"];
        ArmourOn = byName["armourOn"];
        Strike = byName["strike"];
        Purchase = byName["purchase"];
        NoMoney = byName["noMoney"];
        ButtonClick = byName["buttonClick"];
        ArmourDown = byName["armourDown"];
        HeroHit = byName["heroHit"];
        ArmourHit = byName["armourHit"];
        MenuMusic = byName["menuMusic"];
        LevelMusic = byName["levelMusic"];
    }

    /// <summary>The beat of <see cref="MenuMusic"/>; the loop is a whole number of its bars.</summary>
    public static Tempo MenuTempo => MenuTheme.Tempo;

    /// <summary>The beat of <see cref="LevelMusic"/>; the loop is a whole number of its bars.</summary>
    public static Tempo LevelTempo => LevelTheme.Tempo;

    /// <summary>The hero's gun firing.</summary>
    public AudioClip Shot { get; }

    /// <summary>A coin picked up.</summary>
    public AudioClip Coin { get; }

    /// <summary>A hero bullet striking an enemy that survives it.</summary>
    public AudioClip EnemyHit { get; }

    /// <summary>A bomber blowing up.</summary>
    public AudioClip Explosion { get; }

    /// <summary>A gunner or drone destroyed.</summary>
    public AudioClip EnemyDeath { get; }

    /// <summary>A room entered and its wave of enemies coming.</summary>
    public AudioClip WaveAlarm { get; }

    public AudioClip HeroDeath { get; }

    /// <summary>A drone's beam.</summary>
    public AudioClip Laser { get; }

    /// <summary>A drone's engine; loops without a seam.</summary>
    public AudioClip DroneHum { get; }

    /// <summary>Hero 0 fading from sight.</summary>
    public AudioClip FadeIn { get; }

    /// <summary>Hero 0 becoming visible again.</summary>
    public AudioClip FadeOut { get; }

    /// <summary>Hero 1 raising armour.</summary>
    public AudioClip ArmourOn { get; }

    /// <summary>Hero 2's strike.</summary>
    public AudioClip Strike { get; }

    /// <summary>Something bought in the menu.</summary>
    public AudioClip Purchase { get; }

    /// <summary>A purchase refused: not enough coins.</summary>
    public AudioClip NoMoney { get; }

    public AudioClip ButtonClick { get; }

    /// <summary>Hero 1's armour used up: its recharge starts.</summary>
    public AudioClip ArmourDown { get; }

    /// <summary>The hero hit by a bullet, a bomber or a beam.</summary>
    public AudioClip HeroHit { get; }

    /// <summary>Hero 1's armour taking a hit in the hero's place.</summary>
    public AudioClip ArmourHit { get; }

    /// <summary>The menu's music; loops without a seam.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>The levels' music; loops without a seam.</summary>
    public AudioClip LevelMusic { get; }

    /// <summary>Every clip, effects first, then the two music loops.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Synthesises every clip; takes a fraction of a second, spread over the machine's cores.</summary>
    public static GameSounds Create() => new(SampleRate);

    /// <summary>The menu music's parts, each alone over the whole loop, as they sit in its mix.</summary>
    public static IReadOnlyList<MusicPart> MenuMusicParts() => MenuTheme.RenderParts(SampleRate);

    /// <summary>The level music's parts, each alone over the whole loop, as they sit in its mix.</summary>
    public static IReadOnlyList<MusicPart> LevelMusicParts() => LevelTheme.RenderParts(SampleRate);

    /// <summary>The clip of that name ("shot", "enemyHit", "menuMusic", ...).</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip Get(string name) =>
        byName.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"no sound named '{name}'; the sounds are {string.Join(", ", byName.Keys)}");
}
