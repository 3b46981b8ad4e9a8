/*
 * Checks that SystemUrlOpener starts a program directly, with the address as its last, separate
 * argument. StartInfoFor lets two tests inspect the start settings without launching anything,
 * while the others call TryOpen with a shell script standing in for a browser and with a program
 * that does not exist.
 */
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Platform;

namespace EndlessRooms.Engine.Tests.Platform;

public sealed class SystemUrlOpenerTests : IDisposable
{
    /// <summary>
    /// Spaces, quotes, a variable, backquotes and a pipe would be split or expanded by a shell, so
    /// any such handling on the way changes the text.
    /// </summary>
    private const string Address = "http://x; rm -rf / && echo \"$HOME\" `id` | tee out";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheAddressIsTheLastArgumentAndNoShellIsUsed()
    {
        var info = new SystemUrlOpener("rundll32", "url.dll,FileProtocolHandler").StartInfoFor(Address);

        Assert.False(info.UseShellExecute);
        Assert.Equal("rundll32", info.FileName);
        Assert.Equal(["url.dll,FileProtocolHandler", Address], info.ArgumentList);
        // ProcessStartInfo does not allow Arguments and ArgumentList to be used together, so the
        // plain string has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void EachSystemReachesTheBrowserThroughItsOwnOpener()
    {
        var info = SystemUrlOpener.ForThisSystem().StartInfoFor(Address);

        Assert.False(info.UseShellExecute);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal("rundll32", info.FileName);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal([Address], info.ArgumentList);
        }
    }

    [Fact]
    public void AStartedProgramReceivesTheAddressWholeAndRunsNothingInIt()
    {
        // After "-c" and the script, sh binds the next argument to $0 and the one after to $1.
        // This path is therefore $0, and the address, appended last, is $1.
        var received = folder.Combine("received.txt");
        // The stand-in browser writes its first argument to a file, then moves it into place whole.
        var opener = new SystemUrlOpener("/bin/sh", "-c", "printf %s \"$1\" > \"$0.part\" && mv \"$0.part\" \"$0\"", received);

        Assert.True(opener.TryOpen(Address, out var error));

        Assert.Null(error);
        // TryOpen does not wait for the program to finish, so the test polls for the file. The
        // script renames it only when it is fully written, so once it exists it can be read.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(received), TimeSpan.FromMinutes(1)), "the program never ran");
        Assert.Equal(Address, File.ReadAllText(received));
        Assert.Equal([received], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void AProgramThatCannotBeStartedIsReportedAndLogged()
    {
        // The folder is newly made and empty, so this program is sure to be missing.
        var missing = folder.Combine("no-such-browser");
        var opener = new SystemUrlOpener(missing);
        var log = new GameLog();

        Assert.False(opener.TryOpen("https://example.org", out var error));
        Assert.Contains(missing, error);
        // The same failure through SystemServices must return false and carry the opener's error
        // text into the log.
        Assert.False(new SystemServices(log, "en", opener).OpenUrl("https://example.org"));
        Assert.Contains(missing, Assert.Single(log.Recent));
    }
}
