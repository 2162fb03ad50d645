using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace WindowBench;

/// <summary>
/// With <c>--trace-alloc</c>: the runtime's allocation samples (one per about 100 KB) by type, printed to
/// stderr at the end, to find what a frame allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly ConcurrentDictionary<string, int> _byType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
        var i = e.PayloadNames.IndexOf("TypeName");
        if (i >= 0 && e.Payload![i] is string type) _byType.AddOrUpdate(type, 1, (_, c) => c + 1);
    }

    public void Print()
    {
        foreach (var (type, count) in _byType.OrderByDescending(p => p.Value).Take(25)) Console.Error.WriteLine($"allocation samples {count,5} {type}");
    }
}
