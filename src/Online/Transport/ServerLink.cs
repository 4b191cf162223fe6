namespace Pellomar.Online;

/// <summary>The transport through which this client reaches its server.</summary>
public static class ServerLink
{
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    private sealed class State
    {
        public ITransport transport = new NoServer();
    }

    /// <summary>Until one is set, the server cannot be reached.</summary>
    public static ITransport Transport
    {
        get => Runtime.Local<State>().transport;
        set => Runtime.Local<State>().transport = value;
    }

    /// <summary>The last thing that a quitting client does: finishes its requests, then hangs up.</summary>
    public static void Close()
    {
        Backend.Finish(QuitPatience);
        Transport.Dispose();
        Transport = new NoServer();
    }

    private sealed class NoServer : ITransport, IConnection
    {
        public bool IsClosed => true;

        public Task<byte[]?> Post(byte[] batch) => Task.FromResult<byte[]?>(null);

        public IConnection Open(RealtimeService service) => this;

        public bool TryReceive(out byte[] message)
        {
            message = [];
            return false;
        }

        public void WaitFor(Task answer, TimeSpan timeout) { }

        public void Send(byte[] message) { }

        public void Close() { }

        public void Dispose() { }
    }
}
