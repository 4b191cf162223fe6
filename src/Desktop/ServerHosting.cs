using Microsoft.Extensions.Logging;
using Pellomar.Online;
using Pellomar.Protocol;
using Pellomar.Server;

namespace Pellomar.Desktop;

/// <summary>
/// Finds the game a server: the one asked for, else the one shared on this machine, hosted here if need be. Hosting
/// starts on another thread, so that the window and the first screen come up meanwhile; the transport holds every
/// request and connection back until the server answers.
/// </summary>
internal sealed class ServerHosting : IDisposable
{
    private readonly SharedHosting? shared;
    private readonly Task starting = Task.CompletedTask;

    private ServerHosting(DesktopOptions options, Func<ServerSeed> seed, TimeProvider clock, ILoggerFactory logging)
    {
        if (options.Server is { } elsewhere)
        {
            Transport = new NetworkTransport(elsewhere);
            return;
        }

        var hosting = new SharedHosting(
            new ServerOptions { DataFolder = Path.Combine(options.DataFolder, "server"), MakeSeed = seed, Clock = clock, Logging = logging },
            address => NetworkTransport.Probe(address).GetAwaiter().GetResult());
        shared = hosting;
        starting = Task.Run(() => hosting.Start());
        Transport = new NetworkTransport(hosting.Address, starting);
        Transport.Unreachable += () => hosting.TakeOver();
    }

    public NetworkTransport Transport { get; }

    /// <summary>
    /// Finds or hosts the server; one hosted here reads the given clock, as the game does, and makes its authored data
    /// with <paramref name="seed"/> on the thread that makes it. A game that joins a server already running makes none.
    /// </summary>
    public static ServerHosting Start(DesktopOptions options, Func<ServerSeed> seed, TimeProvider clock, ILogger logger) =>
        new(options, seed, clock, new GameLogFactory(logger));

    /// <summary>On the caller's thread, throws what kept the server of our own from starting, once it has failed.</summary>
    public void ThrowIfFailed()
    {
        if (starting.IsFaulted)
            starting.GetAwaiter().GetResult();
    }

    /// <summary>Lets the game's last requests finish, then stops a server of its own.</summary>
    public void Close(Runtime runtime)
    {
        using (runtime.Enter())
            ServerLink.Close();
        Dispose();
    }

    /// <summary>Stops a server of its own, once it has finished starting if it had not.</summary>
    public void Dispose()
    {
        Task.WhenAny(starting).Wait();
        shared?.Dispose();
    }
}
