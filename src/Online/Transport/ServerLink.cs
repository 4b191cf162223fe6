namespace Pellomar.Online;

/// <summary>The transport through which this client reaches its server.</summary>
public static class ServerLink
{
    private static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    /// <summary>What the host has provided. Without one, the server cannot be reached.</summary>
    public static ITransport Transport => Runtime.Current.Find<ITransport>() ?? Runtime.Local<NoServer>();

    /// <summary>The last thing that a quitting client does: finishes its requests, then hangs up.</summary>
    public static void Close()
    {
        Backend.Finish(QuitPatience);
        Transport.Dispose();
        Runtime.Current.Provide<ITransport>(new NoServer());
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
