/*
 * Draws the same scene of text twice, once with a font folder given in the window options and once
 * without, and requires equal pixels and no logged errors. A further run points the folder at a
 * directory without fonts and expects a single error. Shot does the work for all of them: it opens
 * a window, builds the scene, runs one frame, collects the errors, saves a screenshot and reads it
 * back as packed colours.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>Typefaces rasterised on worker threads while the window opens draw text as those loaded at the first frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontRasterisingWindowTests
{
    [WindowFact]
    public void Text_from_fonts_rasterised_while_the_window_opened_is_the_same_to_the_pixel()
    {
        var folder = Path.Combine(RepositoryData.GameData, "Fonts");
        var early = Shot(new WindowOptions { TargetFps = 0, VSync = false, Sound = false, FontFolder = folder }, "fonts-early.png", out var earlyErrors);
        var late = Shot(new WindowOptions { TargetFps = 0, VSync = false, Sound = false }, "fonts-late.png", out var lateErrors);

        Assert.Empty(earlyErrors);
        Assert.Empty(lateErrors);
        // Two blank pictures would also be equal, so this first makes sure that text is there: its
        // smoothed edges give many shades between the background and the text colour.
        Assert.True(early.Distinct().Count() > 20, "the text is not drawn");
        Assert.Equal(late, early);
    }

    [WindowFact]
    public void A_font_folder_without_the_fonts_leaves_text_out_and_says_why_once()
    {
        var missing = ScratchFolders.New("er-no-fonts-");
        Shot(new WindowOptions { TargetFps = 0, VSync = false, Sound = false, FontFolder = missing }, "fonts-missing.png", out var errors);

        // Four lines of text at different sizes need the fonts, yet the log must hold one error
        // for them together.
        var error = Assert.Single(errors);
        Assert.Contains("DejaVuSans.ttf", error);
    }

    // Lines of text in both alphabets at several sizes (regular and bold faces), read back pixel by pixel.
    private static int[] Shot(WindowOptions options, string name, out IReadOnlyList<string> errors)
    {
        // Disposed when Shot returns, so each run has a backend of its own and the next opens only
        // after this one is gone.
        using var backend = RaylibBackend.Open(options);
        var host = new GameHost(backend, new HostOptions
        {
            Seed = 1,
            RethrowScriptErrors = true,
            PackagedDataDirectory = RepositoryData.GameData,
            DataDirectory = ScratchFolders.New("er-fonts-"),
        });
        host.Scenes.Register(0, "Text", scene =>
        {
            scene.Add(new SceneObject("Camera")).Add<Camera>().BackgroundColour = Colour.Black;
            var canvas = scene.Add(new SceneObject("Canvas"));
            canvas.Add<Overlay>();
            var sizes = new[] { 14, 22, 40, 90 };
            for (var i = 0; i < sizes.Length; i++)
            {
                var line = new SceneObject($"Line{i}", canvas);
                // The lines stand 150 units apart, at heights 600, 450, 300 and 150, which leaves
                // room for boxes 120 high.
                line.Transform.LocalPosition = new Vector3(640f, 600f - i * 150f, 0f);
                line.Add(new UiText
                {
                    Content = "Съешь же ещё этих мягких булок, The quick brown fox",
                    FontSize = sizes[i],
                    Size = new Vector2(1200f, 120f),
                    HorizontalAlign = HorizontalAlign.Centre,
                    VerticalAlign = VerticalAlign.Middle,
                });
            }
        });
        host.Scenes.LoadNow(0);
        host.RunFrame(1f / 60f);
        errors = [.. host.Log.Recent.Where(l => l.Contains("[error]", StringComparison.Ordinal))];
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        backend.SaveScreenshot(path);
        var image = RL.LoadImage(path);
        try
        {
            var pixels = new int[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    // Packs red, green and blue into one int and leaves alpha out; red 1, green 2,
                    // blue 3 becomes 0x010203.
                    pixels[y * image.Width + x] = c.R << 16 | c.G << 8 | c.B;
                }
            }
            return pixels;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
