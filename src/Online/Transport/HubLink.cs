using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection;

namespace Pellomar.Online;

/// <summary>One SignalR connection, behind two queues so that the game never waits for it.</summary>
internal sealed class HubLink : IConnection
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly ConcurrentQueue<byte[]> incoming = new();
    private volatile bool closing;

    private readonly Action onNews;

    /// <param name="onNews">Called, on another thread, as each message comes in and once the connection has ended.</param>
    public HubLink(Uri address, Task serverStarted, Action onFailed, Action onNews)
    {
        this.onNews = onNews;
        Finished = Task.Run(() => Run(address, serverStarted, onFailed));
        _ = Finished.ContinueWith(_ => onNews(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public Task Finished { get; }

    public bool IsClosed => Finished.IsCompleted && incoming.IsEmpty;

    public void Send(byte[] message) => outgoing.Writer.TryWrite(message);

    public bool TryReceive(out byte[] message) => incoming.TryDequeue(out message!);

    public void Close()
    {
        closing = true;
        outgoing.Writer.TryComplete();
    }

    /// <summary>
    /// Sets up, once in the process and on the caller's thread, what the first connection would otherwise set up while the
    /// game waits for the rooms: a connection's services, and the message format with one message written and read back.
    /// </summary>
    public static async Task WarmUp()
    {
        await using (Connect(new Uri("http://127.0.0.1/"))) { }

        var protocol = new MessagePackHubProtocol();
        var written = new ArrayBufferWriter<byte>();
        protocol.WriteMessage(new InvocationMessage(Endpoints.Message, [Array.Empty<byte>()]), written);
        var read = new ReadOnlySequence<byte>(written.WrittenMemory);
        protocol.TryParseMessage(ref read, new MessageBinder(), out _);
    }

    private static HubConnection Connect(Uri address) => new HubConnectionBuilder()
        .WithUrl(address, HttpTransportType.WebSockets, options =>
        {
            options.SkipNegotiation = true;
            options.Proxy = address.IsLoopback ? new WebProxy() : null;
        })
        .WithKeepAliveInterval(TimeSpan.FromSeconds(3))
        .WithServerTimeout(TimeSpan.FromSeconds(15))
        .AddMessagePackProtocol()
        .Build();

    private async Task Run(Uri address, Task serverStarted, Action onFailed)
    {
        if (!await NetworkTransport.HasStarted(serverStarted))
        {
            outgoing.Writer.TryComplete();
            if (!closing)
                onFailed();
            return;
        }

        await using var hub = Connect(address);
        hub.On<byte[]>(Endpoints.Message, message =>
        {
            incoming.Enqueue(message);
            onNews();
        });
        hub.Closed += _ => Task.FromResult(outgoing.Writer.TryComplete());

        try
        {
            using var timeout = new CancellationTokenSource(ConnectTimeout);
            await hub.StartAsync(timeout.Token);
            await foreach (var message in outgoing.Reader.ReadAllAsync())
                await hub.SendAsync(Endpoints.Message, message);
        }
        catch (Exception)
        {
            // Sockets fail in many ways and all mean the same to the game, which learns of it through IsClosed.
            outgoing.Writer.TryComplete();
        }

        if (!closing)
            onFailed();
    }

    /// <summary>What the one message that either side sends carries: its bytes.</summary>
    private sealed class MessageBinder : IInvocationBinder
    {
        public IReadOnlyList<Type> GetParameterTypes(string methodName) => [typeof(byte[])];

        public Type GetReturnType(string invocationId) => typeof(object);

        public Type GetStreamItemType(string streamId) => typeof(object);
    }
}
