namespace Pellomar.Protocol;

/// <summary>One client's way to the server. Clients poll it from their main thread; it never calls back.</summary>
public interface ITransport : IDisposable
{
    /// <summary>Sends a batch of backend requests. The task gives the answer, or null when none came; it never faults.</summary>
    Task<byte[]?> Post(byte[] batch);

    /// <summary>Starts opening a connection. Messages may be sent at once and wait until it is open.</summary>
    IConnection Open(RealtimeService service);

    /// <summary>Blocks until a posted batch is answered or the time is up. Only for a client that is quitting.</summary>
    void WaitFor(Task answer, TimeSpan timeout);
}

public enum RealtimeService
{
    Rooms,
    Chat,
}

/// <summary>An ordered, reliable stream of messages in both directions.</summary>
public interface IConnection
{
    /// <summary>True once it has failed or been closed and every message received has been taken.</summary>
    bool IsClosed { get; }

    /// <summary>Sends a message. The array is the connection's from then on: the caller does not change it afterwards.</summary>
    void Send(byte[] message);

    /// <summary>The next message, if one has come. It is only for reading: another client may hold the same array.</summary>
    bool TryReceive(out byte[] message);

    /// <summary>Closes it after what has been sent has gone out.</summary>
    void Close();
}
