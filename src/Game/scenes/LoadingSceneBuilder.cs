using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Menus;

namespace EndlessRooms.Game.Scenes;

/// <summary>Scene 0: the loading screen, with a spinning coin and the caption, over a dark field.</summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";
    private const int CoinPixels = 220;

    // The loading screen shows before the game's art is described, so it paints its one picture itself.
    private static readonly Sprite SpinningCoin = new("loading.coin", new PixelImage(CoinPixels, CoinPixels,
        image => CoinPainter.Face(new Painter(image), CoinPixels / 2f, CoinPixels / 2f, CoinPixels / 2f - 6f)), 1f);

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Layer(scene, "Canvas");
        canvas.Tag = "Canvas";
        UiKit.Image(canvas, "Background", 640f, 360f, 1280f, 720f, null, Colour.FromHex("10131F"));
        var coin = UiKit.Image(canvas, "LoadingImage", 640f, 400f, CoinPixels, CoinPixels, SpinningCoin);
        var caption = UiKit.Text(canvas, "LoadingText", 640f, 210f, 600f, 80f, LoadingScript.Caption, 44, UiKit.Gold);
        UiKit.Text(canvas, "Title", 640f, 640f, 900f, 80f, "EndlessRooms", 56, UiKit.Paper);

        new SceneObject("Loader", canvas).Add(new LoadingScript
        {
            loadingImage = coin.Owner,
            loadingText = caption.Owner,
        });
    }
}
