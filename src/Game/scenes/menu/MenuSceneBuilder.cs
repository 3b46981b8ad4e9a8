/*
 * Builds the main menu scene in code. Build makes the canvas, the sounds and the MainMenu
 * component, then passes them around in one MenuBuild, through which the panel builders reach the
 * menu, the art and the texts. Builders add nodes under the canvas and store in MainMenu those it
 * has to change later, such as the coin text. Nodes made later are drawn over earlier ones, so the
 * main screen comes first and the purse last. MainMenu joins its scene object only when that
 * wiring is done.
 */
using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.World;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>Scene 1: the main menu, laid out for a 1280x720 landscape screen, with all its panels.</summary>
public static class MenuSceneBuilder
{
    public const string SceneName = "MainMenu";

    public static void Build(Scene scene)
    {
        var art = GameContent.Art;
        var sounds = GameContent.Sounds;
        // The click, the music and the purchase and no-money sounds made below share this mixer's
        // one group, so MasterParameter is their common control.
        var mixer = new Mixer("MenuMixer");
        mixer.AddParameter(MainMenu.MasterParameter);
        var group = mixer.AddGroup("Menu", MainMenu.MasterParameter);

        var canvas = UiKit.Layer(scene, "Canvas");
        canvas.Tag = "Canvas";
        var audio = new SceneObject("Audio", canvas);
        var click = UiKit.Sound(audio, "Click", sounds.ButtonClick, group);
        var menuObject = new SceneObject("MainMenu", canvas);
        var language = menuObject.Add(new LangSystem { langFlags = [art.Ui.FlagRussian, art.Ui.FlagEnglish] });
        // The spreads copy the hero and level prices, so a change to the menu's own lists leaves
        // GameBalance as it was.
        var menu = new MainMenu
        {
            Mixer1 = group,
            fonMusic = UiKit.Sound(audio, "MenuMusic", sounds.MenuMusic, group, loop: true),
            buyMusic = UiKit.Sound(audio, "Purchase", sounds.Purchase, group),
            netDenegSound = UiKit.Sound(audio, "NoMoney", sounds.NoMoney, group),
            lng = language,
            heroesValue = [.. GameBalance.HeroPrices],
            levelsValue = [.. GameBalance.LevelPrices],
            levelForChage = GameBalance.FirstLevelStartValue,
        };
        // The builders need the menu to exist already, since they bind buttons to its methods and
        // fill its fields.
        var build = new MenuBuild(menu, language, art, click, DefaultTexts(scene));

        // The order of these calls is the drawing order: the panels must follow the main screen to
        // cover it, and the purse must follow the panels, which it also looks up by name.
        MainScreen(build, canvas);
        MenuShopPanel.Build(build, canvas);
        MenuUpgradePanels.Build(build, canvas);
        MenuLevelPanel.Build(build, canvas);
        MenuWheelPanel.Build(build, canvas);
        MenuDialogs.Build(build, canvas);
        Purse(build, canvas);
        // By now the builders have made their texts, buttons and closing actions, so a new panel
        // belongs above this line.
        build.Finish();
        menuObject.Add(build.BackKey);
        // Attached last, when fields such as coinText, updatePanel and winningText hold the nodes
        // built above.
        menuObject.Add(menu);
    }

    // The main screen's layout, in reference pixels (origin bottom-left).
    private const float SkylineX = 560f;
    private const float SkylineY = 250f;
    /// <summary>
    /// Centred at (560, 250), a side of 1500 spans -190 to 1310 across and -500 to 1000 up, which
    /// still covers the 1280x720 screen. Moving the centre sideways by more than 30 to the right
    /// edge's cost, or 190 to the left edge's, would uncover a strip.
    /// </summary>
    private const float SkylineSide = 1500f;
    private const float UfoX = 900f;
    private const float UfoY = 524f;
    private const float UfoWidth = 128f;
    private const float UfoHeight = 70f;
    private const float UfoBob = 8f;
    private const float TitleY = 650f;
    private const float NeonPace = 1f;
    private const float TaglineY = 592f;
    private const float CornerButtonY = 660f;
    private const float CornerLabelY = 598f;
    private const float SettingsX = 70f;
    private const float ExitX = 190f;
    private const float HeroX = 330f;
    private const float HeroY = 330f;
    private const float HeroScale = 1.9f;
    /// <summary>
    /// The hero's centre, HeroY, is 135 above this edge, so HeroY, HeroScale and RoofTop have to
    /// change together or he floats or sinks.
    /// </summary>
    private const float RoofTop = 195f;
    private const float RoofWidth = 420f;
    private const float ParapetHeight = 26f;
    private const float SignY = 105f;

    // The house goes on below the screen's bottom edge, into the band a taller window shows there.
    private const float HouseBottom = -420f;
    private const float ButtonsX = 900f;
    private const float PlayY = 420f;
    private const float ShopY = 300f;
    private const float WheelY = 190f;
    /// <summary>
    /// The wheel button, 86 high at 190, ends at 147, and the hint's backing, 34 high at 128,
    /// begins at 145. That leaves 2 pixels between them.
    /// </summary>
    private const float HintY = 128f;
    private const float PurseIconX = 1052f;
    private const float PurseY = 680f;
    /// <summary>
    /// The text box is 200 wide, so its left edge is at 1080, just right of the icon's edge at
    /// 1075, and its right edge is the screen's, 1280.
    /// </summary>
    private const float PurseTextX = 1180f;
    private const float PurseLabelX = 1110f;
    private const float PurseLabelY = 646f;

    private static void MainScreen(MenuBuild b, SceneObject canvas)
    {
        var ui = b.Ui;
        var screen = UiKit.Node(canvas, "MainScreen");
        // The sky, the skyline and the shade cover the whole reference screen, so the window stretches them over
        // any bars a wider or taller window leaves.
        UiKit.Image(screen, "Sky", 640f, 360f, 1280f, 1280f, b.Art.City.Backgrounds[0]);
        UiKit.Image(screen, "Skyline", SkylineX, SkylineY, SkylineSide, SkylineSide, b.Art.City.Backgrounds[^1], new Colour(0.75f, 0.75f, 0.9f));
        UiKit.Image(screen, "Shade", 640f, 360f, 1280f, 720f, null, new Colour(0.04f, 0.05f, 0.1f, 0.35f));

        var ufo = UiKit.Image(screen, "Ufo", UfoX, UfoY, UfoWidth, UfoHeight, b.Art.City.Ufo);
        ufo.Owner.Add(new UfoFlight { bob = UfoBob });
        b.Menu.ufo = ufo.Owner;
        MenuScenery.Add(screen, b.Art);

        UiKit.Text(screen, "Title", 640f, TitleY, 900f, 90f, "EndlessRooms", 68, UiKit.Gold);
        b.Slot(MenuText.Tagline, screen, 640f, TaglineY, 1000f, 30f, 22);

        b.Button(screen, "SettingsButton", SettingsX, CornerButtonY, 88f, 88f, ui.Settings, b.Menu.openSettings);
        b.Slot(MenuText.SettingsButton, screen, SettingsX, CornerLabelY, 150f, 28f, 18);
        b.Quits(b.Button(screen, "ExitButton", ExitX, CornerButtonY, 88f, 88f, ui.Close), b.Menu.exitGame);
        b.Slot(MenuText.ExitButton, screen, ExitX, CornerLabelY, 150f, 28f, 18);

        Rooftop(b, screen);
        var preview = UiKit.Node(screen, "HeroPreview", HeroX, HeroY);
        // The scale sits on the parent, so body and gun keep their sprites' own pixel sizes and
        // grow together without shifting against each other.
        preview.Transform.LocalScale = new Vector3(HeroScale, HeroScale, 1f);
        var hero = b.Art.Heroes[0];
        var body = UiKit.Image(preview, "Body", 0f, 0f, hero.Idle[0].Width, hero.Idle[0].Height, hero.Idle[0]);
        var gun = UiKit.Image(preview, "Gun", 0f, 0f, hero.Gun.Width, hero.Gun.Height, hero.Gun);
        preview.Add(new HeroPreview { body = body, gun = gun, heroes = [.. b.Art.Heroes] });

        b.TextButton(screen, "PlayButton", MenuText.PlayButton, ButtonsX, PlayY, 340f, 100f, 40, b.Menu.startGame);
        b.TextButton(screen, "ShopButton", MenuText.ShopButton, ButtonsX, ShopY, 300f, 86f, 32, b.Menu.openMagaz);
        b.TextButton(screen, "WheelButton", MenuText.WheelButton, ButtonsX, WheelY, 300f, 86f, 26, b.Menu.Advert);
        // Made before the hint text so that it lies behind it.
        UiKit.Backing(screen, "WheelHintBacking", ButtonsX, HintY, 380f, 34f, ui.BarBackground);
        b.Slot(MenuText.WheelHint, screen, ButtonsX, HintY, 420f, 30f, 18);
    }

    // The hero stands on the roof of a brick house of the street, with his name sign on its wall.
    private static void Rooftop(MenuBuild b, SceneObject screen)
    {
        var wall = b.Art.City.Walls[0];
        // The node stands at the hero's x but at y 0, so below it x is an offset from the hero
        // while y is still a screen height.
        var roof = UiKit.Node(screen, "Rooftop", HeroX, 0f);
        var wallTop = RoofTop - ParapetHeight;
        // Rounding up and then dividing the width evenly squeezes the tiles to fit exactly. A wall
        // 128 wide, for example, gives 420 / 128 = 3.28, so 4 columns of 105, with centres at
        // -157.5, -52.5, 52.5 and 157.5.
        var columns = (int)MathF.Ceiling(RoofWidth / wall.Width);
        // Rows keep the tile's full height and are counted down from wallTop, 195 - 26 = 169, over
        // 589 pixels to HouseBottom. The last row may hang below that edge by less than one tile.
        var rows = (int)MathF.Ceiling((wallTop - HouseBottom) / wall.Height);
        var tileWidth = RoofWidth / columns;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                UiKit.Image(roof, $"Wall{row}.{column}", -RoofWidth / 2f + tileWidth * (column + 0.5f), wallTop - wall.Height * (row + 0.5f),
                    tileWidth, wall.Height, wall, new Colour(0.42f, 0.38f, 0.52f));
            }
        }
        // Its centre is half its height above wallTop, so it fills 169 to 195 and its top is
        // RoofTop. The extra 16 makes it overhang the wall by 8 on each side.
        UiKit.Image(roof, "Parapet", 0f, wallTop + ParapetHeight / 2f, RoofWidth + 16f, ParapetHeight, b.Art.City.Ceiling);
        // A neon rim round the sign, slowly cycling its colours.
        var neon = UiKit.Image(roof, "SignNeon", 0f, SignY, 300f, 84f, b.Art.Rooms.Glow);
        neon.Owner.Add(new BlinkBg { img = neon, speedMultiple = NeonPace });
        // Covers the middle of the neon made just before it, leaving a rim of 30 pixels at the
        // sides and 22 above and below.
        UiKit.Backing(roof, "SignBacking", 0f, SignY, 240f, 40f, b.Ui.BarBackground);
        b.Slot(MenuText.SelectedHero, roof, 0f, SignY, 300f, 36f, 24, UiKit.Gold);
    }

    // The coin balance, made after every panel so that it is drawn over them: the panels that spend or pay coins
    // leave its corner free, and its pulse is seen wherever the player is. Its box has room for the number at the
    // pulse's double size.
    private static void Purse(MenuBuild b, SceneObject canvas)
    {
        var purse = UiKit.Node(canvas, "Purse");
        var icon = UiKit.Image(purse, "CoinIcon", PurseIconX, PurseY, 46f, 46f, b.Ui.Coin);
        // The box is 80 high around 680, so it ends exactly at the screen's top edge, 720.
        b.Menu.coinText = UiKit.Text(purse, "CoinText", PurseTextX, PurseY, 200f, 80f, "0", 34, UiKit.Gold, HorizontalAlign.Left);
        var label = b.Slot(MenuText.Balance, purse, PurseLabelX, PurseLabelY, 160f, 24f, 16);
        // The panels are found by name among the canvas's children, so they must exist already and
        // keep these names.
        purse.Add(new PurseDimmer
        {
            quietPanels = [.. new[] { "SettingsPanel", "ReviewPanel", "ExitPanel" }.Select(name => canvas.Child(name)!)],
            icon = icon,
            texts = [b.Menu.coinText, label],
        });
    }

    // The scene shows English until the menu applies the chosen language's file before its first frame.
    private static string[] DefaultTexts(Scene scene)
    {
        var data = scene.Platform.Data;
        var request = data.ReadNow(DataFolder.Combine(data.Path, "Languages/" + LangSystem.EnglishFile + ".json"));
        // The text is parsed only when the read gave no error. A failed read or malformed JSON
        // yields an empty array, so the scene is still built.
        return request.Error is null && JsonRecords.TryFromJson<lang>(request.Text, out var english, out _) ? english.txt : [];
    }
}
