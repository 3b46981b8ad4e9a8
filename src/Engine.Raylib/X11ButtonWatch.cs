using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Hears every press of the left mouse button on an X11 display, on a connection of its own, through the X input
/// extension's raw button events (2.2, which come also while a button holds the pointer grabbed). The window's own
/// reading of the mouse is once a frame, so a press and its release that arrive between two frames (a touchpad tap,
/// a quick click) leave no trace there; this watch counts them. Raw events carry no window: whoever reads them decides
/// whether the press was on the game's window.
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> close;
    private readonly delegate* unmanaged<IntPtr, byte*, int, int> pointerMapping;
    private readonly int opcode;
    private readonly byte[] mapping = new byte[256];
    private readonly byte[] eventBuffer = new byte[EventSize];
    private IntPtr display;

    private X11ButtonWatch(IntPtr x11, IntPtr display, int opcode)
    {
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        pointerMapping = (delegate* unmanaged<IntPtr, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the display the window is on, or null where there is none to be had (not X11, no XInput 2.2).</summary>
    public static X11ButtonWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            return null;
        }
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(null);
        if (display == IntPtr.Zero)
        {
            return null;
        }
        var watch = Select(x11, xi, display, out var opcode) ? new X11ButtonWatch(x11, display, opcode) : null;
        if (watch is null)
        {
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
        return watch;
    }

    /// <summary>Left-button presses heard since the last call, anywhere on the display.</summary>
    public int TakeLeftPresses()
    {
        var presses = 0;
        if (display == IntPtr.Zero)
        {
            return 0;
        }
        fixed (byte* e = eventBuffer)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || getEventData(display, e) == 0)
                {
                    continue;
                }
                var data = *(byte**)(e + CookieData);
                if (*(int*)(e + CookieEventType) == RawButtonPress && Logical(*(int*)(data + RawDetail)) == LeftButton)
                {
                    presses++;
                }
                freeEventData(display, e);
            }
        }
        return presses;
    }

    // Raw events name the physical button; a left-handed mouse swaps which one the window calls left.
    private int Logical(int physical)
    {
        fixed (byte* map = mapping)
        {
            var count = pointerMapping(display, map, mapping.Length);
            return physical >= 1 && physical <= count ? map[physical - 1] : physical;
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            close(display);
            display = IntPtr.Zero;
        }
    }

    private static bool Select(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<IntPtr, IntPtr, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var name = "XInputExtension\0"u8;
        int op, firstEvent, firstError;
        fixed (byte* n = name)
        {
            if (queryExtension(display, n, &op, &firstEvent, &firstError) == 0)
            {
                opcode = 0;
                return false;
            }
        }
        opcode = op;
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 2))
        {
            return false;
        }
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        var selected = selectEvents(display, rootWindow(display), &mask, 1) == 0;
        flush(display);
        return selected;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
