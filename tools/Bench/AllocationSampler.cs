using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Pellomar.Bench;

/// <summary>The runtime's allocation samples (one about every 100 KB) by type, to say where the garbage comes from.</summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GarbageCollection = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, long> bytes = new();

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, GarbageCollection);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames is not { } names)
            return;
        var type = FullName(eventData.Payload![names.IndexOf("TypeID")]) ?? eventData.Payload[names.IndexOf("TypeName")] as string ?? "?";
        var amount = names.IndexOf("AllocationAmount64") is >= 0 and var at ? Convert.ToInt64(eventData.Payload[at], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        bytes.AddOrUpdate(type, amount, (_, sum) => sum + amount);
    }

    /// <summary>The sample's type with the class that holds it, so that a closure says whose it is.</summary>
    private static string? FullName(object? id)
    {
        try
        {
            var handle = id switch { ulong value => (nint)value, long value => (nint)value, nint value => value, _ => 0 };
            return handle != 0 ? Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(handle))?.FullName : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Forgets the samples so far.</summary>
    public void Clear() => bytes.Clear();

    public void Print(int top)
    {
        // Samples still come in from other threads while this prints: it reads one copy, taken whole.
        var samples = bytes.ToArray();
        var total = Math.Max(1, samples.Sum(entry => entry.Value));
        foreach (var (type, amount) in samples.OrderByDescending(entry => entry.Value).Take(top))
            Console.Error.WriteLine($"  {amount * 100.0 / total,5:0.0}%  {type}");
    }
}
