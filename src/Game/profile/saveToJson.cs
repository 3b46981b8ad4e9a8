/*
 * Carries the profile as plain public fields that dat fills in one go; SaveRecordCheck tests the
 * array lengths and SaveRecordRepair corrects values in place.
 */
namespace EndlessRooms.Game.Profile;

/// <summary>The save record: the persisted fields of the profile, written as JSON in this field order.</summary>
public sealed class saveToJson
{
    public int coins;
    public int hero;
    /// <summary>
    /// The entries start as null, which UpgradeString.Level reads as level 0.
    /// </summary>
    public string[] t = new string[3];
    /// <summary>
    /// Repair clamps each entry to 0 or 1, so 5 becomes 1.
    /// </summary>
    public int[] lvls = new int[2];
    public bool[] isBuy = new bool[3];
    public bool[] isLevelBuy = new bool[2];
    public bool isSoundedMenu = true;
    public bool isSoundedGame = true;
    public int otzivInt;
    public bool isOtziv;
    public bool firstStart;
    public int gameInt;

    /// <summary>
    /// Keeps the given arrays themselves, so a later write to lvls[0] through the record also
    /// changes the caller's array.
    /// </summary>
    public void dat(int coins, int hero, string[] t, int[] lvls, bool[] isBuy, bool[] isLevelBuy,
        bool isSoundedMenu, bool isSoundedGame, int otzivInt, bool isOtziv, bool firstStart, int gameInt)
    {
        this.coins = coins;
        this.hero = hero;
        this.t = t;
        this.lvls = lvls;
        this.isBuy = isBuy;
        this.isLevelBuy = isLevelBuy;
        this.isSoundedMenu = isSoundedMenu;
        this.isSoundedGame = isSoundedGame;
        this.otzivInt = otzivInt;
        this.isOtziv = isOtziv;
        this.firstStart = firstStart;
        this.gameInt = gameInt;
    }
}
