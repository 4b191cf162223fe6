namespace Pellomar.Online.Tests;

public enum TransportKind
{
    InProcess,
    Network,

    /// <summary>Over the network, to the game's own server running in a process of its own.</summary>
    OtherProcess,
}

/// <summary>The kinds that every behaviour test runs over.</summary>
public static class Transports
{
    public static TheoryData<TransportKind> Both => [TransportKind.InProcess, TransportKind.Network];

    /// <summary>For the few tests that also cross a process boundary, which takes a second or two to set up.</summary>
    public static TheoryData<TransportKind> All => [TransportKind.InProcess, TransportKind.Network, TransportKind.OtherProcess];
}
