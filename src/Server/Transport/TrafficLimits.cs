namespace Pellomar.Server;

/// <summary>
/// What one client may send to a realtime service, over time and in a burst. A client past it is cut off, so that no one
/// player's flood fills the queues of everyone who hears it. The same measures bound an account's backend requests
/// (<see cref="Requests"/>), where a message is a request.
/// </summary>
public sealed record TrafficLimits
{
    /// <summary>A client of the game sends some tens of messages a second: its moves, its calls and its chat.</summary>
    public double MessagesPerSecond { get; init; } = 240;

    public double BurstMessages { get; init; } = 1_000;

    public double BytesPerSecond { get; init; } = 512 << 10;

    /// <summary>Well under what the server holds for each reader, so that one sender's burst never cuts off a listener.</summary>
    public double BurstBytes { get; init; } = 1536 << 10;

    /// <summary>
    /// What one account may ask of the backend. The game sends some requests a second and a few hundred as it logs in,
    /// its saves some kilobytes; a whole batch, of up to four megabytes, always fits in the burst.
    /// </summary>
    public static TrafficLimits Requests { get; } = new()
    {
        MessagesPerSecond = 100, BurstMessages = 1_000, BytesPerSecond = 1 << 20, BurstBytes = 2 * RequestBatch.MaxBytes,
    };
}
