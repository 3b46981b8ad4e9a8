/*
 * Opens windows wider and taller than 16:9 and checks where the overlay's images land. Show draws
 * one frame of a backdrop and a piece that hangs over the reference screen's left edge, and the
 * tests then sample the saved frame at points worked out from OverlayLayout. A separate theory
 * checks, without a window, which images OverlayFit treats as a backdrop.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>
/// Windows of another shape than the 16:9 reference screen: the backdrop covers the whole window, and the rest of the
/// overlay keeps out of the side bars of a wide window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests
{
    /// <summary>
    /// Shares its name with the Camera component: in Show, the type argument is the component and
    /// the assigned value is this colour. It would appear wherever the backdrop failed to cover the
    /// window.
    /// </summary>
    private static readonly Colour Camera = Colour.FromBytes(20, 30, 60);
    private static readonly Colour Backdrop = Colour.FromBytes(220, 40, 40);
    private static readonly Colour Piece = Colour.FromBytes(40, 200, 60);

    [WindowFact]
    public void In_a_wide_window_the_backdrop_fills_the_side_bars_and_a_piece_past_the_edge_stays_out_of_them()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { Width = 1280, Height = 400, TargetFps = 0, VSync = false, Sound = false });
        Show(backend);
        var layout = OverlayLayout.ForScreen(backend.ScreenSize);
        // At 400 pixels high the 16:9 screen is about 711 wide, which leaves (1280 - 711) / 2, or
        // about 284 pixels, on each side.
        var edge = layout.Offset.X;
        using var shot = new WindowShot(backend, "shape-wide.png");

        Assert.True(edge > 200f, $"a 1280x400 window has side bars ({edge} pixels)");
        AssertColour(Backdrop, shot.At(3f, 3f), "the backdrop in the corner of the left bar");
        AssertColour(Backdrop, shot.At(1276f, 396f), "the backdrop in the corner of the right bar");
        // Sample points here are window pixels, not reference points, because the shot is
        // 1280x400. The piece reaches about 55 pixels to either side of the edge, so both samples,
        // 10 pixels away, fall within its full width.
        AssertColour(Piece, shot.At(edge + 10f, 200f), "the piece inside the reference screen");
        AssertColour(Backdrop, shot.At(edge - 10f, 200f), "the piece's part past the reference screen's left edge");
    }

    [WindowFact]
    public void In_a_tall_window_the_backdrop_fills_the_bands_above_and_below()
    {
        using var backend = RaylibBackend.Open(new WindowOptions { Width = 1000, Height = 720, TargetFps = 0, VSync = false, Sound = false });
        Show(backend);
        var layout = OverlayLayout.ForScreen(backend.ScreenSize);
        using var shot = new WindowShot(backend, "shape-tall.png");

        // A width of 1000 scales the reference screen by 0.78125 to 562.5 high, leaving bands of
        // 78.75 pixels.
        Assert.True(layout.Offset.Y > 50f, "a 1000x720 window has bands above and below");
        AssertColour(Backdrop, shot.At(3f, 3f), "the backdrop at the bottom of the window");
        AssertColour(Backdrop, shot.At(996f, 716f), "the backdrop at the top of the window");
        AssertColour(Piece, shot.At(layout.Offset.X + 10f, layout.Offset.Y + layout.Scale * 360f), "the piece inside the reference screen");
    }

    /// <summary>
    /// The third case is 20 short in height. The fourth is large enough but off centre: it spans x
    /// from -140 to 1140 and misses the right side. The last has the exact size but is turned by 10
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 1280f, 720f, 0f, true)]
    [InlineData(640f, 360f, 1300f, 1300f, 0f, true)]
    [InlineData(640f, 360f, 1280f, 700f, 0f, false)]
    [InlineData(500f, 250f, 1280f, 1280f, 0f, false)]
    [InlineData(640f, 360f, 1280f, 720f, 10f, false)]
    public void A_backdrop_is_an_unturned_image_over_the_whole_reference_screen(float x, float y, float width, float height, float turn,
        bool backdrop)
    {
        var o = new SceneObject("image");
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var image = o.Add(new UiImage { Size = new Vector2(width, height) });

        Assert.Equal(backdrop, OverlayFit.IsBackdrop(image));
    }

    /// <summary>
    /// Leaves one drawn frame in the window; the caller keeps the backend open and takes the shot
    /// from it.
    /// </summary>
    private static void Show(RaylibBackend backend)
    {
        var host = new GameHost(backend, new HostOptions
        {
            Seed = 1,
            RethrowScriptErrors = true,
            PackagedDataDirectory = RepositoryData.GameData,
            DataDirectory = ScratchFolders.New("er-window-"),
        });
        host.Scenes.Register(0, "Shapes", scene =>
        {
            var eye = scene.Add(new SceneObject("Camera"));
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            eye.Add<Camera>().BackgroundColour = Camera;
            var canvas = scene.Add(new SceneObject("Canvas"));
            canvas.Add<Overlay>();
            Image(canvas, "Backdrop", 640f, 360f, 1280f, 720f, Backdrop);
            // Centred on x = 0, the piece runs from -100 to 100, half of it outside the reference
            // screen. It is added after the backdrop and is expected to show on top of it.
            Image(canvas, "Piece", 0f, 360f, 200f, 100f, Piece);
        });
        host.Scenes.LoadNow(0);
        host.RunFrame(1f / 60f);
    }

    private static void Image(SceneObject canvas, string name, float x, float y, float width, float height, Colour colour)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        o.Add(new UiImage { Size = new Vector2(width, height), Colour = colour });
    }

    /// <summary>
    /// Allows 6/255 a channel, a little more than the default 4/255 of WindowShot.Near.
    /// </summary>
    private static void AssertColour(Colour expected, Colour actual, string what) =>
        Assert.True(WindowShot.Near(expected, actual, 6f / 255f), $"{what}: expected {expected}, got {actual}");
}
