using EndlessRooms.Engine.Raylib;

namespace EndlessRooms.Engine.Tests.Raylib;

public class QuickClickFinderTests
{
    // Frames as "heard/shown/down": presses the system reported, whether the window showed the button going down
    // (1) or not (0), and whether it shows it down (1); the clicks expected from each frame.
    [Theory]
    [InlineData("1/0/0 0/0/0 0/0/0", "0 1 0")]
    [InlineData("1/1/1 0/0/1 0/0/0", "0 0 0")]
    [InlineData("1/0/0 0/1/1 0/0/0", "0 0 0")]
    [InlineData("0/1/1 1/0/1 0/0/0 0/0/0", "0 0 0 0")]
    [InlineData("1/0/0 1/0/0 0/0/0 0/0/0", "0 1 1 0")]
    [InlineData("2/0/0 0/0/0 0/0/0 0/0/0", "0 1 1 0")]
    [InlineData("1/0/0 0/1/1 0/0/1 0/0/0 1/0/0 0/0/0", "0 0 0 0 0 1")]
    [InlineData("0/1/1 0/0/0 0/1/1 0/0/0 1/0/0 0/0/0", "0 0 0 0 0 1")]
    [InlineData("1/0/0 1/1/1 0/0/1 0/0/0", "0 0 0 0")]
    public void PressesTheWindowNeverShowedComeOutAsOneClickAFrameOnceAFrameHasPassed(string frames, string clicks)
    {
        var finder = new QuickClickFinder();
        var got = frames.Split(' ').Select(f => f.Split('/').Select(int.Parse).ToArray())
            .Select(f => finder.Update(f[0], f[1] == 1, f[2] == 1));

        Assert.Equal(clicks, string.Join(' ', got));
    }
}
