using System.Runtime.InteropServices;
using System.Text;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The part of the screen a window may cover, without the desktop's panels and task bars, as the window manager
/// publishes it on X11 (the root window's _NET_WORKAREA). Raylib tells the monitor's size only.
/// </summary>
public static unsafe class ScreenWorkArea
{
    private const int True = 1;
    private const int Success = 0;
    private const nuint Cardinal = 6;

    /// <summary>The work area's size on the display, or null where there is none to read (no window manager, not X11).</summary>
    public static (int Width, int Height)? Find(string? display)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var rootOf = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var intern = (delegate* unmanaged<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var property = (delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        IntPtr connection;
        fixed (byte* name = Encoding.UTF8.GetBytes(display + "\0"))
        {
            connection = open(name);
        }
        if (connection == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            nuint atom;
            fixed (byte* name = "_NET_WORKAREA\0"u8)
            {
                atom = intern(connection, name, True);
            }
            nuint type;
            int format;
            nuint items;
            nuint after;
            byte* data = null;
            if (atom == 0 || property(connection, rootOf(connection), atom, 0, 4, 0, Cardinal, &type, &format, &items, &after, &data) != Success
                || data is null)
            {
                return null;
            }
            try
            {
                // Format-32 items come back as C longs: x, y, width and height of the first desktop's area.
                var area = (nint*)data;
                return format == 32 && items >= 4 && area[2] > 0 && area[3] > 0 ? ((int)area[2], (int)area[3]) : null;
            }
            finally
            {
                free(data);
            }
        }
        finally
        {
            close(connection);
        }
    }
}
