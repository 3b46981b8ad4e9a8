using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Game.Menus;

/// <summary>
/// The back key (Escape) in the menu: it works the close control of the topmost open panel, exactly as a tap on
/// that control would, and on the bare main screen the quit button. A panel whose close control is hidden or not
/// pressable keeps the key (a spinning wheel cannot be left by a key when it cannot be left by a tap).
/// </summary>
public sealed class MenuBackKey : Behaviour, IFrameTick
{
    /// <summary>The panels in the order they are drawn (the last open one is on top).</summary>
    public List<SceneObject> panels = [];

    /// <summary>The control that closes each panel, by the index of its panel.</summary>
    public List<UiButton> closers = [];

    /// <summary>What the control of each panel does when tapped, by the index of its panel.</summary>
    public List<Action> handlers = [];

    /// <summary>The main screen's quit button and what it does.</summary>
    public UiButton? quitButton;
    public Action? quit;

    public void FrameTick()
    {
        if (Input.BackPressed)
        {
            Back();
        }
    }

    /// <summary>Closes the topmost panel through its control's handler, or asks to quit when no panel is open.</summary>
    public void Back()
    {
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i].ActiveInHierarchy)
            {
                Press(closers[i], handlers[i]);
                return;
            }
        }
        if (quitButton is not null && quit is not null)
        {
            Press(quitButton, quit);
        }
    }

    private static void Press(UiButton control, Action handler)
    {
        if (control.Owner.ActiveInHierarchy && control.Pressable)
        {
            handler();
        }
    }
}
