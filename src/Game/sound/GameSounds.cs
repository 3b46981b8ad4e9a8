using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// Every sound and piece of music in the game, synthesised from code: the game ships no sound files.
/// <see cref="Create"/> gives the same samples on every run, and touches no shared state, so the
/// loading screen builds it on a worker thread.
/// </summary>
public sealed class GameSounds
{
    /// <summary>All clips are mono at this rate.</summary>
    public const int SampleRate = 22050;

    private readonly Dictionary<string, AudioClip> byName;

    private GameSounds(int rate)
    {
        Shot = CombatSounds.Shot(rate);
        Coin = HeroSounds.Coin(rate);
        EnemyHit = CombatSounds.EnemyHit(rate);
        Explosion = CombatSounds.Explosion(rate);
        EnemyDeath = CombatSounds.EnemyDeath(rate);
        WaveAlarm = CombatSounds.WaveAlarm(rate);
        HeroDeath = HeroSounds.HeroDeath(rate);
        Laser = CombatSounds.Laser(rate);
        DroneHum = CombatSounds.DroneHum(rate);
        FadeIn = HeroSounds.FadeIn(rate);
        FadeOut = HeroSounds.FadeOut(rate);
        ArmourOn = HeroSounds.ArmourOn(rate);
        Strike = HeroSounds.Strike(rate);
        Purchase = MenuSounds.Purchase(rate);
        NoMoney = MenuSounds.NoMoney(rate);
        ButtonClick = MenuSounds.ButtonClick(rate);
        ArmourDown = HeroSounds.ArmourDown(rate);
        MenuMusic = MenuTheme.Render(rate);
        LevelMusic = LevelTheme.Render(rate);
        All =
        [
            Shot, Coin, EnemyHit, Explosion, EnemyDeath, WaveAlarm, HeroDeath, Laser, DroneHum,
            FadeIn, FadeOut, ArmourOn, Strike, Purchase, NoMoney, ButtonClick, ArmourDown, MenuMusic, LevelMusic,
        ];
        byName = All.ToDictionary(clip => clip.Name, StringComparer.Ordinal);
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

    /// <summary>The menu's music; loops without a seam.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>The levels' music; loops without a seam.</summary>
    public AudioClip LevelMusic { get; }

    /// <summary>Every clip, effects first, then the two music loops.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Synthesises every clip; takes a fraction of a second.</summary>
    public static GameSounds Create() => new(SampleRate);

    /// <summary>The clip of that name ("shot", "enemyHit", "menuMusic", ...).</summary>
    /// <exception cref="KeyNotFoundException">No clip has that name.</exception>
    public AudioClip Get(string name) =>
        byName.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"no sound named '{name}'; the sounds are {string.Join(", ", byName.Keys)}");
}
