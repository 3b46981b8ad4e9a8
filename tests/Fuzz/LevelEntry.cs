using EndlessRooms.Engine.Hosting;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;

namespace EndlessRooms.Tests;

/// <summary>
/// The way a player gets into a level: through the main menu, owning what the run needs by buying it there with
/// coins earned beforehand, choosing the hero, picking the level and pressing Start. Long runs use it to open a level
/// with any hero, and again after leaving it.
/// </summary>
public static class LevelEntry
{
    public const int Laboratory = 2;
    public const int City = 3;
    public const int HeroCount = 3;

    // A menu reloads itself on a first launch; it is settled well within this many frames.
    private const int SettleFrames = 10;
    private const float FrameTime = 0.02f;

    /// <summary>Opens the menu if another scene is active and lets it settle.</summary>
    public static MainMenu OpenMenu(GameHost host)
    {
        if (host.Scenes.Active?.BuildIndex != GameScenes.MenuIndex)
        {
            host.Scenes.LoadNow(GameScenes.MenuIndex);
        }
        for (var i = 0; i < SettleFrames; i++)
        {
            host.RunFrame(FrameTime);
        }
        return host.ActiveScene.FindAll<MainMenu>().First();
    }

    /// <summary>From the menu: buys the hero and the level if they are not owned (the coins for them are added
    /// first, as a player would have earned them), chooses the hero, starts the level and runs its first frame.</summary>
    public static void Start(GameHost host, int level, int hero)
    {
        var menu = OpenMenu(host);
        var levelIndex = level - Laboratory;
        if (!data.isBuy[hero])
        {
            data.coins = Coins.Add(data.coins, GameBalance.HeroPrices[hero]);
            menu.heroStore(hero);
        }
        if (!data.isLevelBuy[levelIndex])
        {
            data.coins = Coins.Add(data.coins, GameBalance.LevelPrices[levelIndex]);
            menu.LevelStore(levelIndex);
        }
        menu.heroChanger(hero);
        menu.levelForChange(GameBalance.FirstLevelStartValue + levelIndex);
        menu.LevelChanger(levelIndex);
        menu.StartLevelGame();
        host.RunFrame(FrameTime);
        if (host.ActiveScene.BuildIndex != level || data.hero != hero)
        {
            throw new InvalidOperationException(
                $"the menu did not start level {level} with hero {hero} (scene {host.ActiveScene.BuildIndex}, hero {data.hero})");
        }
    }
}
