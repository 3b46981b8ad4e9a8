using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>One upgrade panel per hero: two lines with level, value, price and an improve button.</summary>
public static class MenuUpgradePanels
{
    private static readonly float[] LineY = [440f, 310f];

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
            Array.Copy(GameBalance.UpgradeBasePrice[h], count, 2);
            Array.Copy(GameBalance.AbilityBase[h], state, 2);
            Array.Copy(GameBalance.AbilityStep[h], influence, 2);
        }
    }

    private static SceneObject Panel(MenuBuild b, SceneObject canvas, int h)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = UiKit.Panel(canvas, $"UpgradePanel{h}", 1000f, 520f, ui.Panel);
        var c = UiKit.ScreenSpace(panel);
        var hero = b.Art.Heroes[h];
        UiKit.Image(c, "Hero", 255f, 380f, hero.Idle[0].Width * 1.3f, hero.Idle[0].Height * 1.3f, hero.Idle[0]);
        UiKit.Image(c, "Star", 255f, 560f, 48f, 48f, ui.Star);

        var countText = new UiText?[2];
        var levelText = new UiText?[2];
        var valueText = new UiText?[2];
        for (var j = 0; j < 2; j++)
        {
            var y = LineY[j];
            UiKit.Image(c, $"Line{j}", 720f, y, 800f, 96f, ui.BarBackground);
            if (j == 0)
            {
                b.Slot(h switch { 0 => MenuText.FadeDuration, 1 => MenuText.ArmourPoints, _ => MenuText.StrikeCharges },
                    c, 470f, y + 20f, 300f, 34f, 22, UiKit.Gold, HorizontalAlign.Left);
            }
            else
            {
                b.Repeated(MenuText.RechargeTime, b.Recharge, c, 470f, y + 20f, 300f, 34f, 22, UiKit.Gold, HorizontalAlign.Left);
            }
            levelText[j] = UiKit.Text(c, $"Level{h}.{j}", 370f, y - 20f, 100f, 34f, "0/10", 24, align: HorizontalAlign.Left);
            valueText[j] = UiKit.Text(c, $"Value{h}.{j}", 540f, y - 20f, 90f, 34f, "0.0", 24, UiKit.Paper, HorizontalAlign.Right);
            if (h == 0 || j == 1)
            {
                b.Repeated(MenuText.Seconds, b.Seconds, c, 625f, y - 20f, 70f, 34f, 20, align: HorizontalAlign.Left);
            }
            countText[j] = UiKit.Text(c, $"Price{h}.{j}", 790f, y, 110f, 34f, "0", 24, UiKit.Gold, HorizontalAlign.Right);
            UiKit.Image(c, $"Coin{j}", 870f, y, 30f, 30f, ui.Coin);
            b.Repeated(MenuText.Coins, b.Coins, c, 930f, y, 80f, 30f, 18, align: HorizontalAlign.Left);
            var improve = b.Button(c, $"Improve{h}.{j}", 1050f, y, 170f, 64f, ui.Button);
            improve.OnClick(menu.UpdateHero, j);
            b.Repeated(MenuText.Improve, b.Improve, improve.Owner, 0f, 3f, 150f, 48f, 22, UiKit.Ink);
        }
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
        var back = b.BackButton(c, $"UpgradeBack{h}", 640f, 170f);
        back.OnClick(menu.ExitUpdatePanel, h);
        return panel;
    }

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
