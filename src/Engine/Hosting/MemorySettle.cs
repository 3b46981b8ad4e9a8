using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Hosting;

/// <summary>
/// Gives back to the system the memory that making a scene's content left behind. Drawing sprites and synthesising
/// sounds makes large short-lived buffers that the collector keeps committed long after they die (measured: 150 to
/// 240 MB of dead large objects in the menu and a level), and the C heap under the GL driver keeps the pages of the
/// staging copies it freed. A settle is one blocking, compacting collection of every generation and the large
/// objects, which decommits what it frees, then glibc's <c>malloc_trim</c> (where the C library has one). The window
/// settles once a scene is on the screen, and again at the end of any frame after <see cref="Request"/> (from any
/// thread: work that finished in the background asks for it).
/// </summary>
public static partial class MemorySettle
{
    private static int requested;

    /// <summary>Asks the window to settle at the end of its next frame; safe from any thread, and repeatable.</summary>
    public static void Request() => Volatile.Write(ref requested, 1);

    /// <summary>True once, for the frame that should settle: taking the request clears it.</summary>
    public static bool TakeRequest() => Interlocked.Exchange(ref requested, 0) == 1;

    /// <summary>Settles now, on the calling thread (every managed thread waits while the collector compacts).</summary>
    public static Settled Now()
    {
        var before = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var trimmed = CHeap.Trim();
        return new Settled(before, Environment.WorkingSet, GC.GetGCMemoryInfo().TotalCommittedBytes, trimmed, watch.Elapsed);
    }

    /// <summary>
    /// What one settle did: the process's resident bytes before and after, the bytes the collector keeps committed
    /// after it, whether the C heap was trimmed, how long it took.
    /// </summary>
    public readonly record struct Settled(long ResidentBefore, long ResidentAfter, long ManagedCommitted, bool Trimmed, TimeSpan Took)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"memory settled in {Took.TotalMilliseconds:0} ms: resident {ResidentBefore / 1048576.0:0} MB -> {ResidentAfter / 1048576.0:0} MB, managed heap {ManagedCommitted / 1048576.0:0} MB{(Trimmed ? ", C heap trimmed" : "")}");
    }

    // glibc returns the free pages inside its heap only when asked; other C libraries have no such call and are left be.
    private static partial class CHeap
    {
        private static bool missing = !OperatingSystem.IsLinux();

        public static bool Trim()
        {
            if (missing)
            {
                return false;
            }
            try
            {
                _ = MallocTrim(0);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                missing = true;
                return false;
            }
        }

        [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
        private static partial int MallocTrim(nuint pad);
    }
}
