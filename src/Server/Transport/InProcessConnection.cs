namespace Pellomar.Server;

/// <summary>
/// One client's connection to a service in the same process. Messages keep their bytes each way and wait for the
/// transport's delay; what the client sends goes in when it next polls, or, for a transport that serves apart, when the
/// transport is served. Nothing is copied: a sender gives its array up, and the server hands one array to every member it
/// tells, which readers never change.
/// </summary>
internal sealed class InProcessConnection : IConnection, IClientLink
{
    private readonly InProcessTransport transport;
    // Plain queues under a lock: a concurrent queue that is peeked keeps every slot it has shown, and so makes a new
    // segment every few hundred messages.
    private readonly Queue<(DateTimeOffset Due, byte[] Message)> toClient = new();
    private readonly Queue<(DateTimeOffset Due, byte[] Message)> toServer = new();
    private readonly Lock gate = new();
    private readonly IRealtimeSession? session;
    // How many messages have gone into each queue and come out of it, for a test that waits for what was sent to arrive.
    private long toClientQueued, toClientTaken, toServerQueued, toServerTaken;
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
            PumpUnlessApart();
            lock (gate)
                return broken && toClient.Count == 0;
        }
    }

    public void Send(byte[] message)
    {
        if (broken)
            return;
        lock (gate)
        {
            toServer.Enqueue((transport.DueTime, message));
            toServerQueued++;
        }

        PumpUnlessApart();
    }

    public bool TryReceive(out byte[] message)
    {
        PumpUnlessApart();
        return TakeDue(toClient, out message);
    }

    /// <summary>
    /// A mark of what is on its way now, either way: it is passed once all of it has been taken in, or the connection has
    /// ended and nothing more of it will be.
    /// </summary>
    internal Func<bool> MarkInFlight()
    {
        long toClientMark, toServerMark;
        lock (gate)
            (toClientMark, toServerMark) = (toClientQueued, toServerQueued);
        return () =>
        {
            lock (gate)
                return broken || (toClientTaken >= toClientMark && toServerTaken >= toServerMark);
        };
    }

    /// <summary>The server takes in what has come for it, for a transport that serves apart.</summary>
    internal void Serve() => Pump();

    /// <summary>The client hangs up, after what it has sent has gone in.</summary>
    public void Close()
    {
        while (!broken && Take(toServer, out var next))
            session?.Receive(next);
        End();
    }

    void IClientLink.Send(byte[] message)
    {
        if (broken)
            return;
        lock (gate)
        {
            toClient.Enqueue((transport.DueTime, message));
            toClientQueued++;
        }
    }

    void IClientLink.Close() => Break();

    void IClientLink.Cut() => Break();

    /// <summary>The connection fails: neither side hears more from the other.</summary>
    public void Break()
    {
        lock (gate)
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

    private void PumpUnlessApart()
    {
        if (!transport.ServesApart)
            Pump();
    }

    private void Pump()
    {
        while (!broken && TakeDue(toServer, out var next))
            session?.Receive(next);
    }

    /// <summary>The next message whose delay has passed. What it is handed to runs outside the lock.</summary>
    private bool TakeDue(Queue<(DateTimeOffset Due, byte[] Message)> queue, out byte[] message)
    {
        lock (gate)
        {
            if (queue.TryPeek(out var next) && transport.IsDue(next.Due))
            {
                message = queue.Dequeue().Message;
                Count(queue);
                return true;
            }
        }

        message = [];
        return false;
    }

    /// <summary>Counts a message taken out of the queue; called under the lock.</summary>
    private void Count(Queue<(DateTimeOffset Due, byte[] Message)> queue)
    {
        if (queue == toClient)
            toClientTaken++;
        else
            toServerTaken++;
    }

    private bool Take(Queue<(DateTimeOffset Due, byte[] Message)> queue, out byte[] message)
    {
        lock (gate)
        {
            if (queue.TryDequeue(out var next))
            {
                message = next.Message;
                Count(queue);
                return true;
            }
        }

        message = [];
        return false;
    }
}
