namespace EndlessRooms.Game.Menus;

/// <summary>
/// The positions of the main menu's texts, in the order of the menu's text list and of the language files
/// (data/Languages/*.json, entry i of "txt" is the text of position i). This is the one place that order is kept:
/// the menu builder makes its text widgets in this order and the language files follow it. The repeated labels
/// (seconds, improve, recharge time, coins, back) fill further widgets from their one entry.
/// </summary>
public static class MenuText
{
    /// <summary>Positions in a language file.</summary>
    public const int Count = 62;

    /// <summary>The positions shown by the menu's own widgets; the ones after them are the advert card's.</summary>
    public const int WidgetCount = 57;

    public const int PlayButton = 0;
    public const int ShopButton = 1;
    public const int SettingsButton = 2;
    public const int ExitButton = 3;
    public const int WheelButton = 4;
    public const int SettingsTitle = 5;
    public const int SoundLabel = 6;
    public const int LanguageLabel = 7;
    public const int PolicyButton = 8;
    public const int ShopTitle = 9;
    public const int Hero0Name = 10;
    public const int Hero1Name = 11;
    public const int Hero2Name = 12;
    public const int Hero0Ability = 13;
    public const int Hero1Ability = 14;
    public const int Hero2Ability = 15;
    public const int ShopHint = 16;
    public const int ShopFooter = 17;
    public const int Confirm1Question = 18;
    public const int Confirm1Yes = 19;
    public const int Confirm1No = 20;
    public const int Confirm2Question = 21;
    public const int Confirm2Yes = 22;
    public const int Confirm2No = 23;
    public const int UpgradeHint = 24;
    public const int FadeDuration = 25;
    public const int ArmourPoints = 26;
    public const int Seconds = 27;
    public const int Improve = 28;
    public const int StrikeCharges = 29;
    public const int Tagline = 30;
    public const int RechargeTime = 31;
    public const int LevelTitle = 32;
    public const int Level0Name = 33;
    public const int Level1Name = 34;
    public const int StartButton = 35;
    public const int WheelTitle = 36;
    public const int SpinButton = 37;
    public const int WheelHint = 38;
    public const int ReviewTitle = 39;
    public const int ReviewText = 40;
    public const int ReviewYes = 41;
    public const int ReviewNo = 42;
    public const int ExitQuestion = 43;
    public const int Coins = 44;
    public const int Back = 45;
    public const int ExitYes = 46;
    public const int ExitNo = 47;
    public const int Owned = 48;
    public const int SelectedHero = 49;
    public const int Balance = 50;
    public const int Goodbye = 51;
    public const int WheelPrizes = 52;
    public const int GoodLuck = 53;
    public const int Collect = 54;
    public const int BuyButton = 55;
    public const int WheelWon = 56;
    public const int AdvertTitle = 57;
    public const int AdvertRewarded = 58;
    public const int AdvertVideo = 59;
    public const int AdvertNote = 60;
    public const int AdvertClose = 61;
}
