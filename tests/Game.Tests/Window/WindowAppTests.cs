/*
 * Runs the whole application inside the test process through AppMain.Run and judges it by its exit
 * code, its captured output, its log and the pixels of its screenshot. Most tests go through Run,
 * which supplies a new data folder and a fixed seed. The two that look into the data folder call
 * AppMain.Run themselves, since they must know its path, and one of them puts a file there first.
 */
using EndlessRooms.App;
using EndlessRooms.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Game.Tests.Window;

/// <summary>
/// The window opens in this very process, so these tests belong to the collection that keeps window
/// tests from overlapping.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAppTests
{
    /// <summary>
    /// Lies beside the test binaries and not in a scratch folder, so a picture from an earlier run
    /// may still be there.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [WindowFact]
    public void TheDemonstrationSceneShowsItsArtAndItsTextInTheWindow()
    {
        var path = Path.Combine(Folder, "demo.png");
        var (code, _, errors) = Run("--scene", "demo", "--frames", "60", "--screenshot", path);

        Assert.True(code == AppMain.ExitOk, errors);
        var image = RL.LoadImage(path);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // A blank or flatly filled window would have only a handful of colours.
            Assert.True(DistinctColours(image) > 2000, "the screenshot shows too few colours to be the scene");
            // The gold title in the band at the top, and the pale Russian line under it: lab walls have neither colour.
            var gold = Count(image, 140, 10, 1000, 40, Colour.FromHex("FFD24A"));
            var paper = Count(image, 140, 55, 1000, 28, Colour.FromHex("F4F1E8"));
            Assert.True(gold > 600, $"only {gold} gold pixels where the title is");
            Assert.True(paper > 250, $"only {paper} pale pixels where the Russian line is");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    [WindowFact]
    public void AScriptPlaysInTheWindowAndItsQuitEndsTheRunWithTheScreenshotSaved()
    {
        var path = Path.Combine(Folder, "scripted.png");
        // An old screenshot would pass the size check at the end even if this run saved none.
        if (File.Exists(path))
        {
            File.Delete(path);
        }
        var script = Path.Combine(ScratchFolders.New("er-script-"), "walk.txt");
        // The dump comes after 5 + 3 frames, hence frame 8 below. The 500 frames after quit and
        // the limit of 1000 would keep the run going if quit did not end it.
        File.WriteAllText(script, "frames 5\ndown PressedButton\nframes 3\ndump\nquit\nframes 500\n");

        var (code, output, errors) = Run("--scene", "demo", "--script", script, "--frames", "1000", "--screenshot", path);

        Assert.True(code == AppMain.ExitOk, errors);
        // The dump must be the only line on the output, so log lines may not be mixed into it.
        var dump = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("{\"frame\":8,", dump);
        Assert.True(new FileInfo(path).Length > 10_000, "the screenshot was not written");
    }

    [WindowFact]
    public void AWindowRunKeepsItsLogBesideThePreferences()
    {
        var data = ScratchFolders.New("er-app-");
        var code = AppMain.Run(["--scene", "demo", "--frames", "3", "--data-dir", data], new StringWriter(), new StringWriter());

        Assert.Equal(AppMain.ExitOk, code);
        Assert.Contains("scene 100 'Demo' loaded", File.ReadAllText(Path.Combine(data, "endlessrooms.log")));
    }

    [WindowFact]
    public void AWindowSizeFileThatCannotBeReadIsSetAsideWithALineInTheLogFile()
    {
        var data = ScratchFolders.New("er-app-");
        // The JSON breaks off before its closing brace, so it cannot be parsed. The run must still
        // succeed and report the file both in the log and on the error output.
        File.WriteAllText(Path.Combine(data, Engine.Raylib.WindowPlacement.FileName), "{\"width\": 12");
        var errors = new StringWriter();

        var code = AppMain.Run(["--scene", "demo", "--frames", "3", "--data-dir", data], new StringWriter(), errors);

        Assert.Equal(AppMain.ExitOk, code);
        var log = File.ReadAllText(Path.Combine(data, "endlessrooms.log"));
        Assert.Contains($"{Engine.Raylib.WindowPlacement.FileName} is unreadable", log);
        Assert.Contains(".corrupt-", log);
        Assert.Contains($"{Engine.Raylib.WindowPlacement.FileName} is unreadable", errors.ToString());
    }

    [WindowFact]
    public void AScriptErrorInTheWindowIsReportedWithItsLine()
    {
        var script = Path.Combine(ScratchFolders.New("er-script-"), "bad.txt");
        // The unknown class stands on the second line, and the error must name that line, counted
        // from 1.
        File.WriteAllText(script, "frames 2\ncall NoSuchClass.Nothing\n");

        var (code, _, errors) = Run("--scene", "demo", "--script", script);

        Assert.Equal(AppMain.ExitUsage, code);
        Assert.Contains("line 2", errors);
    }

    /// <summary>
    /// The new data folder keeps settings saved by one run out of the next. The caller's arguments
    /// come first and must not include --data-dir or --seed, which are added here.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var data = ScratchFolders.New("er-app-");
        var code = AppMain.Run([.. args, "--data-dir", data, "--seed", "1"], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue each lie within 0.1 of the colour. The right and
    /// bottom edges are exclusive: y 10 with height 40 covers rows 10 to 49.
    /// </summary>
    private static int Count(Raylib_cs.Image image, int x, int y, int width, int height, Colour colour)
    {
        var n = 0;
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                var c = RL.GetImageColor(image, px, py);
                var p = Colour.FromBytes(c.R, c.G, c.B);
                n += MathF.Abs(p.R - colour.R) < 0.1f && MathF.Abs(p.G - colour.G) < 0.1f && MathF.Abs(p.B - colour.B) < 0.1f ? 1 : 0;
            }
        }
        return n;
    }

    private static int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = RL.GetImageColor(image, x, y);
                // Packs the three channels into one number, so FF, D2 and 4A become 0xFFD24A.
                // Alpha is left out.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }
        return seen.Count;
    }
}
