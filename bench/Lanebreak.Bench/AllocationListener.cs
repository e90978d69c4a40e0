using System.Diagnostics.Tracing;

namespace Lanebreak.Bench;

/// <summary>
/// Counts the runtime's allocation samples by type while it is enabled: a quick way to name what a
/// frame allocates (--alloc-types). The runtime reports one sample per ~100 KB of a type, plus
/// every allocation of types seen rarely, so counts are relative, not exact.
/// </summary>
public sealed class AllocationListener : EventListener
{
    readonly Dictionary<string, long> bytesByType = new();

    /// <summary>True while the timed frames run; allocations outside them are not counted.</summary>
    public volatile bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x1 | 0x200000 | 0x2000000));
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.Payload == null || e.PayloadNames == null)
            return;
        if (e.EventName is not ("GCSampledObjectAllocationHigh" or "GCSampledObjectAllocationLow" or "GCAllocationTick_V4" or "GCAllocationTick_V3"))
            return;
        string? type = null;
        long size = 0;
        for (int i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName": type = e.Payload[i] as string; break;
                case "TotalSizeForTypeSample": size = Convert.ToInt64(e.Payload[i]); break;
                case "AllocationAmount64" when size == 0: size = Convert.ToInt64(e.Payload[i]); break;
            }
        }
        type ??= "?";
        lock (bytesByType)
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + size;
    }

    public IEnumerable<KeyValuePair<string, long>> Top(int n)
    {
        lock (bytesByType)
            return bytesByType.OrderByDescending(kv => kv.Value).Take(n).ToList();
    }
}
