/*
 * Builds the three hero upgrade panels and fills the menu's upgrade tables with their starting
 * values. Panel lays out one hero's two lines, the hero's own ability above and the recharge time
 * below, and hands the price, level and value texts to MainMenu in arrays indexed by line. Build
 * stores the panels, then copies prices, values and steps from GameBalance into the arrays that
 * Track picks for each hero. The panel texts start as placeholders.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// One upgrade panel per hero, titled with the hero's name: two lines with level, value, price and an improve button.
/// The panel leaves the coin balance's corner free.
/// </summary>
public static class MenuUpgradePanels
{
    // In screen pixels.
    private const float PanelY = 320f;
    private const float PanelWidth = 1040f;
    /// <summary>
    /// Centred at 320, the panel's top is at 570, below the balance label, whose box begins at 634.
    /// </summary>
    private const float PanelHeight = 500f;
    private const float TitleY = 525f;
    private const float SubtitleY = 488f;
    private const float HeroX = 245f;
    private const float HeroY = 345f;
    private const float HeroScale = 1.2f;
    private static readonly float[] LineY = [400f, 270f];
    private const float LineX = 745f;
    private const float LineWidth = 760f;
    private const float LineHeight = 96f;
    /// <summary>
    /// The left edge of a line's label and level. Their boxes are placed by centre, so each adds
    /// half its width: 150 for the label, 50 for the level.
    /// </summary>
    private const float LabelX = 395f;
    private const float ValueX = 540f;
    private const float SecondsX = 630f;
    private const float PriceX = 790f;
    /// <summary>
    /// From the price to the button the boxes run without overlap: price to 845, coin 853 to 883,
    /// word 885 to 965, button from 965. Widening one means moving its neighbours.
    /// </summary>
    private const float CoinX = 868f;
    private const float CoinsWordX = 925f;
    private const float ImproveX = 1040f;
    private const float ImproveWidth = 150f;
    private const float BackY = 150f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var panels = new SceneObject?[3];
        for (var h = 0; h < 3; h++)
        {
            panels[h] = Panel(b, canvas, h);
        }
        menu.updatePanel = panels;
        for (var h = 0; h < 3; h++)
        {
            Track(menu, h, out var count, out var state, out var influence);
            // CopyTo writes into arrays the menu already owns, which must be at least as long as
            // the source or it throws. GameBalance keeps its own values when the menu changes
            // these.
            GameBalance.UpgradeBasePrice[h].CopyTo(count);
            GameBalance.AbilityBase[h].CopyTo(state);
            GameBalance.AbilityStep[h].CopyTo(influence);
        }
    }

    private static SceneObject Panel(MenuBuild b, SceneObject canvas, int h)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = b.Panel(canvas, $"UpgradePanel{h}", 640f, PanelY, PanelWidth, PanelHeight, out var c);
        var idle = b.Art.Heroes[h].Idle[0];
        UiKit.Image(c, "Hero", HeroX, HeroY, idle.Width * HeroScale, idle.Height * HeroScale, idle);
        // The shop card holds the Slot for this name, so the title is a Copy. Adding h requires
        // the hero names to have consecutive numbers in MenuText.
        var title = b.Copy(MenuText.Hero0Name + h, c, 640f, TitleY, 500f, 46f, 36, UiKit.Gold);
        UiKit.Image(title.Owner, "Star", -170f, 0f, 40f, 40f, ui.Star);
        UiKit.Image(title.Owner, "Star2", 170f, 0f, 40f, 40f, ui.Star);
        b.Copy(MenuText.UpgradeHint, c, 640f, SubtitleY, 400f, 28f, 18);

        var countText = new UiText?[2];
        var levelText = new UiText?[2];
        var valueText = new UiText?[2];
        for (var j = 0; j < 2; j++)
        {
            var y = LineY[j];
            UiKit.Image(c, $"Line{j}", LineX, y, LineWidth, LineHeight, ui.BarBackground);
            if (j == 0)
            {
                // This label differs for each hero and so gets its own Slot, while the recharge
                // label below is the same on all three panels and is made with Repeated.
                b.Slot(h switch { 0 => MenuText.FadeDuration, 1 => MenuText.ArmourPoints, _ => MenuText.StrikeCharges },
                    c, LabelX + 150f, y + 20f, 300f, 34f, 22, UiKit.Gold, HorizontalAlign.Left);
            }
            else
            {
                b.Repeated(MenuText.RechargeTime, b.Recharge, c, LabelX + 150f, y + 20f, 300f, 34f, 22, UiKit.Gold, HorizontalAlign.Left);
            }
            levelText[j] = UiKit.Text(c, $"Level{h}.{j}", LabelX + 50f, y - 20f, 100f, 34f, "0/10", 24, align: HorizontalAlign.Left);
            valueText[j] = UiKit.Text(c, $"Value{h}.{j}", ValueX, y - 20f, 90f, 34f, "0.0", 24, UiKit.Paper, HorizontalAlign.Right);
            // The unit belongs to times only: the first hero's fade duration and each hero's
            // recharge. Armour points and strike charges go without it.
            if (h == 0 || j == 1)
            {
                b.Repeated(MenuText.Seconds, b.Seconds, c, SecondsX, y - 20f, 70f, 34f, 20, align: HorizontalAlign.Left);
            }
            countText[j] = UiKit.Text(c, $"Price{h}.{j}", PriceX, y, 110f, 34f, "0", 24, UiKit.Gold, HorizontalAlign.Right);
            UiKit.Image(c, $"Coin{j}", CoinX, y, 30f, 30f, ui.Coin);
            b.Repeated(MenuText.Coins, b.Coins, c, CoinsWordX, y, 80f, 30f, 18, align: HorizontalAlign.Left);
            var improve = b.Button(c, $"Improve{h}.{j}", ImproveX, y, ImproveWidth, 60f, ui.Button);
            // Only the line is passed. The hero reaches the menu earlier, when the shop's star
            // button calls heroForTun(h) before ActiveUpdatePanel(h).
            improve.OnClick(menu.UpdateHero, j);
            b.Repeated(MenuText.Improve, b.Improve, improve.Owner, 0f, 3f, ImproveWidth - 16f, 46f, 20, UiKit.Ink);
        }
        // The menu's fields are numbered from 1, so hero 0 fills the set ending in 1. Track must
        // keep the same pairing.
        switch (h)
        {
            case 0:
                (menu.updateCountText1, menu.updateLevelText1, menu.updateInfluenceText1) = (countText, levelText, valueText);
                break;
            case 1:
                (menu.updateCountText2, menu.updateLevelText2, menu.updateInfluenceText2) = (countText, levelText, valueText);
                break;
            default:
                (menu.updateCountText3, menu.updateLevelText3, menu.updateInfluenceText3) = (countText, levelText, valueText);
                break;
        }
        var back = b.BackButton(c, $"UpgradeBack{h}", 640f, BackY);
        // The lambda captures this call's own h. Written inside Build's for loop it would share
        // the loop variable, and each button would pass 3.
        b.Closes(panel, back, () => menu.ExitUpdatePanel(h));
        return panel;
    }

    /// <summary>
    /// Returns references to the menu's arrays, not copies, so what Build writes through them lands
    /// in the menu.
    /// </summary>
    private static void Track(MainMenu menu, int h, out int[] count, out float[] state, out float[] influence)
    {
        (count, state, influence) = h switch
        {
            0 => (menu.updateCount1, menu.updateStateInt1, menu.updateInfluence1),
            1 => (menu.updateCount2, menu.updateStateInt2, menu.updateInfluence2),
            _ => (menu.updateCount3, menu.updateStateInt3, menu.updateInfluence3),
        };
    }
}
