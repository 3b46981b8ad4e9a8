using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// The wheel of fortune: eight prize labels that turn with the wheel, the pointer above, spin and collect, and the
/// prize won once the wheel stops. The panel leaves the coin balance's corner free, so the prize is seen arriving.
/// </summary>
public static class MenuWheelPanel
{
    // In screen pixels.
    private const float PanelX = 660f;
    private const float PanelY = 305f;
    private const float PanelWidth = 920f;
    private const float PanelHeight = 560f;
    private const float TitleY = 548f;
    private const float SubtitleY = 510f;
    private const float WheelX = 430f;
    private const float WheelY = 270f;
    private const float WheelSide = 380f;
    private const float LabelRadius = 128f;
    private const float PointerY = WheelY + 204f;
    private const float ColumnX = 900f;
    private const float SpinY = 390f;
    private const float LineY = 310f;
    private const float CollectY = 210f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = b.Panel(canvas, "WheelPanel", PanelX, PanelY, PanelWidth, PanelHeight, out var c);
        menu.fortunaPanel = panel;
        b.Slot(MenuText.WheelTitle, c, PanelX, TitleY, 700f, 50f, 36, UiKit.Gold);
        b.Slot(MenuText.WheelPrizes, c, PanelX, SubtitleY, 700f, 30f, 20);

        var wheel = UiKit.Image(c, "Wheel", WheelX, WheelY, WheelSide, WheelSide, ui.Wheel);
        menu.colesoFortun = wheel.Owner;
        var labels = new UiText?[8];
        for (var k = 0; k < 8; k++)
        {
            // Sector k comes under the pointer (at the top) when the wheel has turned 45k degrees.
            var angle = (90f - 45f * k) * GameMath.Deg2Rad;
            labels[k] = UiKit.Text(wheel.Owner, $"Prize{k}", LabelRadius * MathF.Cos(angle), LabelRadius * MathF.Sin(angle), 100f, 36f, "0", 26, UiKit.Ink);
        }
        menu.winningText = labels;
        UiKit.Image(c, "WheelPointer", WheelX, PointerY, 58f, 76f, ui.WheelPointer);

        menu.spinButton = b.TextButton(c, "SpinButton", MenuText.SpinButton, ColumnX, SpinY, 280f, 90f, 36, menu.TurnFortuna);
        menu.goodLuckLine = b.Slot(MenuText.GoodLuck, c, ColumnX, LineY, 300f, 34f, 24, UiKit.Gold).Owner;
        var prize = UiKit.Node(c, "PrizeLine", ColumnX, LineY);
        b.Slot(MenuText.WheelWon, prize, -95f, 0f, 240f, 34f, 24, UiKit.Gold, HorizontalAlign.Right);
        UiKit.Image(prize, "PrizeCoin", 47f, 0f, 30f, 30f, ui.Coin);
        menu.prizeText = UiKit.Text(prize, "PrizeText", 124f, 0f, 110f, 40f, "0", 32, UiKit.Gold, HorizontalAlign.Left);
        prize.SetActive(false);
        menu.prizeLine = prize;
        var collect = b.TextButton(c, "CollectButton", MenuText.Collect, ColumnX, CollectY, 280f, 90f, 32);
        b.Closes(panel, collect, menu.ExitFortuna);
        collect.Owner.SetActive(false);
        menu.exitFortuna = collect.Owner;
    }
}
