using System.Diagnostics;

namespace EndlessRooms.Game.Tests.App;

/// <summary>
/// A tiny file system of its own (a tmpfs of a few kilobytes) that fills up during a test: mounting one needs root on
/// Linux, so where it cannot be mounted the tests that need it are skipped, saying why.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static readonly string? Unavailable = Probe();

    /// <summary>Mounts a tmpfs of that many kilobytes on a new folder.</summary>
    public static SmallDisk Mount(int kilobytes)
    {
        var path = ScratchFolders.New("er-small-disk-");
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        return new SmallDisk(path);
    }

    public void Dispose() => Run("umount", Path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small disk is mounted as a tmpfs, which only Linux has";
        }
        try
        {
            using var disk = Mount(4);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"cannot mount a small tmpfs here ({e.Message}): run the tests as root to try a disk that fills up";
        }
    }

    private static string? Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} failed: {errors.Trim()}";
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, saying why, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why)
        {
            Skip = why;
        }
    }
}
