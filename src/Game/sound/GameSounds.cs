using EndlessRooms.Engine.Audio;

namespace EndlessRooms.Game.Sound;

/// <summary>
/// Every sound and piece of music in the game, synthesised from code: the game ships no sound files.
/// <see cref="Create"/> only describes the clips (their names and lengths); each clip's samples are synthesised the
/// first time they are asked for, the same on every run, touching no shared state, so any thread may make them and
/// <see cref="MakeAll"/> spreads them over the cores.
/// </summary>
public sealed class GameSounds
{
    /// <summary>All clips are mono at this rate.</summary>
    public const int SampleRate = 44100;

    // Every clip, in the order of All: effects first, then the music, which is most of the work.
    private static readonly SoundRecipe[] Recipes =
    [
        SoundRecipe.Effect("shot", 0.2f, CombatSounds.Shot),
        SoundRecipe.Effect("coin", 0.4f, HeroSounds.Coin),
        SoundRecipe.Effect("enemyHit", 0.16f, CombatSounds.EnemyHit),
        SoundRecipe.Effect("explosion", 1.6f, CombatSounds.Explosion),
        SoundRecipe.Effect("enemyDeath", 0.7f, CombatSounds.EnemyDeath),
        SoundRecipe.Effect("waveAlarm", 0.9f, CombatSounds.WaveAlarm),
        SoundRecipe.Effect("heroDeath", 1.75f, HeroSounds.HeroDeath),
        SoundRecipe.Effect("laser", CombatSounds.LaserSeconds, CombatSounds.Laser),
        SoundRecipe.Effect("droneHum", CombatSounds.DroneHumSeconds, CombatSounds.DroneHum),
        SoundRecipe.Effect("fadeIn", HeroSounds.FadeSeconds, HeroSounds.FadeIn),
        SoundRecipe.Effect("fadeOut", HeroSounds.FadeSeconds, HeroSounds.FadeOut),
        SoundRecipe.Effect("armourOn", 0.7f, HeroSounds.ArmourOn),
        SoundRecipe.Effect("strike", 0.9f, HeroSounds.Strike),
        SoundRecipe.Effect("purchase", 0.58f, MenuSounds.Purchase),
        SoundRecipe.Effect("noMoney", 0.45f, MenuSounds.NoMoney),
        SoundRecipe.Effect("buttonClick", 0.06f, MenuSounds.ButtonClick),
        SoundRecipe.Effect("armourDown", 0.75f, HeroSounds.ArmourDown),
        SoundRecipe.Effect("heroHit", 0.22f, HeroSounds.HeroHit),
        SoundRecipe.Effect("armourHit", 0.25f, HeroSounds.ArmourHit),
        SoundRecipe.Music("menuMusic", MenuTheme.Song),
        SoundRecipe.Music("levelMusic", LevelTheme.Song),
    ];

    private readonly Dictionary<string, AudioClip> byName;

    private GameSounds(int rate)
    {
        All = [.. Recipes.Select(recipe => recipe.Clip(rate))];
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

    /// <summary>Every clip described, none synthesised yet.</summary>
    public static GameSounds Create() => new(SampleRate);

    /// <summary>Synthesises every clip not yet made, spread over the machine's cores (the music's parts too); returns this.</summary>
    public GameSounds MakeAll()
    {
        MakeAll(All);
        return this;
    }

    /// <summary>Synthesises the clips given, spread over the machine's cores.</summary>
    public static void MakeAll(IEnumerable<AudioClip> clips) =>
        // The music first: it is most of the work, and its parts fan out over the cores themselves.
        Parallel.ForEach(clips.OrderByDescending(clip => clip.SampleCount), static clip => _ = clip.Samples);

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
