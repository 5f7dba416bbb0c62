using System.Diagnostics.Tracing;

namespace Decant.Bench;

/// With `--types`: which types the measured frames allocate, from the runtime's allocation samples
/// (one about every 100 KB, so run enough frames).
public sealed class AllocationTypes : EventListener
{
    readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);
    readonly Lock gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword (1) at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0 || e.Payload?[at] is not string type) return;
        lock (gate) seen[type] = seen.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (gate)
            foreach (var (type, count) in seen.OrderByDescending(p => p.Value))
                Console.WriteLine("# allocated: " + count + " samples of " + type);
    }
}
