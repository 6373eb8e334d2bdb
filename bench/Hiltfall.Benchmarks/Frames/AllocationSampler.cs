using System.Diagnostics.Tracing;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// Hears the runtime's allocation samples (one about every 100 KB allocated) and counts them by
/// type, so a run can say what it allocates most. For looking into a figure, not part of it.
/// Samples taken before <see cref="CountFromNow"/> (the boot, the settling) are left out once it is called.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private DateTime _since = DateTime.MinValue;

    /// <summary>Forgets what was counted so far and counts only what is allocated from now on.</summary>
    public void CountFromNow()
    {
        lock (_bytes)
        {
            _since = DateTime.UtcNow;
            _bytes.Clear();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        if (e.TimeStamp.ToUniversalTime() < _since) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        lock (_bytes) return _bytes.OrderByDescending(kv => kv.Value).Take(count).Select(kv => (kv.Key, kv.Value)).ToList();
    }
}
