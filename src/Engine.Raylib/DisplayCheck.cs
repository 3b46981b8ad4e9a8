using System.Runtime.InteropServices;
using System.Text;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Looks for a usable display before the window opens: raylib's window creation kills the process with a
/// segmentation fault when there is no X server to talk to, so a missing or unreachable display must be caught here.
/// </summary>
public static class DisplayCheck
{
    private const string XvfbHint = "run it on a desktop, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" <command>";

    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    public static string? FindProblem() =>
        FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The same for given DISPLAY and WAYLAND_DISPLAY values (Windows and macOS always have a display).</summary>
    public static string? FindProblem(string? display, string? waylandDisplay)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? $"no display: the DISPLAY environment variable is not set; {XvfbHint}"
                : $"the window needs X11, but this Wayland session has no DISPLAY set (is Xwayland running?); {XvfbHint}";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 client library (libX11.so.6) is missing; install libx11-6 libx11-xcb1 libxrandr2 libxinerama1 libxcursor1 libxi6";
        }
        if (!CanConnect(x11, display))
        {
            return $"cannot connect to the X display '{display}' (no X server answers there); {XvfbHint}";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            return "the OpenGL library (libGL.so.1) is missing; install libgl1 libglx-mesa0 libgl1-mesa-dri";
        }
        return null;
    }

    private static unsafe bool CanConnect(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* p = name)
        {
            var connection = open(p);
            if (connection == IntPtr.Zero)
            {
                return false;
            }
            close(connection);
            return true;
        }
    }
}
