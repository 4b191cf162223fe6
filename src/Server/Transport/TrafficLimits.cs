namespace Pellomar.Server;

/// <summary>
/// What one client may send to a realtime service, over time and in a burst. A client past it is cut off, so that no one
/// player's flood fills the queues of everyone who hears it.
/// </summary>
public sealed record TrafficLimits
{
    /// <summary>A client of the game sends some tens of messages a second: its moves, its calls and its chat.</summary>
    public double MessagesPerSecond { get; init; } = 240;

    public double BurstMessages { get; init; } = 1_000;

    public double BytesPerSecond { get; init; } = 512 << 10;

    /// <summary>Well under what the server holds for each reader, so that one sender's burst never cuts off a listener.</summary>
    public double BurstBytes { get; init; } = 1536 << 10;
}
