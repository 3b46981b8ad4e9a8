/*
 * Builds the panel where a level is chosen, bought and started. One pass of the loop makes a
 * level's highlight, card, lock and price, and stores the parts the menu script needs at that
 * level's index in its collections, which must already have room for two entries. Later siblings
 * cover earlier ones, so the order of creation within a pass matters. The start and back buttons
 * follow once both cards stand.
 */
using System.Globalization;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// The level panel: Laboratory and City cards, the lock that buys the City, and the start button. It stays below
/// the game's title and clear of the corner buttons and the coin balance.
/// </summary>
public static class MenuLevelPanel
{
    // In screen pixels.
    private const float PanelY = 310f;
    private const float PanelWidth = 960f;
    private const float PanelHeight = 540f;
    private const float TitleY = 520f;
    private static readonly float[] CardX = [430f, 850f];
    private const float CardY = 345f;
    private const float CardSide = 250f;
    /// <summary>
    /// Exceeds the card by 26, so a gold rim of 13 shows on each side.
    /// </summary>
    private const float HighlightSide = 276f;
    private const float NameY = 186f;
    private const float LockIconY = 30f;
    private const float PriceY = CardY - 60f;
    private const float ButtonsY = 117f;
    private const float BackX = 960f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = b.Panel(canvas, "LevelPanel", 640f, PanelY, PanelWidth, PanelHeight, out var c);
        menu.levelPanel = panel;
        b.Slot(MenuText.LevelTitle, c, 640f, TitleY, 700f, 50f, 36, UiKit.Gold);

        // A further level would need its own entry in CardX and LevelPrices, and its own artwork
        // in place of the two-way choices below.
        for (var l = 0; l < 2; l++)
        {
            var x = CardX[l];
            // Made before the card, which then hides all but the rim. Level 0 starts out
            // highlighted.
            var highlight = UiKit.Image(c, $"LevelHighlight{l}", x, CardY, HighlightSide, HighlightSide, null, UiKit.Gold);
            highlight.Owner.SetActive(l == 0);
            menu.changeLevelPanel[l] = highlight.Owner;

            var preview = b.Button(c, $"LevelCard{l}", x, CardY, CardSide, CardSide, l == 0 ? b.Art.Lab.Backgrounds[0] : b.Art.City.Backgrounds[0]);
            // The level is passed as an argument, so each button keeps its own value; a lambda
            // capturing l would see 2 after the loop.
            preview.OnClick(menu.levelForChange, GameBalance.FirstLevelStartValue + l);
            preview.OnClick(menu.LevelChanger, l);
            // Centred 32.5 below the card's middle and 182.5 high, the nearest layer ends about 1
            // above the card's lower edge.
            UiKit.Image(preview.Owner, "Near", 0f, -CardSide * 0.13f, CardSide, CardSide * 0.73f, l == 0 ? b.Art.Lab.Backgrounds[^1] : b.Art.City.Backgrounds[^1]);
            // Needs the level names in consecutive language slots.
            b.Slot(MenuText.Level0Name + l, c, x, NameY, 320f, 40f, 26);

            // Same place and size as the card but made after it, so its dark tint lies over the
            // preview.
            var lockButton = b.Button(c, $"LevelLock{l}", x, CardY, CardSide, CardSide, null);
            lockButton.OnClick(menu.LevelStore, l);
            var lockImage = lockButton.Owner.Get<UiImage>()!;
            lockImage.Colour = new Colour(0f, 0f, 0f, 0.55f);
            UiKit.Image(lockButton.Owner, "LockIcon", 0f, LockIconY, 72f, 88f, ui.Lock);
            menu.levels[l] = lockImage;

            var price = UiKit.Text(c, $"LevelPrice{l}", x - 40f, PriceY, 130f, 36f,
                GameBalance.LevelPrices[l].ToString(CultureInfo.InvariantCulture), 28, UiKit.Gold, HorizontalAlign.Right);
            UiKit.Image(price.Owner, "Coin", 84f, 0f, 34f, 34f, ui.Coin);
            // The first pass may claim the language slot; later ones join the group. As children
            // of the price, coin and word move with it.
            b.Repeated(MenuText.Coins, b.Coins, price.Owner, 150f, 0f, 90f, 30f, 18, align: HorizontalAlign.Left);
            menu.levelsText[l] = price;
        }

        b.TextButton(c, "StartButton", MenuText.StartButton, 640f, ButtonsY, 280f, 76f, 36, menu.StartLevelGame);
        var back = b.BackButton(c, "LevelBack", BackX, ButtonsY);
        b.Closes(panel, back, menu.exitLevelChanger);
        menu.levelPanelexit = back.Owner;
    }
}
