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
    public static string? FindProblem()
    {
        var problem = FindProblem(out var connection);
        connection?.Dispose();
        return problem;
    }

    /// <summary>
    /// The same, keeping the connection that proved the display open (null where none was needed): close it once the
    /// window is open, since an X server left with no client resets and refuses the window's own connection meanwhile.
    /// </summary>
    public static string? FindProblem(out IDisposable? connection) =>
        FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out connection);

    /// <summary>The same for given DISPLAY and WAYLAND_DISPLAY values (Windows and macOS always have a display).</summary>
    public static string? FindProblem(string? display, string? waylandDisplay)
    {
        var problem = FindProblem(display, waylandDisplay, out var connection);
        connection?.Dispose();
        return problem;
    }

    private static string? FindProblem(string? display, string? waylandDisplay, out IDisposable? connection)
    {
        connection = null;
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
            return $"the X11 client library (libX11.so.6) is missing; install the libraries the game needs with: {SystemLibraries.InstallCommand}";
        }
        var held = ConnectSoon(x11, display);
        if (held is null)
        {
            return $"cannot connect to the X display '{display}' (no X server answers there); {XvfbHint}";
        }
        connection = held;
        return null;
    }

    /// <summary>
    /// Why OpenGL cannot draw on the display that <paramref name="connection"/> (from <see cref="FindProblem(out IDisposable?)"/>)
    /// holds, or null when it can: on an X server without the GLX extension (or whose own GL driver is missing) the GL
    /// library loads but finds no GLX, and raylib crashes on that.
    /// </summary>
    public static unsafe string? FindGlProblem(IDisposable? connection)
    {
        if (connection is not XConnection x || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var export))
        {
            return null;
        }
        int error, eventBase;
        var query = (delegate* unmanaged<IntPtr, int*, int*, int>)export;
        return query(x.Handle, &error, &eventBase) != 0
            ? null
            : $"OpenGL finds no GLX on this display (an X server without it, or without Mesa's driver); on this machine, install the libraries the game needs with: {SystemLibraries.InstallCommand}";
    }

    // An X server that has just lost its last client (a virtual display between two test windows) resets and refuses
    // connections for a moment: a few tries a little apart tell that from a display that is not there.
    private static XConnection? ConnectSoon(IntPtr x11, string display)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            if (XConnection.Open(x11, display) is { } connection)
            {
                return connection;
            }
            Thread.Sleep(50);
        }
        return null;
    }

    private sealed unsafe class XConnection : IDisposable
    {
        private readonly delegate* unmanaged<IntPtr, int> close;
        private IntPtr handle;

        private XConnection(delegate* unmanaged<IntPtr, int> close, IntPtr handle)
        {
            this.close = close;
            this.handle = handle;
        }

        public IntPtr Handle => handle;

        public static XConnection? Open(IntPtr x11, string display)
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var name = Encoding.UTF8.GetBytes(display + "\0");
            fixed (byte* p = name)
            {
                var handle = open(p);
                return handle == IntPtr.Zero ? null : new XConnection(close, handle);
            }
        }

        public void Dispose()
        {
            if (handle != IntPtr.Zero)
            {
                close(handle);
                handle = IntPtr.Zero;
            }
        }
    }
}
