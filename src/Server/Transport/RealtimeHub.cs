using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Pellomar.Server;

/// <summary>
/// Carries one realtime service over SignalR. Each client gets its own bounded queue and a pump that sends from it, so a
/// slow reader never holds up the others; one that falls too far behind is dropped.
/// </summary>
public abstract class RealtimeHub(GameServer server, RealtimeService service) : Hub
{
    private const int QueueLength = 4096;
    private const long MaxQueuedBytes = 4 << 20;
    private const string SessionKey = "session";

    /// <summary>How long a link that hung up waits for its client to go before it cuts the line.</summary>
    private static readonly TimeSpan HangUpGrace = TimeSpan.FromSeconds(3);

    public override Task OnConnectedAsync()
    {
        var link = new HubClientLink(Context, Clients.Caller);
        Context.Items[SessionKey] = server.Realtime(service).Connect(link);
        return Task.CompletedTask;
    }

    /// <summary>The one method that clients call.</summary>
    [HubMethodName(Endpoints.Message)]
    public void Receive(byte[] message)
    {
        if (Context.Items.TryGetValue(SessionKey, out var session))
            ((IRealtimeSession)session!).Receive(message);
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        if (Context.Items.Remove(SessionKey, out var session))
            ((IRealtimeSession)session!).Disconnected();
        return Task.CompletedTask;
    }

    private sealed class HubClientLink : IClientLink
    {
        private readonly Channel<byte[]> queue = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(QueueLength) { SingleReader = true });
        private readonly HubCallerContext context;
        private long queuedBytes;

        public HubClientLink(HubCallerContext context, ISingleClientProxy client)
        {
            this.context = context;
            _ = Pump(client);
        }

        public void Send(byte[] message)
        {
            // A client this far behind is not coming back; holding its messages would only grow the server.
            if (Interlocked.Add(ref queuedBytes, message.Length) > MaxQueuedBytes || !queue.Writer.TryWrite(message))
            {
                queue.Writer.TryComplete();
                context.Abort();
            }
        }

        /// <summary>Hangs up once what was sent before has gone out.</summary>
        public void Close() => queue.Writer.TryComplete();

        private async Task Pump(ISingleClientProxy client)
        {
            try
            {
                await foreach (var message in queue.Reader.ReadAllAsync(context.ConnectionAborted).ConfigureAwait(false))
                {
                    await client.SendAsync(Endpoints.Message, message, context.ConnectionAborted).ConfigureAwait(false);
                    Interlocked.Add(ref queuedBytes, -message.Length);
                }

                // Cutting the line at once could lose the last words still on their way, such as a refused login's answer;
                // the client hangs up once it has read them, and one that does not is cut off after a while.
                await Task.Delay(HangUpGrace, context.ConnectionAborted).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The connection is gone, and the hub hears of it on its own.
            }
            finally
            {
                context.Abort();
            }
        }
    }
}

public sealed class RoomsHub(GameServer server) : RealtimeHub(server, RealtimeService.Rooms);

public sealed class ChatHub(GameServer server) : RealtimeHub(server, RealtimeService.Chat);
