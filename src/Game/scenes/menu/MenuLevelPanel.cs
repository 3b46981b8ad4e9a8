using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>The level panel: Laboratory and City cards, the lock that buys the City, and the start button.</summary>
public static class MenuLevelPanel
{
    private static readonly float[] CardX = [430f, 850f];
    private const float CardY = 390f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = UiKit.Panel(canvas, "LevelPanel", 1000f, 600f, ui.Panel);
        menu.levelPanel = panel;
        var c = UiKit.ScreenSpace(panel);
        b.Slot(MenuText.LevelTitle, c, 640f, 625f, 700f, 50f, 38, UiKit.Gold);

        for (var l = 0; l < 2; l++)
        {
            var x = CardX[l];
            var highlight = UiKit.Image(c, $"LevelHighlight{l}", x, CardY, 332f, 332f, null, UiKit.Gold);
            highlight.Owner.SetActive(l == 0);
            menu.changeLevelPanel[l] = highlight.Owner;

            var preview = b.Button(c, $"LevelCard{l}", x, CardY, 300f, 300f, l == 0 ? b.Art.Lab.Backgrounds[0] : b.Art.City.Backgrounds[0]);
            preview.OnClick(menu.levelForChange, GameBalance.FirstLevelStartValue + l);
            preview.OnClick(menu.LevelChanger, l);
            UiKit.Image(preview.Owner, "Near", 0f, -40f, 300f, 220f, l == 0 ? b.Art.Lab.Backgrounds[^1] : b.Art.City.Backgrounds[^1]);
            b.Slot(MenuText.Level0Name + l, c, x, CardY - 185f, 320f, 40f, 28);

            var lockButton = b.Button(c, $"LevelLock{l}", x, CardY + 10f, 300f, 300f, null);
            lockButton.OnClick(menu.LevelStore, l);
            var lockImage = lockButton.Owner.Get<UiImage>()!;
            lockImage.Colour = new Colour(0f, 0f, 0f, 0.55f);
            UiKit.Image(lockButton.Owner, "LockIcon", 0f, 30f, 72f, 88f, ui.Lock);
            menu.levels[l] = lockImage;

            var price = UiKit.Text(c, $"LevelPrice{l}", x - 40f, CardY - 60f, 130f, 36f,
                GameBalance.LevelPrices[l].ToString(CultureInfo.InvariantCulture), 28, UiKit.Gold, HorizontalAlign.Right);
            UiKit.Image(price.Owner, "Coin", 84f, 0f, 34f, 34f, ui.Coin);
            b.Repeated(MenuText.Coins, b.Coins, price.Owner, 150f, 0f, 90f, 30f, 18, align: HorizontalAlign.Left);
            menu.levelsText[l] = price;
        }

        b.TextButton(c, "StartButton", MenuText.StartButton, 640f, 135f, 300f, 86f, 36, menu.StartLevelGame);
        menu.levelPanelexit = b.BackButton(c, "LevelBack", 1000f, 135f, menu.exitLevelChanger).Owner;
    }
}
