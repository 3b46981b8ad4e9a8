using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Scenes;
using EndlessRooms.Game.Tests.Profile;

namespace EndlessRooms.Game.Tests.Menus;

/// <summary>
/// One way of spending coins in the menu, as a player goes through it: the controls that lead to the offer, the
/// controls that buy, the price, and how the purchase shows on screen and in the record.
/// </summary>
public sealed record PurchasePath(
    string Name,
    int Price,
    string[] Opening,
    string[] Buying,
    Func<saveToJson, bool> Owned,
    Func<GameSession, bool> ShownAsOwned)
{
    public static readonly IReadOnlyDictionary<string, PurchasePath> All = new[]
    {
        new PurchasePath("hero 1", GameBalance.HeroPrices[1], ["ShopButton"], ["BuyButton1", "Confirm1Yes"],
            r => r.isBuy[1], s => HeroCardOwned(s, 1)),
        new PurchasePath("hero 2", GameBalance.HeroPrices[2], ["ShopButton"], ["BuyButton2", "Confirm2Yes"],
            r => r.isBuy[2], s => HeroCardOwned(s, 2)),
        new PurchasePath("level 1", GameBalance.LevelPrices[1], ["PlayButton"], ["LevelLock1"],
            r => r.isLevelBuy[1], s => !s.Shown("LevelLock1") && !s.Shown("LevelPrice1")),
        new PurchasePath("upgrade of hero 0, line 0", 2 * GameBalance.UpgradeBasePrice[0][0], ["ShopButton", "UpgradeButton0"], ["Improve0.0"],
            r => r.t[0] == "1f0", s => s.Text("Level0.0").Content == "1/10"),
        new PurchasePath("upgrade of hero 0, line 1", 2 * GameBalance.UpgradeBasePrice[0][1], ["ShopButton", "UpgradeButton0"], ["Improve0.1"],
            r => r.t[0] == "0f1", s => s.Text("Level0.1").Content == "1/10"),
    }.ToDictionary(p => p.Name);

    /// <summary>White card and side images, no price, an upgrade button, and a select button that reacts.</summary>
    private static bool HeroCardOwned(GameSession s, int h) =>
        s.Image($"Hero{h}").Colour == Colour.White && s.Image($"Attack{h}").Colour == Colour.White
        && s.Image($"Health{h}").Colour == Colour.White && !s.Shown($"Price{h}") && s.Shown($"UpgradeButton{h}")
        && s.Part<UiButton>($"SelectButton{h}").Pressable && !s.Part<UiButton>($"BuyButton{h}").Pressable
        && s.Object($"HeroCard{h}").Get<OwnedMark>()!.mark is { ActiveInHierarchy: true } owned
        && owned.Get<UiText>()!.Content == s.Text("Text48").Content;

    /// <summary>
    /// The coin balance is in view over whatever panels are open: drawn after every open panel's frame and clear of it.
    /// </summary>
    public static bool BalanceInView(GameSession s)
    {
        var drawn = new List<OverlayElement>();
        s.Host.Ui.CollectElements(drawn);
        var coins = s.Text("CoinText");
        var at = drawn.IndexOf(coins);
        var frames = drawn.Select((e, i) => (e, i)).Where(x => x.e.Owner.Name.EndsWith("Frame", StringComparison.Ordinal)).ToList();
        return at >= 0 && frames.Count > 0 && frames.All(f => f.i < at && !Overlap(f.e.Rect, coins.Rect));
    }

    private static bool Overlap(OverlayRect a, OverlayRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    public static TheoryData<string> Names => [.. All.Keys];
}
