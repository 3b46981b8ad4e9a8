using System.Diagnostics.Tracing;

namespace EndlessRooms.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one every 100 KB or so, with the type that crossed the line), to tell
/// which types a long stretch of frames keeps allocating.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> samples = [];
    private readonly Lock gate = new();

    public IReadOnlyList<(string Type, int Samples)> Top(int n)
    {
        lock (gate)
        {
            return [.. samples.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value))];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }
        var at = e.PayloadNames.IndexOf("TypeName");
        if (at >= 0 && e.Payload?[at] is string type)
        {
            lock (gate)
            {
                samples[type] = samples.GetValueOrDefault(type) + 1;
            }
        }
    }
}
