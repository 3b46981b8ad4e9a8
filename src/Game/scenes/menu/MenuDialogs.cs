/*
 * Lays out three framed panels of the menu and wires them to the menu script. Build runs once per
 * MenuBuild, and each helper follows the same path: make the panel, store it in the script's
 * field, put texts into language slots, then attach handlers. Closes comes last in each helper and
 * ties the panel to the one control that Escape stands in for. The slots filled here count towards
 * the full set that MenuBuild.Finish insists on, so dropping a text makes Finish throw.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>The settings panel, the review prompt and the quit confirmation.</summary>
public static class MenuDialogs
{
    // The settings panel, in screen pixels: its rows from the top, every button alike (height, bold label).
    private const float SettingsY = 350f;
    private const float SettingsWidth = 720f;
    private const float SettingsHeight = 540f;
    private const float SettingsTitleY = 555f;
    /// <summary>
    /// Rows sit 100 apart from here down to the back button at 170. The panel spans 350 ± 270, that
    /// is 80 to 620, so title and rows all stay inside the frame.
    /// </summary>
    private const float SoundY = 470f;
    private const float LanguageY = 370f;
    private const float PolicyY = 270f;
    private const float SettingsBackY = 170f;
    private const float LabelX = 560f;
    private const float ControlX = 820f;
    private const float PolicyWidth = 520f;
    private const float ButtonHeight = 64f;
    private const int ButtonFont = 26;

    // The review prompt and the quit confirmation: a question over a pair of answers, yes on the left.
    private const float DialogWidth = 700f;
    /// <summary>
    /// The answers mirror each other about the panel's centre at 640: 200 wide, they cover 430 to
    /// 630 and 650 to 850, leaving a gap of 20.
    /// </summary>
    private const float YesX = 530f;
    private const float NoX = 750f;
    private const float AnswerWidth = 200f;
    private const float AnswerHeight = 76f;
    private const int AnswerFont = 30;
    private const float ReviewHeight = 420f;
    private const float ReviewStarsY = 500f;
    private const float ReviewTitleY = 430f;
    private const float ReviewTextY = 365f;
    private const float ReviewAnswersY = 250f;
    private const float ExitHeight = 380f;
    private const float ExitQuestionY = 450f;
    private const float GoodbyeY = 390f;
    private const float ExitAnswersY = 280f;

    public static void Build(MenuBuild b, SceneObject canvas)
    {
        // This order is the drawing order that Closes relies on, so a panel moved here also moves
        // in Escape's search for the topmost one.
        Settings(b, canvas);
        Review(b, canvas);
        Exit(b, canvas);
    }

    private static void Settings(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = b.Panel(canvas, "SettingsPanel", 640f, SettingsY, SettingsWidth, SettingsHeight, out var c);
        menu.settings = panel;
        b.Slot(MenuText.SettingsTitle, c, 640f, SettingsTitleY, 600f, 50f, 40, UiKit.Gold);

        b.Slot(MenuText.SoundLabel, c, LabelX, SoundY, 300f, 40f, 28, align: Engine.Ui.HorizontalAlign.Left);
        var toggle = UiKit.Toggle(c, "SoundToggle", ControlX, SoundY, 88f, 88f, ui.SoundOff, ui.SoundOn);
        toggle.Changed += menu.ToggleMusic;
        menu.soundToggle = toggle;

        b.Slot(MenuText.LanguageLabel, c, LabelX, LanguageY, 300f, 40f, 28, align: Engine.Ui.HorizontalAlign.Left);
        var flagButton = b.Button(c, "LanguageButton", ControlX, LanguageY, 120f, 80f, ui.FlagEnglish);
        // Handlers are added after the click sound that b.Button attaches. The language is changed
        // first and the menu refreshed second, so swapping the two would refresh the menu too
        // early.
        flagButton.OnClick(b.Language.ChangeLang);
        flagButton.OnClick(menu.MenuLanguage);
        // The language system gets the button's own image, the one that starts with the English
        // flag.
        b.Language.langBttnImg = flagButton.Owner.Get<Engine.Ui.UiImage>();

        b.TextButton(c, "PolicyButton", MenuText.PolicyButton, 640f, PolicyY, PolicyWidth, ButtonHeight, ButtonFont, menu.Policy);
        b.Closes(panel, b.BackButton(c, "SettingsBack", 640f, SettingsBackY), menu.exitSettings);
    }

    private static void Review(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var ui = b.Ui;
        var panel = b.Panel(canvas, "ReviewPanel", 640f, 360f, DialogWidth, ReviewHeight, out var c);
        menu.otzivPanel = panel;
        for (var i = 0; i < 5; i++)
        {
            // Centres run 520, 580, 640, 700, 760, symmetric about 640, with 8 between
            // neighbouring stars.
            UiKit.Image(c, $"Star{i}", 520f + i * 60f, ReviewStarsY, 52f, 52f, ui.Star);
        }
        b.Slot(MenuText.ReviewTitle, c, 640f, ReviewTitleY, 620f, 50f, 36, UiKit.Gold);
        b.Slot(MenuText.ReviewText, c, 640f, ReviewTextY, 600f, 60f, 22);
        b.TextButton(c, "ReviewYes", MenuText.ReviewYes, YesX, ReviewAnswersY, AnswerWidth, AnswerHeight, AnswerFont, menu.Otziv);
        // Uses the TextButton overload without a handler because Closes adds it; passing it to
        // both would run it twice per tap.
        b.Closes(panel, b.TextButton(c, "ReviewNo", MenuText.ReviewNo, NoX, ReviewAnswersY, AnswerWidth, AnswerHeight, AnswerFont),
            menu.ExitOtzivPanel);
    }

    private static void Exit(MenuBuild b, SceneObject canvas)
    {
        var menu = b.Menu;
        var panel = b.Panel(canvas, "ExitPanel", 640f, 360f, DialogWidth, ExitHeight, out var c);
        menu.exitPanel = panel;
        b.Slot(MenuText.ExitQuestion, c, 640f, ExitQuestionY, 620f, 50f, 32, UiKit.Gold);
        b.Slot(MenuText.Goodbye, c, 640f, GoodbyeY, 600f, 40f, 22);
        b.TextButton(c, "ExitYes", MenuText.ExitYes, YesX, ExitAnswersY, AnswerWidth, AnswerHeight, AnswerFont, menu.exitYes);
        // Only the "no" answer is registered, so Escape on this panel declines to quit.
        b.Closes(panel, b.TextButton(c, "ExitNo", MenuText.ExitNo, NoX, ExitAnswersY, AnswerWidth, AnswerHeight, AnswerFont), menu.exitNo);
    }
}
