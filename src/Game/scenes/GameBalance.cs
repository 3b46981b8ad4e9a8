using System.Collections.Immutable;

namespace EndlessRooms.Game.Scenes;

/// <summary>
/// The game's economy and hero parameters, shared by the menu (prices, upgrade panels) and the level scenes (the
/// ability parameters a run uses), so that both show and use the same numbers. The tables are immutable: a scene copies
/// what its scripts change.
/// </summary>
public static class GameBalance
{
    /// <summary>Hero prices in coins by hero index; hero 0 is owned from the start.</summary>
    public static readonly ImmutableArray<int> HeroPrices = [0, 750, 1800];

    /// <summary>Level prices in coins by level-shop index; level 0 (Laboratory) is owned from the start.</summary>
    public static readonly ImmutableArray<int> LevelPrices = [0, 2500];

    /// <summary>Level start value of the first level (its build index minus one).</summary>
    public const int FirstLevelStartValue = 1;

    /// <summary>
    /// Base values of the two ability parameters by hero index: [first parameter, recharge time in seconds].
    /// Hero 0: fade duration (s); hero 1: armour points; hero 2: strike charges.
    /// </summary>
    public static readonly ImmutableArray<ImmutableArray<float>> AbilityBase =
    [
        [3f, 20f],
        [20f, 24f],
        [3f, 20f],
    ];

    /// <summary>What one upgrade level adds to each parameter, by hero index (recharge times shrink).</summary>
    public static readonly ImmutableArray<ImmutableArray<float>> AbilityStep =
    [
        [0.5f, -1f],
        [4f, -1.2f],
        [1f, -1f],
    ];

    /// <summary>Full health of each hero by hero index.</summary>
    public static readonly ImmutableArray<int> HeroHealth = [100, 120, 90];

    /// <summary>The hero's forward step in world units per sixtieth of a second of game time: 9 units a second at any frame rate.</summary>
    public const float HeroStep = 0.15f;

    /// <summary>Seconds between the hero's shots.</summary>
    public const float FireRate = 0.12f;

    /// <summary>Base upgrade prices b by hero index and line; level L costs b x 2^(L+1).</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> UpgradeBasePrice =
    [
        [25, 20],
        [30, 25],
        [35, 25],
    ];

    /// <summary>A fresh copy of a per-hero pair, for a scene's own arrays (scripts change theirs).</summary>
    public static float[] Pair(ImmutableArray<ImmutableArray<float>> table, int hero) => [table[hero][0], table[hero][1]];
}
