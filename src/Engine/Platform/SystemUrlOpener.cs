using System.ComponentModel;
using System.Diagnostics;

namespace EndlessRooms.Engine.Platform;

/// <summary>
/// Opens addresses with a program of the system (xdg-open, open, rundll32). The address goes to the
/// program as one argument, never through a shell, so nothing in it is run as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string program;
    private readonly string[] leadingArguments;

    /// <param name="program">The program to start.</param>
    /// <param name="leadingArguments">Arguments put before the address.</param>
    public SystemUrlOpener(string program, params string[] leadingArguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        this.program = program;
        this.leadingArguments = leadingArguments;
    }

    /// <summary>The browser opener of the system this runs on.</summary>
    public static SystemUrlOpener ForThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return new SystemUrlOpener("rundll32", "url.dll,FileProtocolHandler");
        }
        return OperatingSystem.IsMacOS() ? new SystemUrlOpener("open") : new SystemUrlOpener("xdg-open");
    }

    /// <summary>How the program is started for <paramref name="address"/>: no shell, the address last and whole.</summary>
    public ProcessStartInfo StartInfoFor(string address)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in leadingArguments)
        {
            info.ArgumentList.Add(argument);
        }
        info.ArgumentList.Add(address);
        return info;
    }

    public bool TryOpen(string address, out string? error)
    {
        try
        {
            // The browser outlives this call; we only need it started.
            using var process = Process.Start(StartInfoFor(address));
            error = null;
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            error = $"could not start {program}: {e.Message}";
            return false;
        }
    }
}
