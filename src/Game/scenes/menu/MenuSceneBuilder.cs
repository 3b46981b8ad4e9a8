using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Menus;
using EndlessRooms.Game.Profile;

namespace EndlessRooms.Game.Scenes.Menu;

/// <summary>Scene 1: the main menu, laid out for a 1280x720 landscape screen, with all its panels.</summary>
public static class MenuSceneBuilder
{
    public const string SceneName = "MainMenu";

    public static void Build(Scene scene)
    {
        var art = GameContent.Art;
        var sounds = GameContent.Sounds;
        var mixer = new Mixer("MenuMixer");
        mixer.AddParameter(MainMenu.MasterParameter);
        var group = mixer.AddGroup("Menu", MainMenu.MasterParameter);

        var canvas = UiKit.Layer(scene, "Canvas");
        canvas.Tag = "Canvas";
        var audio = new SceneObject("Audio", canvas);
        var click = UiKit.Sound(audio, "Click", sounds.ButtonClick, group, volume: 0.7f);
        var menuObject = new SceneObject("MainMenu", canvas);
        var language = menuObject.Add(new LangSystem { langFlags = [art.Ui.FlagRussian, art.Ui.FlagEnglish] });
        var menu = new MainMenu
        {
            Mixer1 = group,
            fonMusic = UiKit.Sound(audio, "MenuMusic", sounds.MenuMusic, group, loop: true, volume: 0.55f),
            buyMusic = UiKit.Sound(audio, "Purchase", sounds.Purchase, group),
            netDenegSound = UiKit.Sound(audio, "NoMoney", sounds.NoMoney, group),
            lng = language,
            heroesValue = [.. GameBalance.HeroPrices],
            levelsValue = [.. GameBalance.LevelPrices],
            levelForChage = GameBalance.FirstLevelStartValue,
        };
        var build = new MenuBuild(menu, language, art, click, DefaultTexts(scene));

        MainScreen(build, canvas);
        MenuShopPanel.Build(build, canvas);
        MenuUpgradePanels.Build(build, canvas);
        MenuLevelPanel.Build(build, canvas);
        MenuWheelPanel.Build(build, canvas);
        MenuDialogs.Build(build, canvas);
        build.Finish();
        menuObject.Add(menu);
    }

    private static void MainScreen(MenuBuild b, SceneObject canvas)
    {
        var ui = b.Ui;
        var screen = UiKit.Node(canvas, "MainScreen");
        UiKit.Image(screen, "Sky", 640f, 360f, 1280f, 1280f, b.Art.City.Backgrounds[0]);
        UiKit.Image(screen, "Skyline", 500f, 250f, 1280f, 1280f, b.Art.City.Backgrounds[^1], new Colour(0.75f, 0.75f, 0.9f));
        UiKit.Image(screen, "Shade", 640f, 360f, 1280f, 720f, null, new Colour(0.04f, 0.05f, 0.1f, 0.35f));

        var ufo = UiKit.Image(screen, "Ufo", 900f, 560f, 152f, 84f, b.Art.City.Ufo);
        ufo.Owner.Add(new UfoFlight());
        b.Menu.ufo = ufo.Owner;
        MenuScenery.Add(screen, b.Art);

        UiKit.Text(screen, "Title", 640f, 650f, 900f, 90f, "EndlessRooms", 68, UiKit.Gold);
        b.Slot(MenuText.Tagline, screen, 640f, 592f, 1000f, 40f, 22);

        UiKit.Image(screen, "CoinIcon", 1090f, 668f, 52f, 52f, ui.Coin);
        b.Menu.coinText = UiKit.Text(screen, "CoinText", 1200f, 668f, 150f, 56f, "0", 34, UiKit.Gold, HorizontalAlign.Left);
        b.Slot(MenuText.Balance, screen, 1140f, 628f, 200f, 28f, 18);

        b.Button(screen, "SettingsButton", 70f, 660f, 88f, 88f, ui.Settings, b.Menu.openSettings);
        b.Slot(MenuText.SettingsButton, screen, 70f, 598f, 150f, 28f, 18);
        b.Button(screen, "ExitButton", 190f, 660f, 88f, 88f, ui.Close, b.Menu.exitGame);
        b.Slot(MenuText.ExitButton, screen, 190f, 598f, 150f, 28f, 18);

        b.Slot(MenuText.SelectedHero, screen, 330f, 520f, 300f, 36f, 24, UiKit.Gold);
        UiKit.Image(screen, "Podium", 330f, 170f, 380f, 60f, b.Art.City.Floor);
        var preview = UiKit.Node(screen, "HeroPreview", 330f, 330f);
        preview.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
        var body = UiKit.Image(preview, "Body", 0f, 0f, 132f, 160f, b.Art.Heroes[0].Idle[0]);
        var gun = UiKit.Image(preview, "Gun", 0f, 0f, 10f, 10f, b.Art.Heroes[0].Gun);
        preview.Add(new HeroPreview { body = body, gun = gun, heroes = [.. b.Art.Heroes] });

        b.TextButton(screen, "PlayButton", MenuText.PlayButton, 900f, 420f, 340f, 100f, 40, b.Menu.startGame);
        b.TextButton(screen, "ShopButton", MenuText.ShopButton, 900f, 300f, 300f, 86f, 32, b.Menu.openMagaz);
        b.TextButton(screen, "WheelButton", MenuText.WheelButton, 900f, 190f, 300f, 86f, 26, b.Menu.Advert);
        b.Slot(MenuText.WheelHint, screen, 900f, 128f, 420f, 30f, 18);
    }

    // The scene shows English until the menu applies the chosen language's file before its first frame.
    private static string[] DefaultTexts(Scene scene)
    {
        var data = scene.Host.Platform.Data;
        var request = data.ReadNow(DataFolder.Combine(data.Path, "Languages/" + LangSystem.EnglishFile + ".json"));
        return request.Error is null && JsonRecords.TryFromJson<lang>(request.Text, out var english, out _) ? english.txt : [];
    }
}
