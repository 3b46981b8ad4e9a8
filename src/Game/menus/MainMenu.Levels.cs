/*
 * Lets the player pick a level, buy a locked one with coins and start the run. LevelStore and
 * LevelChanger check ownership in data, while ApplyLevelLocks clears the locks from the stj
 * record, so a purchase marks both. The picked number waits in levelForChage until StartLevelGame
 * turns it into a scene index.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Menus;

/// <summary>The level panel: the level shop, the choice of level and the start of a run.</summary>
public sealed partial class MainMenu
{
    public SceneObject? levelPanel;
    public SceneObject?[] changeLevelPanel = new SceneObject?[2];
    public UiImage?[] levels = new UiImage?[2];
    public UiText?[] levelsText = new UiText?[2];
    public int[] levelsValue = new int[2];
    public int levelForChage = 1;
    public SceneObject? levelPanelexit;

    public void startGame() => Swap(levelPanel, true);

    public void exitLevelChanger() => Swap(levelPanel, false);

    public void levelForChange(int level) => levelForChage = level;

    /// <summary>
    /// Level 1 turns the page only once it is bought; while it is locked, or for other numbers,
    /// both panels stay as they were.
    /// </summary>
    public void LevelChanger(int level)
    {
        if (level == 0)
        {
            changeLevelPanel[0]?.SetActive(true);
            changeLevelPanel[1]?.SetActive(false);
        }
        else if (level == 1 && data.isLevelBuy[1])
        {
            changeLevelPanel[0]?.SetActive(false);
            changeLevelPanel[1]?.SetActive(true);
        }
    }

    public void LevelStore(int levelBuy)
    {
        var l = levelBuy;
        if (data.isLevelBuy[l])
        {
            return;
        }
        // Coins equal to the price are enough: 100 coins buy a level that costs 100, 99 do not.
        if (data.coins < levelsValue[l])
        {
            netDenegSound?.Play();
            StartRoutine(CoinTextScale());
            return;
        }
        data.coins = Coins.Subtract(data.coins, levelsValue[l]);
        data.isLevelBuy[l] = true;
        stj.isLevelBuy[l] = true;
        levelsText[l]?.Owner.SetActive(false);
        levels[l]?.Owner.SetActive(false);
        SaveProfile();
        buyMusic?.Play();
    }

    public void StartLevelGame()
    {
        data.gameStarted = false;
        // Scene 1 is the menu, so level 1 is scene 2.
        LoadScene(levelForChage + 1);
        data.otzivInt += 1;
        SaveProfile();
        Prefs.Flush();
    }

    private void ApplyLevelLocks()
    {
        // The same index runs through levelsText and stj.isLevelBuy, which must be at least as
        // long as levels.
        for (var i = 0; i < levels.Length; i++)
        {
            if (stj.isLevelBuy[i])
            {
                levels[i]?.Owner.SetActive(false);
                levelsText[i]?.Owner.SetActive(false);
            }
        }
    }
}
