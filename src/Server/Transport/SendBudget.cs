namespace Pellomar.Server;

/// <summary>
/// How much one client may send: a bucket of messages and one of bytes, each refilling at a steady rate up to a burst.
/// An account's connections share one, each spending from it on its own thread.
/// </summary>
internal sealed class SendBudget(TrafficLimits limits, TimeProvider clock)
{
    private readonly Lock gate = new();
    private double messages = limits.BurstMessages;
    private double bytes = limits.BurstBytes;
    private long refilled = clock.GetTimestamp();

    /// <summary>Whether it would hold no more if left to refill: one like it made now would be the same.</summary>
    public bool IsFull
    {
        get
        {
            lock (gate)
            {
                Refill();
                return messages >= limits.BurstMessages && bytes >= limits.BurstBytes;
            }
        }
    }

    /// <summary>Spends messages of the size given, all told; false when the client has gone past what it may send.</summary>
    public bool Spend(int size, int count = 1)
    {
        lock (gate)
        {
            Refill();
            messages -= count;
            bytes -= size;
            return messages >= 0 && bytes >= 0;
        }
    }

    /// <summary>Spends messages of the size given, all told, only when there is enough left for them all.</summary>
    public bool TrySpend(int size, int count)
    {
        lock (gate)
        {
            Refill();
            if (messages < count || bytes < size)
                return false;
            (messages, bytes) = (messages - count, bytes - size);
            return true;
        }
    }

    private void Refill()
    {
        var now = clock.GetTimestamp();
        var seconds = clock.GetElapsedTime(refilled, now).TotalSeconds;
        refilled = now;
        messages = Math.Min(limits.BurstMessages, messages + seconds * limits.MessagesPerSecond);
        bytes = Math.Min(limits.BurstBytes, bytes + seconds * limits.BytesPerSecond);
    }
}
