using System.Collections.Concurrent;

namespace Pellomar.Server;

/// <summary>
/// One client's connection to a service in the same process. Messages are copied each way, as the network would, and
/// wait for the transport's delay; what the client sends goes in when it next polls.
/// </summary>
internal sealed class InProcessConnection : IConnection, IClientLink
{
    private readonly InProcessTransport transport;
    private readonly ConcurrentQueue<(DateTimeOffset Due, byte[] Message)> toClient = new();
    private readonly ConcurrentQueue<(DateTimeOffset Due, byte[] Message)> toServer = new();
    private readonly IRealtimeSession? session;
    private volatile bool broken;
    private bool ended;

    public InProcessConnection(InProcessTransport transport, IRealtimeService service, bool refused)
    {
        this.transport = transport;
        broken = refused;
        if (!refused)
            session = service.Connect(this);
    }

    public bool IsClosed
    {
        get
        {
            Pump();
            return broken && toClient.IsEmpty;
        }
    }

    public void Send(byte[] message)
    {
        if (broken)
            return;
        toServer.Enqueue((transport.DueTime, [.. message]));
        Pump();
    }

    public bool TryReceive(out byte[] message)
    {
        Pump();
        if (toClient.TryPeek(out var next) && transport.IsDue(next.Due) && toClient.TryDequeue(out next))
        {
            message = next.Message;
            return true;
        }

        message = [];
        return false;
    }

    /// <summary>The client hangs up, after what it has sent has gone in.</summary>
    public void Close()
    {
        while (toServer.TryDequeue(out var next) && !broken)
            session?.Receive(next.Message);
        End();
    }

    void IClientLink.Send(byte[] message)
    {
        if (!broken)
            toClient.Enqueue((transport.DueTime, [.. message]));
    }

    void IClientLink.Close() => Break();

    /// <summary>The connection fails: neither side hears more from the other.</summary>
    public void Break()
    {
        toServer.Clear();
        End();
    }

    private void End()
    {
        if (ended)
            return;
        (ended, broken) = (true, true);
        transport.Forget(this);
        session?.Disconnected();
    }

    private void Pump()
    {
        while (!broken && toServer.TryPeek(out var next) && transport.IsDue(next.Due) && toServer.TryDequeue(out next))
            session?.Receive(next.Message);
    }
}
