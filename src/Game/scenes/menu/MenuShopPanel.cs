using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>The hero shop: three cards with the hero, its ability, price, buy, select and upgrade buttons.</summary>
public static class MenuShopPanel
{
    public static readonly float[] CardX = [300f, 640f, 980f];
    public const float CardY = 380f;

    /// <summary>A hero not yet bought is shown as a dark silhouette.</summary>
    public static readonly Colour LockedLook = new(0.12f, 0.13f, 0.2f);

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = UiKit.Panel(canvas, "ShopPanel", 1220f, 680f, ui.Panel);
        menu.magazPanel = panel;
        var c = UiKit.ScreenSpace(panel);
        b.Slot(MenuText.ShopTitle, c, 640f, 665f, 600f, 50f, 40, UiKit.Gold);
        b.Slot(MenuText.ShopHint, c, 640f, 622f, 900f, 30f, 20);

        for (var h = 0; h < 3; h++)
        {
            Card(b, c, h);
        }

        b.Slot(MenuText.UpgradeHint, c, 170f, 72f, 200f, 30f, 20, UiKit.Gold);
        UiKit.Image(c, "UpgradeHintStar", 60f, 72f, 40f, 40f, ui.Star);
        b.Slot(MenuText.ShopFooter, c, 600f, 72f, 600f, 50f, 18);
        b.BackButton(c, "ShopBack", 1070f, 72f, menu.exitMagaz);

        ConfirmPanel(b, canvas, 1, MenuText.Confirm1Question, MenuText.Confirm1Yes, MenuText.Confirm1No);
        ConfirmPanel(b, canvas, 2, MenuText.Confirm2Question, MenuText.Confirm2Yes, MenuText.Confirm2No);
    }

    private static void Card(MenuBuild b, SceneObject c, int h)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var x = CardX[h];
        var card = UiKit.Image(c, $"HeroCard{h}", x, CardY, 260f, 340f, ui.HeroCard);
        var hero = b.Art.Heroes[h];
        var figure = UiKit.Image(card.Owner, $"Hero{h}", 0f, 40f, hero.Idle[0].Width, hero.Idle[0].Height, hero.Idle[0], h == 0 ? Colour.White : LockedLook);
        menu.heroes[h] = figure;
        b.Slot(MenuText.Hero0Name + h, card.Owner, 0f, 148f, 240f, 34f, 26, UiKit.Gold);
        b.Slot(MenuText.Hero0Ability + h, card.Owner, 0f, -78f, 236f, 50f, 16);

        var tick = UiKit.Image(card.Owner, $"Tick{h}", 96f, 140f, 60f, 54f, ui.Tick);
        tick.Owner.SetActive(false);
        menu.galka[h] = tick.Owner;

        var upgrade = b.Button(card.Owner, $"UpgradeButton{h}", -100f, 140f, 64f, 64f, ui.RoundButton);
        UiKit.Image(upgrade.Owner, "Star", 0f, 0f, 40f, 40f, ui.Star);
        upgrade.OnClick(menu.heroForTun, h);
        upgrade.OnClick(menu.ActiveUpdatePanel, h);
        upgrade.Owner.SetActive(false);
        menu.updateBttns[h] = upgrade.Owner;

        // Select: a tick button under the card, pressable once the hero is owned.
        var select = b.Button(c, $"SelectButton{h}", x + (h == 0 ? 0f : 62f), CardY - 220f, h == 0 ? 240f : 116f, 64f, ui.Button, menu.heroChanger, h);
        UiKit.Image(select.Owner, "Icon", 0f, 2f, 44f, 40f, ui.Tick);
        select.Pressable = h == 0;
        menu.bttns[h] = select;

        if (h == 0)
        {
            b.Slot(MenuText.Owned, card.Owner, 0f, -132f, 200f, 30f, 20, UiKit.Gold);
            var price0 = UiKit.Text(card.Owner, "Price0", 0f, -132f, 200f, 30f, "0", 22, UiKit.Gold);
            price0.Owner.SetActive(false);
            menu.heroesText[0] = price0;
            return;
        }
        var price = UiKit.Text(card.Owner, $"Price{h}", -30f, -132f, 110f, 30f, GameBalance.HeroPrices[h].ToString(System.Globalization.CultureInfo.InvariantCulture), 24, UiKit.Gold, HorizontalAlign.Right);
        UiKit.Image(price.Owner, "Coin", 72f, 0f, 30f, 30f, ui.Coin);
        b.Repeated(MenuText.Coins, b.Coins, price.Owner, 130f, 0f, 90f, 30f, 18, align: HorizontalAlign.Left);
        menu.heroesText[h] = price;

        menu.attakImg[h - 1] = UiKit.Image(card.Owner, $"Attack{h}", -104f, -30f, 36f, 36f, ui.Star, LockedLook);
        menu.healthImg[h - 1] = UiKit.Image(card.Owner, $"Health{h}", 104f, -30f, 36f, 34f, ui.Heart, LockedLook);

        var buy = b.Button(c, $"BuyButton{h}", x - 62f, CardY - 220f, 116f, 64f, ui.Button, menu.ActiveAnswerPanel, h - 1);
        UiKit.Image(buy.Owner, "Coin", 0f, 2f, 40f, 40f, ui.Coin);
        menu.answerPanelBttns[h - 1] = buy;
    }

    private static void ConfirmPanel(MenuBuild b, SceneObject canvas, int h, int question, int yes, int no)
    {
        var panel = UiKit.Panel(canvas, $"ConfirmPanel{h}", 600f, 320f, b.Ui.Panel);
        var c = UiKit.ScreenSpace(panel);
        UiKit.Image(c, "Hero", 640f, 420f, 66f, 80f, b.Art.Heroes[h].Idle[0]);
        b.Slot(question, c, 640f, 350f, 540f, 50f, 32, UiKit.Gold);
        var yesButton = b.TextButton(c, $"Confirm{h}Yes", yes, 530f, 270f, 190f, 70f, 28);
        yesButton.OnClick(b.Menu.heroStore, h);
        var noButton = b.TextButton(c, $"Confirm{h}No", no, 750f, 270f, 190f, 70f, 28);
        noButton.OnClick(b.Menu.ExitAnswerPanel, h - 1);
        b.Menu.answerPanels[h - 1] = panel;
    }
}
