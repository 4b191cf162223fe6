namespace Pellomar.Server;

/// <summary>
/// How much one client may send: a bucket of messages and one of bytes, each refilling at a steady rate up to a burst.
/// Not thread-safe; each client's messages are handled one at a time.
/// </summary>
internal sealed class SendBudget(TrafficLimits limits, TimeProvider clock)
{
    private double messages = limits.BurstMessages;
    private double bytes = limits.BurstBytes;
    private long refilled = clock.GetTimestamp();

    /// <summary>Spends one message of the size given; false when the client has gone past what it may send.</summary>
    public bool Spend(int size)
    {
        var now = clock.GetTimestamp();
        var seconds = clock.GetElapsedTime(refilled, now).TotalSeconds;
        refilled = now;
        messages = Math.Min(limits.BurstMessages, messages + seconds * limits.MessagesPerSecond) - 1;
        bytes = Math.Min(limits.BurstBytes, bytes + seconds * limits.BytesPerSecond) - size;
        return messages >= 0 && bytes >= 0;
    }
}
