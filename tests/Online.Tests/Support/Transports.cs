namespace Pellomar.Online.Tests;

public enum TransportKind
{
    InProcess,
    Network,
}

/// <summary>The kinds that every behaviour test runs over.</summary>
public static class Transports
{
    public static TheoryData<TransportKind> Both => [TransportKind.InProcess, TransportKind.Network];
}
