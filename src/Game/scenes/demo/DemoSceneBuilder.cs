/*
 * Fills one scene with fixed samples of what the engine draws, using the game's own art but none
 * of the level scripts. Build sets up the main camera, then places the room, the characters and
 * the overlay; these steps share only the scene and the art, and none looks up an object another
 * made. World pieces go through the Sprite helper in world units, while overlay pieces come from
 * UiKit in reference pixels. Once built, the scene is moved by DemoSpin, DemoGauge and the
 * runners' animation controllers.
 */
using System.Globalization;
using System.Numerics;
using EndlessRooms.Engine.Animation;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Art;

namespace EndlessRooms.Game.Scenes.Demo;

/// <summary>
/// The demonstration scene: the engine's drawing on show. A laboratory strip with heroes and enemies, sprites
/// mirrored, turned edge-on and rolled, animated runs, and an overlay with bars, gauges, buttons, a toggle and text
/// in both languages.
/// </summary>
public static class DemoSceneBuilder
{
    public const string SceneName = "Demo";

    public static void Build(Scene scene)
    {
        var art = GameContent.Art;
        var camera = scene.Add(new SceneObject("Main Camera"));
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Add(new Camera { IsMain = true, OrthographicSize = 10f, BackgroundColour = Colour.FromHex("141A2A") });

        Room(scene, art);
        Characters(scene, art);
        Overlay(scene, art);
    }

    /// <summary>
    /// Returns the renderer so that callers can tint it, or reach its object to scale it or attach
    /// scripts. A null euler leaves the rotation as created. The default order of 10 draws in front
    /// of the background (-20), walls (-10), floor (-5) and bomber wheel (9).
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, Sprite sprite, float x, float y, Vector3? euler = null, int order = 10)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = new Vector3(x, y, 0f);
        if (euler is { } e)
        {
            o.Transform.EulerAngles = e;
        }
        return o.Add(new SpriteRenderer { Sprite = sprite, OrderInLayer = order });
    }

    private static void Room(Scene scene, GameArt art)
    {
        var lab = art.Lab;
        Sprite(scene, "Far", lab.Backgrounds[0], 0f, 0f, order: -20).Transform.LocalScale = new Vector3(2f, 2f, 1f);
        for (var i = -3; i <= 3; i++)
        {
            // Adding 3 keeps the index from going negative, since a C# remainder takes the sign of
            // its left operand: i = -3 picks wall 0. The spacing is wall 0's width throughout, so
            // the walls meet edge to edge only if they are equally wide.
            var wall = Sprite(scene, $"Wall{i}", lab.Walls[(i + 3) % lab.Walls.Count], i * lab.Walls[0].WorldSize.X, 1f, order: -10);
            wall.Colour = new Colour(0.85f, 0.85f, 0.9f);
        }
        for (var i = -12; i <= 12; i++)
        {
            Sprite(scene, $"Floor{i}", lab.Floor, i * lab.Floor.WorldSize.X, -8.5f, order: -5);
        }
    }

    private static void Characters(Scene scene, GameArt art)
    {
        // Facing right, mirrored by a half turn about y, and rolled about z.
        Sprite(scene, "Hero", art.Heroes[0].Idle[0], -14f, -5.2f);
        Sprite(scene, "HeroMirrored", art.Heroes[0].Idle[0], -10f, -5.2f, new Vector3(0f, 180f, 0f));
        Sprite(scene, "GunnerRolled", art.Gunner.Stand, -5.5f, -4.8f, new Vector3(0f, 0f, 25f));
        Runner(scene, "Runner1", art.Heroes[1], -1f);
        Runner(scene, "Runner2", art.Heroes[2], 3.5f);
        Sprite(scene, "Bomber", art.Bomber.Body, 8f, -5.6f);
        // The wheel is a separate object, not a child of the body, so it repeats the body's
        // position (8, -5.6) before adding the offset; moving the bomber means changing both
        // lines.
        var wheel = Sprite(scene, "BomberWheel", art.Bomber.Wheel, 8f + art.Bomber.WheelOffset.X, -5.6f + art.Bomber.WheelOffset.Y, order: 9);
        wheel.Owner.Add(new DemoSpin { degreesPerSecond = -240f, aboutY = false });
        Sprite(scene, "Drone", art.Drone.Hover[0], 7f, -1f);

        // Coins turned further and further about y: the last one is almost edge-on.
        float[] turns = [0f, 35f, 60f, 80f];
        for (var i = 0; i < turns.Length; i++)
        {
            // The coins stand 2.2 apart from x = -15 to -8.4, and the spinning coin at -6.2 takes
            // the next place in the row. Their visible width shrinks with the cosine of the turn:
            // half is left at 60 degrees, about 17% at 80.
            Sprite(scene, $"Coin{i}", art.Effects.Coin[0], -15f + i * 2.2f, -0.6f, new Vector3(0f, turns[i], 0f)).Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        }
        var spinner = Sprite(scene, "SpinningCoin", art.Effects.Coin[0], -6.2f, -0.6f);
        spinner.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        spinner.Owner.Add(new DemoSpin { degreesPerSecond = 200f });
        var boom = Sprite(scene, "Explosion", art.Effects.Explosion[3], -1.5f, 1.2f);
        boom.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
    }

    private static void Runner(Scene scene, string name, HeroSprites hero, float x)
    {
        var renderer = Sprite(scene, name, hero.Run[0], x, -5.2f);
        var graph = new AnimationGraph();
        // A single state with no parameters or transitions, so no script has to drive the run.
        graph.AddState("Run", new AnimationClip(name + ".run", [.. hero.Run], 12f));
        renderer.Owner.Add(new AnimationController { Graph = graph });
    }

    private static void Overlay(Scene scene, GameArt art)
    {
        var ui = art.Ui;
        var canvas = UiKit.Layer(scene, "Canvas");
        UiKit.Text(canvas, "Title", 640f, 690f, 1000f, 40f, "EndlessRooms: engine demonstration", 30, UiKit.Gold);
        UiKit.Text(canvas, "Russian", 640f, 652f, 1000f, 34f, "Русский текст: Загрузка… Съешь же ещё этих мягких французских булок!", 22);
        UiKit.Text(canvas, "English", 640f, 620f, 1000f, 34f, "English text: The quick brown fox jumps over the lazy dog.", 22);

        float[] fills = [0.25f, 0.5f, 0.75f, 1f];
        for (var i = 0; i < fills.Length; i++)
        {
            var y = 560f - i * 46f;
            UiKit.Image(canvas, $"BarBack{i}", 230f, y, 400f, 40f, ui.BarBackground);
            // Eight pixels smaller than the back each way, which leaves a 4-pixel rim of it
            // showing round a full bar.
            var fill = UiKit.Image(canvas, $"BarFill{i}", 230f, y, 392f, 32f, ui.BarFill);
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = fills[i];
            // The invariant culture keeps the percent format independent of the machine's locale.
            // The 80-wide box centred on 470 starts at 430, exactly the bar's right edge.
            UiKit.Text(canvas, $"BarLabel{i}", 470f, y, 80f, 30f, fills[i].ToString("P0", CultureInfo.InvariantCulture), 18, align: HorizontalAlign.Left);
        }

        float[] gauges = [0.33f, 0.66f];
        for (var i = 0; i < gauges.Length; i++)
        {
            var x = 640f + i * 170f;
            UiKit.Image(canvas, $"Gauge{i}", x, 510f, 150f, 150f, ui.SuperGauge);
            var fill = UiKit.Image(canvas, $"GaugeFill{i}", x, 510f, 150f, 150f, ui.SuperGaugeFill);
            fill.FillMethod = FillMethod.Radial360;
            fill.FillAmount = gauges[i];
        }
        UiKit.Image(canvas, "GaugeMoving", 980f, 510f, 150f, 150f, ui.SuperGauge);
        var moving = UiKit.Image(canvas, "GaugeMovingFill", 980f, 510f, 150f, 150f, ui.SuperGaugeFill);
        moving.FillMethod = FillMethod.Radial360;
        // DemoGauge sets only FillAmount, so the radial method has to be chosen here. With its
        // default period of 3, the gauge fills in 1.5 seconds and drains in the next 1.5.
        moving.Owner.Add(new DemoGauge { fill = moving });

        Labelled(canvas, "NormalButton", "Normal", 1150f, 560f, ui.Button, true);
        Labelled(canvas, "PressedButton", "Pressed", 1150f, 470f, ui.Button, true);
        Labelled(canvas, "DimmedButton", "Dimmed", 1150f, 380f, ui.Button, false);
        var on = UiKit.Toggle(canvas, "ToggleOn", 1060f, 300f, 88f, 88f, ui.SoundOff, ui.SoundOn);
        on.IsOn = true;
        UiKit.Toggle(canvas, "ToggleOff", 1170f, 300f, 88f, 88f, ui.SoundOff, ui.SoundOn);
        UiKit.Image(canvas, "FlagRu", 60f, 60f, 96f, 64f, ui.FlagRussian);
        UiKit.Image(canvas, "FlagEn", 170f, 60f, 96f, 64f, ui.FlagEnglish);
    }

    private static void Labelled(SceneObject canvas, string name, string label, float x, float y, Sprite sprite, bool pressable)
    {
        var button = UiKit.Button(canvas, name, x, y, 200f, 68f, sprite, label, 24, UiKit.Ink);
        button.Pressable = pressable;
    }
}
