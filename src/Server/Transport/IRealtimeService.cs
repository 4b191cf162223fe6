namespace Pellomar.Server;

/// <summary>A service that clients hold a connection to: the rooms, or the chat. It is safe to call from any thread.</summary>
public interface IRealtimeService
{
    /// <summary>A client has connected; what it sends goes to the session returned.</summary>
    IRealtimeSession Connect(IClientLink link);
}

/// <summary>The service's side of one connection.</summary>
public interface IRealtimeSession
{
    void Receive(byte[] message);

    /// <summary>The connection is gone, for whatever reason. Called once.</summary>
    void Disconnected();
}

/// <summary>The way back to one client. Sending never blocks: a client that cannot keep up is dropped.</summary>
public interface IClientLink
{
    /// <summary>
    /// Queues a message for the client. The array is the link's from then on, and may be handed to several links at
    /// once: no one changes it after sending.
    /// </summary>
    void Send(byte[] message);

    /// <summary>Hangs up once what was sent before has had time to arrive, such as the answer to a refused login.</summary>
    void Close();

    /// <summary>Hangs up at once, for a client that broke the rules: nothing more is owed to it.</summary>
    void Cut();
}
