using Microsoft.Extensions.Logging;
using Pellomar.Online;
using Pellomar.Protocol;
using Pellomar.Server;

namespace Pellomar.Desktop;

/// <summary>
/// Finds the game a server: the one asked for, else the one on this machine's port, else one of its own. When the host
/// of a shared local server goes away, the first player to notice takes over, on the same data.
/// </summary>
internal sealed class ServerHosting : IDisposable
{
    private readonly DesktopOptions options;
    private readonly ServerSeed seed;
    private readonly ILoggerFactory logging;
    private readonly Lock gate = new();
    private LocalServer? hosted;

    private ServerHosting(DesktopOptions options, ServerSeed seed, ILoggerFactory logging)
    {
        (this.options, this.seed, this.logging) = (options, seed, logging);
        var address = options.Server ?? new Uri($"http://127.0.0.1:{Endpoints.DefaultPort}/");
        if (options.Server is null && !NetworkTransport.Probe(address).GetAwaiter().GetResult())
            Host();
        Transport = new NetworkTransport(address);
        if (options.Server is null)
            Transport.Unreachable += TakeOver;
    }

    public NetworkTransport Transport { get; }

    public bool IsHosting => hosted is not null;

    public static ServerHosting Start(DesktopOptions options, ServerSeed seed, ILogger logger) =>
        new(options, seed, LoggerFactory.Create(logging => logging.AddProvider(new OneLogger(logger)).AddFilter("Microsoft", LogLevel.Warning)));

    /// <summary>Lets the game's last requests finish, then stops a server of its own.</summary>
    public void Close(Runtime runtime)
    {
        using (runtime.Enter())
            ServerLink.Close();
        Dispose();
    }

    public void Dispose()
    {
        lock (gate)
        {
            hosted?.Dispose();
            hosted = null;
        }
    }

    private void TakeOver()
    {
        // Off the game's thread: the transport reports from wherever it noticed. A server that answers again is left alone.
        Task.Run(() =>
        {
            if (IsHosting || NetworkTransport.Probe(Transport.Address).GetAwaiter().GetResult())
                return;
            Host();
        });
    }

    private void Host()
    {
        lock (gate)
        {
            if (hosted is not null)
                return;
            hosted = LocalServer.TryStart(new ServerOptions
            {
                DataFolder = Path.Combine(options.DataFolder, "server"),
                Seed = seed,
                Logging = logging,
            });
        }
    }

    /// <summary>Sends the server's log lines to the game's own log.</summary>
    private sealed class OneLogger(ILogger logger) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => logger;

        public void Dispose() { }
    }
}
