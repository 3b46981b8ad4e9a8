/*
 * Calls Xlib directly to bring a window to the front and to copy screen pixels. Raise and Grab
 * each open a connection, work from the root window and close the connection in a finally block,
 * so they share no state and can be called in any order. Whatever Xlib allocates is released
 * before its connection is closed. Pixels reads the XImage structure by raw offsets and accepts a
 * single pixel layout, so the code depends on a 64-bit process and a 24-bit screen.
 */
using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>
/// Reads pixels off the X server's screen, on a connection of its own: what a player actually sees of the window,
/// as opposed to what the game saves as a screenshot. Other test runs may open windows on the same display, over ours:
/// <see cref="Raise"/> puts a window back on top (there is no window manager to ask).
/// </summary>
internal static partial class X11Screen
{
    private const string X11 = "libX11.so.6";
    /// <summary>
    /// The value X.h gives this format, in which each pixel's bits lie together instead of being
    /// split into planes.
    /// </summary>
    private const int ZPixmap = 2;

    // Offsets in the 64-bit layout of XImage.
    private const int ImageData = 16;
    /// <summary>
    /// Four ints fill bytes 0 to 15, the data pointer 16 to 23 and five more ints 24 to 43, which
    /// puts this field at 44.
    /// </summary>
    private const int ImageBytesPerLine = 44;
    private const int ImageBitsPerPixel = 48;
    private const int ImageRedMask = 56;
    private const int ImageGreenMask = 64;
    private const int ImageBlueMask = 72;
    /// <summary>
    /// After the blue mask come a pointer at 80 and the structure's function table, whose first
    /// entry is at 88 and second, destroy_image, at 96.
    /// </summary>
    private const int ImageDestroy = 96;

    /// <summary>Puts the top-level window of this title over every other; false when there is none.</summary>
    public static bool Raise(string title)
    {
        // A null name makes Xlib take the display from the DISPLAY variable.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("the X display could not be opened");
        }
        try
        {
            // Lists only the direct children of the root. Without a window manager to wrap them in
            // frames, top-level windows are found there.
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            {
                return false;
            }
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // Window ids are C unsigned longs, 8 bytes each here, so the third child is
                    // read at offset 16.
                    var window = (nuint)(ulong)Marshal.ReadInt64(children, i * sizeof(long));
                    if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero)
                    {
                        continue;
                    }
                    // The title is copied into a managed string and compared exactly before the
                    // native one is freed; the free comes ahead of the test so that both outcomes
                    // release it.
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    _ = XFree(name);
                    if (found)
                    {
                        _ = XRaiseWindow(display, window);
                        // Xlib only queues the raise. XSync sends it and waits until the server
                        // has handled it; 0 keeps any events already received.
                        _ = XSync(display, 0);
                        return true;
                    }
                }
                return false;
            }
            finally
            {
                if (children != IntPtr.Zero)
                {
                    _ = XFree(children);
                }
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>The screen's pixels in a rectangle (x, y from the top-left), row by row, as 0xRRGGBB.</summary>
    public static int[] Grab(int x, int y, int width, int height)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("the X display could not be opened");
        }
        try
        {
            // Reading from the root window gives what is on the screen, including anything lying
            // over our window. The mask asks for all colour planes. The rectangle must lie within
            // the screen, or the server answers with an error instead of an image.
            var image = XGetImage(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero)
            {
                throw new InvalidOperationException("the X server gave no image of the window's place");
            }
            try
            {
                return Pixels(image, width, height);
            }
            finally
            {
                // In C, XDestroyImage is a macro that calls this pointer from the structure. It
                // frees the pixel data too, so Pixels must have copied them by now.
                var destroy = Marshal.GetDelegateForFunctionPointer<DestroyImage>(Marshal.ReadIntPtr(image, ImageDestroy));
                destroy(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static int[] Pixels(IntPtr image, int width, int height)
    {
        var masks = (Marshal.ReadInt64(image, ImageRedMask), Marshal.ReadInt64(image, ImageGreenMask), Marshal.ReadInt64(image, ImageBlueMask));
        // The loop below relies on red, green and blue sitting in the low three bytes of a 32-bit
        // pixel, so another layout is refused instead of giving wrong colours.
        if (Marshal.ReadInt32(image, ImageBitsPerPixel) != 32 || masks != (0xFF0000, 0xFF00, 0xFF))
        {
            throw new InvalidOperationException("the screen is not 24-bit colour in 32-bit pixels: run Xvfb with -screen 0 1280x720x24");
        }
        var data = Marshal.ReadIntPtr(image, ImageData);
        var stride = Marshal.ReadInt32(image, ImageBytesPerLine);
        var pixels = new int[width * height];
        var row = new int[width];
        for (var j = 0; j < height; j++)
        {
            // The stride is in bytes and may exceed width * 4 where rows are padded, so each row
            // is located by it and only width pixels are copied.
            Marshal.Copy(data + j * stride, row, 0, width);
            for (var i = 0; i < width; i++)
            {
                // Clears the unused top byte, so values compare directly with 0xRRGGBB. In a grab
                // 3 wide, column 1 of row 2 lands at index 7.
                pixels[j * width + i] = row[i] & 0xFFFFFF;
            }
        }
        return pixels;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DestroyImage(IntPtr image);

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XRaiseWindow(IntPtr display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
}
