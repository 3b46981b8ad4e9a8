using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>The wheel of fortune: eight prize labels that turn with the wheel, the pointer above, spin and collect.</summary>
public static class MenuWheelPanel
{
    private const float WheelX = 460f;
    private const float WheelY = 330f;
    private const float LabelRadius = 150f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = UiKit.Panel(canvas, "WheelPanel", 1100f, 660f, ui.Panel);
        menu.fortunaPanel = panel;
        var c = UiKit.ScreenSpace(panel);
        b.Slot(MenuText.WheelTitle, c, 640f, 648f, 700f, 50f, 38, UiKit.Gold);
        b.Slot(MenuText.WheelPrizes, c, 640f, 605f, 700f, 30f, 20);

        var wheel = UiKit.Image(c, "Wheel", WheelX, WheelY, 440f, 440f, ui.Wheel);
        menu.colesoFortun = wheel.Owner;
        var labels = new UiText?[8];
        for (var k = 0; k < 8; k++)
        {
            // Sector k comes under the pointer (at the top) when the wheel has turned 45k degrees.
            var angle = (90f - 45f * k) * GameMath.Deg2Rad;
            labels[k] = UiKit.Text(wheel.Owner, $"Prize{k}", LabelRadius * MathF.Cos(angle), LabelRadius * MathF.Sin(angle), 100f, 36f, "0", 26, UiKit.Ink);
        }
        menu.winningText = labels;
        UiKit.Image(c, "WheelPointer", WheelX, WheelY + 236f, 64f, 84f, ui.WheelPointer);

        b.TextButton(c, "SpinButton", MenuText.SpinButton, 930f, 400f, 280f, 90f, 36, menu.TurnFortuna);
        b.Slot(MenuText.GoodLuck, c, 930f, 330f, 300f, 34f, 24, UiKit.Gold);
        var collect = b.TextButton(c, "CollectButton", MenuText.Collect, 930f, 220f, 280f, 90f, 32, menu.ExitFortuna);
        collect.Owner.SetActive(false);
        menu.exitFortuna = collect.Owner;
    }
}
