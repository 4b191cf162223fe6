using Microsoft.Extensions.Logging;
using Pellomar.Online;
using Pellomar.Protocol;
using Pellomar.Server;

namespace Pellomar.Desktop;

/// <summary>Finds the game a server: the one asked for, else the one shared on this machine, hosted here if need be.</summary>
internal sealed class ServerHosting : IDisposable
{
    private readonly SharedHosting? shared;

    private ServerHosting(DesktopOptions options, ServerSeed seed, ILoggerFactory logging)
    {
        if (options.Server is { } elsewhere)
        {
            Transport = new NetworkTransport(elsewhere);
            return;
        }

        shared = new SharedHosting(
            new ServerOptions { DataFolder = Path.Combine(options.DataFolder, "server"), Seed = seed, Logging = logging },
            address => NetworkTransport.Probe(address).GetAwaiter().GetResult());
        shared.Start();
        Transport = new NetworkTransport(shared.Address);
        Transport.Unreachable += () => shared.TakeOver();
    }

    public NetworkTransport Transport { get; }

    public static ServerHosting Start(DesktopOptions options, ServerSeed seed, ILogger logger) =>
        new(options, seed, LoggerFactory.Create(logging => logging.AddProvider(new OneLogger(logger)).AddFilter("Microsoft", LogLevel.Warning)));

    /// <summary>Lets the game's last requests finish, then stops a server of its own.</summary>
    public void Close(Runtime runtime)
    {
        using (runtime.Enter())
            ServerLink.Close();
        Dispose();
    }

    public void Dispose() => shared?.Dispose();

    /// <summary>Sends the server's log lines to the game's own log.</summary>
    private sealed class OneLogger(ILogger logger) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => logger;

        public void Dispose() { }
    }
}
