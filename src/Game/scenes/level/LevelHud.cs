using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Input;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Hero;
using EndlessRooms.Game.Profile;
using EndlessRooms.Game.Run;

namespace EndlessRooms.Game.Scenes.Level;

/// <summary>
/// The level's interface, in reference pixels (1280x720, origin bottom-left): health and armour bars, coin counter,
/// pause button, the two movement buttons, the three super buttons, and the pause, back-key and finish panels.
/// </summary>
public static class LevelHud
{
    public const float TopRow = 676f;
    public const float BarX = 270f;
    public const float BarWidth = 340f;
    public const float BarHeight = 30f;
    public const float ArmourRow = 632f;
    public const float CoinX = 1080f;
    public const float PauseX = 1232f;

    /// <summary>Movement buttons: centres, size, and the whole-pixel lift that marks them held.</summary>
    public const float MoveLeftX = 110f;
    public const float MoveRightX = 290f;
    public const float MoveY = 110f;
    public const float MoveSize = 150f;
    public const float MoveLift = 12f;

    public const float SuperX = 1150f;
    public const float SuperY = 130f;
    public const float SuperSize = 170f;

    /// <summary>Touches right of this screen x aim and fire.</summary>
    public const float AimSplitX = 640f;

    public static readonly Colour HealthColour = Colour.White;
    public static readonly Colour ArmourColour = Colour.FromHex("5FB8FF");

    /// <summary>What a hit's flash starts from under each bar, and the time ring's colours: running, recharging, ready.</summary>
    public static readonly Colour TrailColour = Colour.FromHex("FF5A4A");
    public static readonly Colour RunningColour = Colour.FromHex("5FE3FF");
    public static readonly Colour RechargingColour = Colour.FromHex("9AA6C8");
    public static readonly Colour ReadyColour = Colour.FromHex("FFD24A");

    /// <summary>What the HUD hands the run controller and the heroes: bars, coin counter, the aiming side's marker, the
    /// movement buttons, the three super buttons and hero 2's charge count; and for the hero's feedback, the flash
    /// under each bar, the armour bar's track and the bars' rounded ends.</summary>
    public sealed record Hud(UiImage HealthBar, UiImage ArmourBar, UiText CoinText, SceneObject AimSplit, SceneObject Left, SceneObject Right,
        SceneObject[] SuperButtons, UiText StrikeCharges, UiImage HealthTrail, UiImage ArmourTrail, SceneObject ArmourTrack,
        UiImage HealthCap, UiImage ArmourCap);

    /// <summary>The pause, back-key and finish panels, their sound toggle and finish texts, and the six labels the run
    /// controller writes in the player's language.</summary>
    public sealed record Panels(SceneObject Pause, UiToggle SoundToggle, SceneObject BackKey, SceneObject Finish, UiText FinishCoins,
        UiText FinishRooms, UiText[] Labels);

    /// <summary>The HUD; its buttons call <paramref name="menu"/>, whose fields are wired only once the whole level is built.</summary>
    public static Hud Build(LevelBuild b, SceneObject canvas, GameMenu menu)
    {
        var ui = b.Art.Ui;
        UiKit.Image(canvas, "HealthIcon", 52f, TopRow, 46f, 46f, ui.Heart);
        UiKit.Image(canvas, "HealthBack", BarX, TopRow, BarWidth, BarHeight, ui.BarBackground);
        var healthTrail = Bar(canvas, "HealthTrail", TopRow, ui.BarFlash, TrailColour.WithAlpha(0f));
        var health = Bar(canvas, "HealthBar", TopRow, ui.BarFill, HealthColour);
        var healthCap = Cap(canvas, "HealthCap", BarX, TopRow, ui.BarCap);
        // The armour bar's track is its own object: the bar's object is what the run hides when the armour is gone.
        var track = UiKit.Node(canvas, "ArmourTrack");
        UiKit.Image(track, "ArmourBack", BarX, ArmourRow, BarWidth, BarHeight, ui.BarBackground);
        var armourTrail = Bar(track, "ArmourTrail", ArmourRow, ui.BarFlash, TrailColour.WithAlpha(0f));
        track.SetActive(false);
        var armour = Bar(canvas, "ArmourBar", ArmourRow, ui.ArmourBarFill, Colour.White);
        UiKit.Image(armour.Owner, "ArmourIcon", 52f - BarX, 0f, 40f, 44f, ui.Shield);
        var armourCap = Cap(armour.Owner, "ArmourCap", 0f, 0f, ui.ArmourBarCap);
        armour.Owner.SetActive(false);

        UiKit.Image(canvas, "CoinIcon", CoinX, TopRow, 46f, 46f, ui.Coin);
        var coins = UiKit.Text(canvas, "CoinText", CoinX + 80f, TopRow, 100f, 46f, "0", 34, UiKit.Gold, HorizontalAlign.Left);
        var pause = UiKit.Button(canvas, "PauseButton", PauseX, TopRow, 72f, 72f, ui.Pause);
        // P is the run controller's own key: it closes the pause panel as well as opening it.
        pause.OnClick(menu.Menu);

        var left = MoveButton(canvas, "ButtonLeft", "Bttn1", MoveLeftX, ui.ArrowLeft, Key.A, Key.Left);
        var right = MoveButton(canvas, "ButtonRight", "Bttn2", MoveRightX, ui.ArrowRight, Key.D, Key.Right);
        var (supers, charges) = SuperButtons(b, canvas, menu);
        var split = UiKit.Node(canvas, "AimSplit", AimSplitX, 0f);
        return new Hud(health, armour, coins, split, left, right, supers, charges, healthTrail, armourTrail, track, healthCap, armourCap);
    }

    private static UiImage Bar(SceneObject canvas, string name, float y, Sprite fill, Colour colour)
    {
        var bar = UiKit.Image(canvas, name, BarX, y, BarWidth - 8f, BarHeight - 8f, fill, colour);
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    // The rounded end laid over a bar's cut end, made at the end of a full bar (centred at x, y); the hero's feedback
    // keeps it at the end of the fill.
    private static UiImage Cap(SceneObject parent, string name, float x, float y, Sprite cap)
    {
        var width = cap.Width * (BarWidth - 8f) / 392f;
        return UiKit.Image(parent, name, x + (BarWidth - 8f - width) / 2f, y, width, BarHeight - 8f, cap);
    }

    private static SceneObject MoveButton(SceneObject canvas, string name, string tag, float x, Sprite arrow, Key key, Key alternate)
    {
        var image = UiKit.Image(canvas, name, x, MoveY, MoveSize, MoveSize, arrow, new Colour(1f, 1f, 1f, 0.85f), receivesTouches: true);
        var o = image.Owner;
        o.Tag = tag;
        // A button as well, so that what stops the hero (the city drone's beam) can make it unpressable.
        o.Add(new UiButton());
        o.Add(new SmeshBut { bttnSmesh = MoveLift });
        o.Add(new KeyBinding { Key = key, AlternateKey = alternate });
        return o;
    }

    // One super button per hero at the same place; the run shows the chosen hero's, and so does the scene as it is
    // built, so the level's first drawn frame already has it. The button's own image is the gauge (a radial fill),
    // over a ring that is always there; round both runs the time ring, the ability's clock, with the seconds left
    // on the face while it recharges.
    private static (SceneObject[] Buttons, UiText Charges) SuperButtons(LevelBuild b, SceneObject canvas, GameMenu menu)
    {
        var ui = b.Art.Ui;
        UiKit.Image(canvas, "SuperRing", SuperX, SuperY, SuperSize, SuperSize, ui.SuperGauge);
        Sprite[] icons = [ui.Star, ui.Shield, b.Art.Effects.Strike[2]];
        var buttons = new SceneObject[3];
        var iconImages = new UiImage[3];
        for (var i = 0; i < 3; i++)
        {
            var button = UiKit.Button(canvas, $"SuperButton{i}", SuperX, SuperY, SuperSize, SuperSize, ui.SuperGaugeFill);
            var gauge = button.Owner.Get<UiImage>()!;
            gauge.FillMethod = FillMethod.Radial360;
            gauge.FillAmount = 1f;
            button.OnClick(menu.SuperAbility);
            button.Owner.Add(new KeyBinding { Key = Key.Space });
            iconImages[i] = UiKit.Image(button.Owner, $"SuperIcon{i}", 0f, 0f, SuperSize * 0.45f, SuperSize * 0.45f, icons[i]);
            iconImages[i].PreserveAspect = true;
            button.Owner.SetActive(i == data.hero);
            buttons[i] = button.Owner;
        }
        var charges = UiKit.Text(buttons[2], "ImpHits", 58f, -58f, 56f, 44f, "3", 34, UiKit.Gold);

        var ring = UiKit.Image(canvas, "SuperTimer", SuperX, SuperY, SuperSize, SuperSize, ui.SuperTimer, ReadyColour);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 1f;
        var countdown = UiKit.Text(canvas, "SuperCountdown", SuperX, SuperY, 110f, 60f, "", 44, Colour.White);
        ring.Owner.Add(new SuperTimer
        {
            menu = menu,
            ring = ring,
            countdown = countdown,
            icons = iconImages,
            running = RunningColour,
            recharging = RechargingColour,
            ready = ReadyColour,
        });
        return (buttons, charges);
    }

    /// <summary>The pause panel, the back-key panel and the finish panel, over everything else.</summary>
    public static Panels BuildPanels(LevelBuild b, SceneObject canvas, GameMenu menu)
    {
        var ui = b.Art.Ui;
        var labels = new UiText[6];

        var pause = UiKit.Panel(canvas, "PousePanel", 560f, 440f, ui.Panel);
        var p = UiKit.ScreenSpace(pause);
        labels[3] = UiKit.Text(p, "PauseTitle", 640f, 520f, 480f, 60f, "Pause", 44, UiKit.Gold);
        labels[2] = TextButton(b, p, "PauseContinue", 640f, 430f, "Continue", menu.ExitMenu);
        var toggle = UiKit.Toggle(p, "SoundToggle", 540f, 330f, 80f, 80f, ui.SoundOff, ui.SoundOn);
        toggle.IsOn = true;
        toggle.Changed += on => menu.ToggleMusic(!on);
        labels[1] = UiKit.Text(p, "SoundLabel", 680f, 330f, 200f, 50f, "Sounds", 30, align: HorizontalAlign.Left);
        labels[0] = TextButton(b, p, "PauseMenu", 640f, 230f, "Go to menu", menu.ExitGame);

        var back = UiKit.Panel(canvas, "pausePanel", 560f, 360f, ui.Panel);
        var k = UiKit.ScreenSpace(back);
        labels[5] = TextButton(b, k, "BackContinue", 640f, 420f, "Continue", menu.BackContinue);
        TextButton(b, k, "BackMenu", 640f, 320f, LevelTexts.ToMenu, menu.ExitGame);
        UiKit.Text(k, "BackHint", 640f, 240f, 480f, 36f, LevelTexts.BackHint, 20);

        var fin = UiKit.Panel(canvas, "FinPanel", 640f, 480f, ui.Panel);
        var f = UiKit.ScreenSpace(fin);
        labels[4] = UiKit.Text(f, "FinTitle", 640f, 540f, 560f, 60f, "The game is over...", 40, UiKit.Gold);
        var finCoins = UiKit.Text(f, "FinCoins", 640f, 450f, 560f, 46f, "Collected coins: 0", 30);
        var finRooms = UiKit.Text(f, "FinRooms", 640f, 395f, 560f, 46f, "Passed rooms: 0", 30);
        TextButton(b, f, "FinMenu", 640f, 295f, LevelTexts.ToMenu, menu.ExitFinPanel);
        var restart = UiKit.Button(f, "FinRestart", 640f, 195f, 340f, 80f, ui.Button, LevelTexts.Restart, 28, UiKit.Ink);
        restart.OnClick(menu.Restart, b.Values.BuildIndex);
        return new Panels(pause, toggle, back, fin, finCoins, finRooms, labels);
    }

    private static UiText TextButton(LevelBuild b, SceneObject parent, string name, float x, float y, string label, Action handler)
    {
        // Dark labels, as on the menu's buttons: light text on the orange face is hard to read.
        var button = UiKit.Button(parent, name, x, y, 340f, 80f, b.Art.Ui.Button, label, 28, UiKit.Ink);
        button.OnClick(handler);
        return LevelBuild.Wired(UiKit.LabelOf(button), name + "'s label");
    }
}
