using EndlessRooms.Engine.Core;

namespace EndlessRooms.Game.Profile;

/// <summary>
/// The player's profile for the whole process: coins, the chosen hero, upgrades, owned heroes and levels, sound
/// flags and the review and advert counters. The menu takes it over from the save record and saves it back.
/// </summary>
[Dumped]
public static class data
{
    public static int coins;
    public static int hero;
    public static string[] t = new string[3];
    public static int[] lvls = new int[2];
    public static bool[] isBuy = new bool[3];
    public static bool[] isLevelBuy = new bool[2];
    /// <summary>True from process start until a level is started from the menu.</summary>
    public static bool gameStarted = true;
    public static bool isSoundedMenu = true;
    public static bool isSoundedGame = true;
    public static int otzivInt;
    public static bool isOtziv;
    public static bool firstStart;
    public static int gameInt;

    /// <summary>Takes the persisted fields over; the arrays are shared, not copied.</summary>
    public static void dat(int coins, int hero, string[] t, int[] lvls, bool[] isBuy, bool[] isLevelBuy,
        bool isSoundedMenu, bool isSoundedGame, int otzivInt, bool isOtziv, bool firstStart, int gameInt)
    {
        data.coins = coins;
        data.hero = hero;
        data.t = t;
        data.lvls = lvls;
        data.isBuy = isBuy;
        data.isLevelBuy = isLevelBuy;
        data.isSoundedMenu = isSoundedMenu;
        data.isSoundedGame = isSoundedGame;
        data.otzivInt = otzivInt;
        data.isOtziv = isOtziv;
        data.firstStart = firstStart;
        data.gameInt = gameInt;
    }

    /// <summary>Back to the state of a new process (tests and a fresh start use it).</summary>
    public static void Reset()
    {
        dat(0, 0, new string[3], new int[2], new bool[3], new bool[2], true, true, 0, false, false, 0);
        gameStarted = true;
    }
}
