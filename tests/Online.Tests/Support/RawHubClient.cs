using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace Pellomar.Online.Tests;

/// <summary>
/// A client that writes the wire itself, as a cheat or a broken build would, over a real SignalR connection to a server
/// on the loopback. What the server sends it is kept, in order.
/// </summary>
public sealed class RawHubClient : IAsyncDisposable
{
    private readonly HubConnection hub;
    private readonly ConcurrentQueue<byte[]> received = new();
    private readonly SemaphoreSlim changed = new(0);
    private volatile bool closed;

    private RawHubClient(Uri address)
    {
        hub = new HubConnectionBuilder()
            .WithUrl(address, HttpTransportType.WebSockets, options => options.SkipNegotiation = true)

            // As the game pings, so that a client that only listens is not taken for gone.
            .WithKeepAliveInterval(TimeSpan.FromSeconds(3))
            .AddMessagePackProtocol()
            .Build();
        hub.On<byte[]>(Endpoints.Message, message =>
        {
            received.Enqueue(message);
            changed.Release();
        });
        hub.Closed += _ =>
        {
            closed = true;
            changed.Release();
            return Task.CompletedTask;
        };
    }

    /// <summary>Set once the server hung up on it.</summary>
    public bool IsClosed => closed;

    public IReadOnlyList<byte[]> Received => [.. received];

    public static async Task<RawHubClient> Connect(Uri server, RealtimeService service)
    {
        var client = new RawHubClient(new Uri(server, Endpoints.Of(service)));
        await client.hub.StartAsync();
        return client;
    }

    /// <summary>Sends a message; false when the connection has gone.</summary>
    public async Task<bool> Send(byte[] message)
    {
        if (closed)
            return false;
        try
        {
            await hub.SendAsync(Endpoints.Message, message);
            return true;
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Waits until what it has heard meets the condition, or the connection has gone; whether it met it.</summary>
    public async Task<bool> Until(Func<IReadOnlyList<byte[]>, bool> condition, double seconds = 30)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        while (!condition(Received))
        {
            if (closed)
                return condition(Received);
            await changed.WaitAsync(patience.Token);
        }

        return true;
    }

    public async ValueTask DisposeAsync()
    {
        await hub.DisposeAsync();
        changed.Dispose();
    }
}
