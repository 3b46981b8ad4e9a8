using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The system libraries the window and the sound load at run time (raylib links none of them), looked for before the
/// window opens: raylib's window creation crashes the process, rather than failing, where X11 or GL cannot be loaded.
/// </summary>
public static class SystemLibraries
{
    /// <summary>Installs every library the window and the sound need on Debian and Ubuntu, in one go.</summary>
    public const string InstallCommand =
        "sudo apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2";

    /// <summary>What the window cannot open without: the X11 client library and OpenGL.</summary>
    public static IReadOnlyList<(string File, string What)> ForWindow { get; } =
    [
        ("libX11.so.6", "the X11 client library"),
        ("libGL.so.1", "the OpenGL library"),
    ];

    /// <summary>The sound library; without it (and without PulseAudio's) the game runs silent.</summary>
    public const string Sound = "libasound.so.2";

    /// <summary>PulseAudio's client library, which plays the sound where ALSA's is missing.</summary>
    public const string PulseSound = "libpulse.so.0";

    /// <summary>Which window library cannot be loaded here, and the command that installs them all; null when all load.</summary>
    public static string? FindMissingForWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        foreach (var (file, what) in ForWindow)
        {
            if (!NativeLibrary.TryLoad(file, out _))
            {
                return $"{what} ({file}) is missing or cannot be loaded; install the libraries the game needs with: {InstallCommand}";
            }
        }
        return null;
    }

    /// <summary>Why there is no sound when the sound libraries themselves are what is missing; null otherwise.</summary>
    public static string? FindMissingForSound() =>
        OperatingSystem.IsLinux() && !NativeLibrary.TryLoad(Sound, out _) && !NativeLibrary.TryLoad(PulseSound, out _)
            ? $"the ALSA sound library ({Sound}) is missing or cannot be loaded, so the game runs silent; install the libraries the game needs with: {InstallCommand}"
            : null;
}
