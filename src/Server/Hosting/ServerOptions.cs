using System.Net;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Pellomar.Server;

public sealed class ServerOptions
{
    /// <summary>Where the database lives.</summary>
    public required string DataFolder { get; init; }

    private readonly Lazy<ServerSeed> seed = new(new ServerSeed());

    /// <summary>The authored data, handed over at every start.</summary>
    public ServerSeed Seed { get => seed.Value; init => seed = new(value); }

    /// <summary>
    /// Makes the authored data once the server is first made, on the thread that makes it, in place of <see cref="Seed"/>:
    /// a game that hosts its own server then makes its data beside the web side's start and not on its window's thread.
    /// </summary>
    public Func<ServerSeed> MakeSeed { get => () => seed.Value; init => seed = new(value); }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public ILoggerFactory Logging { get; init; } = NullLoggerFactory.Instance;

    /// <summary>Loopback unless told otherwise, so that a game on a laptop is no server for its whole network.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>TLS, with the certificate that Kestrel's standard configuration names (Kestrel:Certificates:Default).</summary>
    public bool UseHttps { get; init; }

    /// <summary>What one client may send to the rooms or the chat.</summary>
    public TrafficLimits Traffic { get; init; } = new();

    /// <summary>What one account may ask of the backend.</summary>
    public TrafficLimits Requests { get; init; } = TrafficLimits.Requests;

    /// <summary>Connections that one account may hold to the rooms, and as many again to the chat.</summary>
    public int MaxConnectionsPerAccount { get; init; } = 4;

    /// <summary>
    /// The player ids of the game's staff, whose broadcast messages and chat bans the games honour. The file named by
    /// <see cref="StaffList.FileName"/> in the data folder adds more, one a line.
    /// </summary>
    public IReadOnlySet<string> StaffIds { get; init; } = new HashSet<string>();

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; } = Endpoints.DefaultPort;
}
