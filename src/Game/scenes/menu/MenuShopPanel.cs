using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// The hero shop: three cards with the hero, its ability, its price or "Owned", buy, select and upgrade buttons, and
/// the confirmation panels of the two heroes for sale. The panel leaves the coin balance's corner free.
/// </summary>
public static class MenuShopPanel
{
    public static readonly float[] CardX = [300f, 640f, 980f];
    public const float CardY = 350f;

    /// <summary>A hero not yet bought is shown as a dark silhouette.</summary>
    public static readonly Colour LockedLook = new(0.12f, 0.13f, 0.2f);

    // The panel, in screen pixels.
    private const float PanelY = 320f;
    private const float PanelWidth = 1200f;
    private const float PanelHeight = 600f;
    private const float TitleY = 560f;
    private const float HintY = 522f;
    private const float FooterY = 92f;
    private const float BackX = 1080f;

    // A card, in pixels from its centre.
    private const float CardWidth = 250f;
    private const float CardHeight = 300f;
    private const float NameY = 122f;
    private const float BadgeX = 92f;
    private const float BadgeY = 78f;
    private const float FigureY = 18f;
    private const float FigureScale = 0.8f;
    private const float ConfirmHeroScale = 1.1f;
    private const float IconX = 95f;
    private const float IconY = -38f;
    private const float AbilityY = -72f;
    private const float CardFooterY = -118f;

    // The buttons under a card: one wide select button for the first hero, buy and select side by side for the others.
    private const float ButtonY = CardY - 188f;
    private const float ButtonHeight = 60f;
    private const float HalfButtonWidth = 116f;
    private const float HalfButtonOffset = 62f;
    private const float WideButtonWidth = 240f;

    // A confirmation panel, in screen pixels.
    private const float ConfirmWidth = 620f;
    private const float ConfirmHeight = 400f;
    private const float ConfirmHeroX = 470f;
    private const float ConfirmHeroY = 400f;
    private const float ConfirmTextX = 710f;
    private const float ConfirmQuestionY = 450f;
    private const float ConfirmPriceY = 385f;
    private const float ConfirmButtonsY = 245f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = b.Panel(canvas, "ShopPanel", 640f, PanelY, PanelWidth, PanelHeight, out var c);
        menu.magazPanel = panel;
        b.Slot(MenuText.ShopTitle, c, 640f, TitleY, 600f, 50f, 38, UiKit.Gold);
        b.Slot(MenuText.ShopHint, c, 640f, HintY, 900f, 30f, 18);

        for (var h = 0; h < 3; h++)
        {
            Card(b, c, h);
        }

        // A legend, not a control: a small copy of the cards' upgrade button and a plain caption beside it.
        var legend = UiKit.Image(c, "UpgradeHintStar", 112f, FooterY, 36f, 36f, ui.RoundButton);
        UiKit.Image(legend.Owner, "Star", 0f, 1f, 22f, 22f, ui.Star);
        b.Slot(MenuText.UpgradeHint, c, 215f, FooterY, 160f, 30f, 18, align: HorizontalAlign.Left);
        b.Slot(MenuText.ShopFooter, c, 600f, FooterY, 560f, 40f, 16);
        b.Closes(panel, b.BackButton(c, "ShopBack", BackX, FooterY), menu.exitMagaz);

        ConfirmPanel(b, canvas, 1, MenuText.Confirm1Question, MenuText.Confirm1Yes, MenuText.Confirm1No);
        ConfirmPanel(b, canvas, 2, MenuText.Confirm2Question, MenuText.Confirm2Yes, MenuText.Confirm2No);
    }

    // Every card is made alike; only a hero for sale adds its price and buy button, and the first hero, owned from
    // the start, has the whole width under its card for its select button.
    private static void Card(MenuBuild b, SceneObject c, int h)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var forSale = h > 0;
        var x = CardX[h];
        var card = UiKit.Image(c, $"HeroCard{h}", x, CardY, CardWidth, CardHeight, ui.HeroCard);
        var idle = b.Art.Heroes[h].Idle[0];
        menu.heroes[h] = UiKit.Image(card.Owner, $"Hero{h}", 0f, FigureY, idle.Width * FigureScale, idle.Height * FigureScale, idle,
            forSale ? LockedLook : Colour.White);
        b.Slot(MenuText.Hero0Name + h, card.Owner, 0f, NameY, CardWidth - 20f, 34f, 26, UiKit.Gold);
        b.Slot(MenuText.Hero0Ability + h, card.Owner, 0f, AbilityY, CardWidth - 50f, 44f, 15);

        var tick = UiKit.Image(card.Owner, $"Tick{h}", BadgeX, BadgeY, 50f, 45f, ui.Tick);
        tick.Owner.SetActive(false);
        menu.galka[h] = tick.Owner;

        var upgrade = b.Button(card.Owner, $"UpgradeButton{h}", -BadgeX, BadgeY, 52f, 52f, ui.RoundButton);
        UiKit.Image(upgrade.Owner, "Star", 0f, 0f, 32f, 32f, ui.Star);
        upgrade.OnClick(menu.heroForTun, h);
        upgrade.OnClick(menu.ActiveUpdatePanel, h);
        upgrade.Owner.SetActive(false);
        menu.updateBttns[h] = upgrade.Owner;

        var attack = UiKit.Image(card.Owner, $"Attack{h}", -IconX, IconY, 34f, 34f, ui.Star, forSale ? LockedLook : Colour.White);
        var health = UiKit.Image(card.Owner, $"Health{h}", IconX, IconY, 34f, 32f, ui.Heart, forSale ? LockedLook : Colour.White);

        var owned = h == 0
            ? b.Slot(MenuText.Owned, card.Owner, 0f, CardFooterY, 200f, 30f, 20, UiKit.Gold)
            : b.Copy(MenuText.Owned, card.Owner, 0f, CardFooterY, 200f, 30f, 20, UiKit.Gold);
        card.Owner.Add(new OwnedMark { hero = h, mark = owned.Owner });

        var price = UiKit.Text(card.Owner, $"Price{h}", -30f, CardFooterY, 110f, 30f,
            GameBalance.HeroPrices[h].ToString(CultureInfo.InvariantCulture), 24, UiKit.Gold, HorizontalAlign.Right);
        UiKit.Image(price.Owner, "Coin", 72f, 0f, 30f, 30f, ui.Coin);
        b.Repeated(MenuText.Coins, b.Coins, price.Owner, 130f, 0f, 90f, 30f, 18, align: HorizontalAlign.Left);
        price.Owner.SetActive(forSale);
        menu.heroesText[h] = price;

        var select = b.Button(c, $"SelectButton{h}", forSale ? x + HalfButtonOffset : x, ButtonY,
            forSale ? HalfButtonWidth : WideButtonWidth, ButtonHeight, ui.Button, menu.heroChanger, h);
        UiKit.Image(select.Owner, "Icon", 0f, 2f, 44f, 40f, ui.Tick);
        select.Pressable = !forSale;
        menu.bttns[h] = select;
        if (!forSale)
        {
            return;
        }

        menu.attakImg[h - 1] = attack;
        menu.healthImg[h - 1] = health;
        var buy = b.Button(c, $"BuyButton{h}", x - HalfButtonOffset, ButtonY, HalfButtonWidth, ButtonHeight, ui.Button, menu.ActiveAnswerPanel, h - 1);
        UiKit.Image(buy.Owner, "Coin", -36f, 2f, 28f, 28f, ui.Coin);
        if (h == 1)
        {
            b.Slot(MenuText.BuyButton, buy.Owner, 14f, 4f, 76f, 40f, 20, UiKit.Ink);
        }
        else
        {
            b.Copy(MenuText.BuyButton, buy.Owner, 14f, 4f, 76f, 40f, 20, UiKit.Ink);
        }
        // Once the hero is owned the buy button is inert: it goes out of sight rather than standing there greyed.
        buy.DisabledColour = Colour.White.WithAlpha(0f);
        menu.answerPanelBttns[h - 1] = buy;
    }

    private static void ConfirmPanel(MenuBuild b, SceneObject canvas, int h, int question, int yes, int no)
    {
        var panel = b.Panel(canvas, $"ConfirmPanel{h}", 640f, 360f, ConfirmWidth, ConfirmHeight, out var c);
        var idle = b.Art.Heroes[h].Idle[0];
        UiKit.Image(c, "Hero", ConfirmHeroX, ConfirmHeroY, idle.Width * ConfirmHeroScale, idle.Height * ConfirmHeroScale, idle);
        b.Slot(question, c, ConfirmTextX, ConfirmQuestionY, 380f, 50f, 30, UiKit.Gold);
        var price = UiKit.Text(c, $"ConfirmPrice{h}", ConfirmTextX - 40f, ConfirmPriceY, 140f, 40f,
            GameBalance.HeroPrices[h].ToString(CultureInfo.InvariantCulture), 32, UiKit.Gold, HorizontalAlign.Right);
        UiKit.Image(price.Owner, "Coin", 94f, 0f, 36f, 36f, b.Ui.Coin);
        b.Repeated(MenuText.Coins, b.Coins, price.Owner, 160f, 0f, 90f, 30f, 20, align: HorizontalAlign.Left);
        var yesButton = b.TextButton(c, $"Confirm{h}Yes", yes, 540f, ConfirmButtonsY, 190f, 70f, 28);
        yesButton.OnClick(b.Menu.heroStore, h);
        var noButton = b.TextButton(c, $"Confirm{h}No", no, 740f, ConfirmButtonsY, 190f, 70f, 28);
        b.Closes(panel, noButton, () => b.Menu.ExitAnswerPanel(h - 1));
        b.Menu.answerPanels[h - 1] = panel;
    }
}
