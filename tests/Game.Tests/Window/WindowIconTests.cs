using System.Diagnostics;
using System.Globalization;
using EndlessRooms.Game.Art;
using EndlessRooms.Game.Tests.Durability;

namespace EndlessRooms.Game.Tests.Window;

/// <summary>The icon the window system holds for the game's window, read back from the X server as a taskbar reads it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    [WindowFact]
    public void TheGameWindowCarriesTheCoinIconAtEverySize()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return;
        }
        using var game = GameProcess.StartWindowed(ScratchFolders.New("er-icon-"), "", "--scene", "1", "--frames", "3000");
        var window = FindWindow(game.Id);

        var icons = ReadIcons(window);

        Assert.Equal(GameIcon.Sizes, icons.Select(i => i.Size));
        foreach (var (size, argb) in icons)
        {
            var drawn = GameIcon.Draw(size).Pixels;
            for (var i = 0; i < size * size; i++)
            {
                var rgba = drawn.AsSpan(i * 4, 4);
                var expected = (uint)rgba[3] << 24 | (uint)rgba[0] << 16 | (uint)rgba[1] << 8 | rgba[2];
                Assert.True(expected == argb[i], $"{size} px icon, pixel {i % size},{i / size}: {argb[i]:x8}, drawn {expected:x8}");
            }
        }
    }

    // The window appears once the game has started up: looked for by the process id the window system records for it.
    private static string FindWindow(int pid)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var found = Tool("xdotool", "search", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return found[0];
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"no window of process {pid} appeared");
    }

    // _NET_WM_ICON is a list of icons, each its width, its height and then its pixels as ARGB words, row by row.
    private static List<(int Size, uint[] Argb)> ReadIcons(string window)
    {
        // The window shows a moment before its icon is set: the property is there in one piece, or not yet.
        var text = "";
        var clock = Stopwatch.StartNew();
        while (!text.Contains('=', StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(100);
            text = Tool("xprop", "-id", window, "-len", "100000000", "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON");
        }
        var words = text[(text.IndexOf('=', StringComparison.Ordinal) + 1)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(w => uint.Parse(w, CultureInfo.InvariantCulture)).ToArray();
        var icons = new List<(int, uint[])>();
        for (var at = 0; at < words.Length;)
        {
            var (width, height) = ((int)words[at], (int)words[at + 1]);
            Assert.Equal(width, height);
            icons.Add((width, words[(at + 2)..(at + 2 + width * height)]));
            at += 2 + width * height;
        }
        return icons;
    }

    private static string Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var tool = Process.Start(info)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }
}
