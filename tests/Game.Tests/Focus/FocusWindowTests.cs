using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Tests.Durability;
using EndlessRooms.Game.Tests.Window;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Game.Tests.Focus;

/// <summary>The focus as the window draws it, in a game of its own (the menu's statics stay out of this process).</summary>
[Collection(WindowCollection.Name)]
public sealed class FocusWindowTests
{
    private static readonly Colour Ring = Colour.FromBytes(255, 219, 51);

    [WindowFact]
    public void After_a_scene_wait_in_the_window_Tab_draws_the_focus_frame_round_the_play_button()
    {
        var withFocus = FramePixels("key tab\nframes 2\nkey tab\nframes 2\nkey tab\nframes 2\n");
        var without = FramePixels("frames 6\n");

        Assert.True(withFocus > without + 1500, $"{withFocus} frame-coloured pixels round the play button with the focus, {without} without");
    }

    // Pixels of the focus frame's colour round the play button (window pixels, y down) after the script.
    private static int FramePixels(string script)
    {
        var folder = ScratchFolders.New("er-focus-");
        var shot = Path.Combine(folder, "shot.png");
        using (var game = GameProcess.StartWindowed(folder, "wait-scene 1\nframes 20\n" + script, "--frames", "1", "--screenshot", shot, "--system-language", "en"))
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        }
        var image = RL.LoadImage(shot);
        try
        {
            var n = 0;
            for (var y = 225; y < 375; y++)
            {
                for (var x = 700; x < 1100; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    var p = Colour.FromBytes(c.R, c.G, c.B);
                    n += MathF.Abs(p.R - Ring.R) < 0.08f && MathF.Abs(p.G - Ring.G) < 0.08f && MathF.Abs(p.B - Ring.B) < 0.12f ? 1 : 0;
                }
            }
            return n;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
