using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>A saved frame of the window, read back by reference-screen point (at 1280x720 one pixel each, y up).</summary>
internal sealed class WindowShot : IDisposable
{
    private readonly Raylib_cs.Image image;

    public WindowShot(RaylibBackend backend, string name)
    {
        Path = System.IO.Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        backend.SaveScreenshot(Path);
        image = RL.LoadImage(Path);
    }

    public string Path { get; }

    public Colour At(float x, float y)
    {
        var c = RL.GetImageColor(image, (int)x, image.Height - 1 - (int)y);
        return Colour.FromBytes(c.R, c.G, c.B);
    }

    /// <summary>Pixels in a reference rectangle (x, y bottom-left) that pass the test.</summary>
    public int Count(float x, float y, float width, float height, Func<Colour, bool> test)
    {
        var n = 0;
        for (var py = (int)y; py < (int)(y + height); py++)
        {
            for (var px = (int)x; px < (int)(x + width); px++)
            {
                n += test(At(px, py)) ? 1 : 0;
            }
        }
        return n;
    }

    public static bool Near(Colour expected, Colour actual, float tolerance = 4f / 255f) =>
        MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
        && MathF.Abs(expected.B - actual.B) <= tolerance;

    public void Dispose() => RL.UnloadImage(image);
}
