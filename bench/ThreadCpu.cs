using System.Runtime.InteropServices;

namespace EndlessRooms.Bench;

/// <summary>The calling thread's own CPU time, in milliseconds: a frame's cost without the other work on a busy machine.</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    public static double NowMs()
    {
        _ = ClockGetTime(ThreadCpuClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
