using System.Diagnostics.Tracing;

namespace Tralvenne.Bench;

/// <summary>
/// Names what a stretch of code allocates: the runtime reports a sampled allocation (its type) about every
/// 100 KB, so a few thousand frames that allocate a few hundred bytes each show their types in proportion.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _types = [];
    private volatile bool _on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true) return;
        int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var name = at >= 0 ? e.Payload![at] as string ?? "?" : "?";
        lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
    }

    /// <summary>Runs the frames with sampling on and returns the sampled types, most sampled first.</summary>
    public static List<(string type, int samples)> Sample(int frames, Action frame)
    {
        using var sampler = new AllocationSampler();
        Thread.Sleep(200); // the runtime's event source attaches on a worker
        sampler._on = true;
        for (int i = 0; i < frames; i++) frame();
        sampler._on = false;
        Thread.Sleep(200);
        lock (sampler._types) return [.. sampler._types.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value))];
    }
}
