using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library's own complaints (some forty lines on a machine without a sound card) off standard error
/// while the sound device is looked for; the game says once, in its log, that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Runs open with ALSA's error printing switched off (as it is, where there is no ALSA).</summary>
    public static T While<T>(Func<T> open)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            return open();
        }
        var setHandler = (delegate* unmanaged<IntPtr, int>)export;
        setHandler((IntPtr)(delegate* unmanaged<byte*, int, byte*, int, byte*, void>)&Ignore);
        try
        {
            return open();
        }
        finally
        {
            // No handler puts ALSA's own printing back.
            setHandler(IntPtr.Zero);
        }
    }

    // ALSA's handler takes printf arguments after these; ignoring them is safe on the Linux calling conventions.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
