using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>
/// What the menu's panel builders share while they lay the scene out: the menu script they wire, the art, the
/// text slots in language-file order, and the sounds every button click plays.
/// </summary>
public sealed class MenuBuild
{
    /// <summary>Every panel's back button is this large.</summary>
    public const float BackWidth = 200f;
    public const float BackHeight = 64f;

    private readonly string[] defaults;

    public MenuBuild(MainMenu menu, LangSystem language, GameArt art, AudioSource click, string[] defaultTexts)
    {
        Menu = menu;
        Language = language;
        Art = art;
        Click = click;
        defaults = defaultTexts;
    }

    public MainMenu Menu { get; }
    public LangSystem Language { get; }
    public GameArt Art { get; }
    public AudioSource Click { get; }
    public UiSprites Ui => Art.Ui;

    /// <summary>The menu's texts by position in the language files.</summary>
    public UiText?[] Slots { get; } = new UiText?[MenuText.WidgetCount];

    public List<UiText> Improve { get; } = [];
    public List<UiText> Seconds { get; } = [];
    public List<UiText> Coins { get; } = [];
    public List<UiText> Recharge { get; } = [];
    public List<UiText> Back { get; } = [];

    private readonly List<UiText> copies = [];
    private readonly List<int> copyOf = [];

    /// <summary>Escape's wiring: each panel with the control that closes it, in the order the panels are drawn.</summary>
    public MenuBackKey BackKey { get; } = new();

    /// <summary>A text in slot i of the language files, showing the default language until the menu applies its own.</summary>
    public UiText Slot(int i, SceneObject parent, float x, float y, float width, float height, int fontSize,
        Colour? colour = null, HorizontalAlign align = HorizontalAlign.Centre)
    {
        var text = UiKit.Text(parent, $"Text{i}", x, y, width, height, Default(i), fontSize, colour, align);
        Slots[i] = text;
        return text;
    }

    /// <summary>A further widget for one of the repeated labels: its first widget is the slot, the rest join the group.</summary>
    public UiText Repeated(int i, List<UiText> group, SceneObject parent, float x, float y, float width, float height, int fontSize,
        Colour? colour = null, HorizontalAlign align = HorizontalAlign.Centre)
    {
        if (Slots[i] is null)
        {
            return Slot(i, parent, x, y, width, height, fontSize, colour, align);
        }
        var text = UiKit.Text(parent, $"Text{i}.{group.Count + 1}", x, y, width, height, Default(i), fontSize, colour, align);
        group.Add(text);
        return text;
    }

    /// <summary>A further widget showing slot i of the language files (a second place the same words appear).</summary>
    public UiText Copy(int i, SceneObject parent, float x, float y, float width, float height, int fontSize,
        Colour? colour = null, HorizontalAlign align = HorizontalAlign.Centre)
    {
        var text = UiKit.Text(parent, $"Text{i}.copy{copies.Count}", x, y, width, height, Default(i), fontSize, colour, align);
        copies.Add(text);
        copyOf.Add(i);
        return text;
    }

    /// <summary>
    /// Makes the control close the panel: a tap runs the handler after the click sound, and so does Escape while
    /// this panel is the topmost one open. Call it in the order the panels are drawn.
    /// </summary>
    public void Closes(SceneObject panel, UiButton control, Action handler)
    {
        control.OnClick(handler);
        BackKey.panels.Add(panel);
        BackKey.closers.Add(control);
        BackKey.handlers.Add(() =>
        {
            Click.Play();
            handler();
        });
    }

    /// <summary>The main screen's quit button: Escape presses it when no panel is open.</summary>
    public void Quits(UiButton control, Action handler)
    {
        control.OnClick(handler);
        BackKey.quitButton = control;
        BackKey.quit = () =>
        {
            Click.Play();
            handler();
        };
    }

    /// <summary>A framed panel centred on (x, y) over the whole screen, and the node its contents go on in screen pixels.</summary>
    public SceneObject Panel(SceneObject canvas, string name, float x, float y, float width, float height, out SceneObject content)
    {
        var panel = UiKit.PanelAt(canvas, name, x, y, width, height, Ui.Panel);
        content = UiKit.ScreenSpace(panel);
        return panel;
    }

    /// <summary>A button that plays the click sound; the caller adds its handlers.</summary>
    public UiButton Button(SceneObject parent, string name, float x, float y, float width, float height, Sprite? sprite)
    {
        var button = UiKit.Button(parent, name, x, y, width, height, sprite);
        button.OnClick(Click.Play);
        return button;
    }

    /// <summary>A button that plays the click sound, then runs its handler.</summary>
    public UiButton Button(SceneObject parent, string name, float x, float y, float width, float height, Sprite? sprite, Action handler)
    {
        var button = Button(parent, name, x, y, width, height, sprite);
        button.OnClick(handler);
        return button;
    }

    public UiButton Button<T>(SceneObject parent, string name, float x, float y, float width, float height, Sprite? sprite,
        Action<T> handler, T argument)
    {
        var button = Button(parent, name, x, y, width, height, sprite);
        button.OnClick(handler, argument);
        return button;
    }

    /// <summary>A wide text button whose label is language slot i; the caller adds its handlers.</summary>
    public UiButton TextButton(SceneObject parent, string name, int slot, float x, float y, float width, float height, int fontSize)
    {
        var button = Button(parent, name, x, y, width, height, Ui.Button);
        Slot(slot, button.Owner, 0f, 4f, width - 24f, height - 16f, fontSize, UiKit.Ink);
        return button;
    }

    public UiButton TextButton(SceneObject parent, string name, int slot, float x, float y, float width, float height, int fontSize,
        Action handler)
    {
        var button = TextButton(parent, name, slot, x, y, width, height, fontSize);
        button.OnClick(handler);
        return button;
    }

    /// <summary>A back button, labelled by the repeated "Back" text; <see cref="Closes"/> gives it its handler.</summary>
    public UiButton BackButton(SceneObject parent, string name, float x, float y)
    {
        var button = Button(parent, name, x, y, BackWidth, BackHeight, Ui.Button);
        Repeated(MenuText.Back, Back, button.Owner, 0f, 4f, BackWidth - 24f, BackHeight - 14f, 28, UiKit.Ink);
        return button;
    }

    /// <summary>Hands the text slots and repeated groups to the menu script.</summary>
    public void Finish()
    {
        Menu.allText = Slots;
        Menu.improveText = [.. Improve];
        Menu.secText = [.. Seconds];
        Menu.coinsText = [.. Coins];
        Menu.repartTimeText = [.. Recharge];
        Menu.nazdText = [.. Back];
        Menu.copyText = [.. copies];
        Menu.copyOf = [.. copyOf];
        for (var i = 0; i < Slots.Length; i++)
        {
            if (Slots[i] is null)
            {
                throw new InvalidOperationException($"menu text slot {i} has no widget");
            }
        }
    }

    private string Default(int i) => i < defaults.Length && defaults[i] is { } s ? s : "";
}
