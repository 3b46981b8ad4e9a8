using System.Runtime;

namespace EndlessRooms.Engine.Tests;

/// <summary>
/// Bytes this thread allocates while an action runs. A background collection that ends meanwhile (set off by another
/// test's thread) counts what is left of this thread's allocation buffer as allocated by it, so the count is taken
/// with collections in the foreground, where it is exact.
/// </summary>
internal static class AllocatedBytes
{
    public static long During(Action action)
    {
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        GC.Collect();
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            GCSettings.LatencyMode = latency;
        }
    }
}
