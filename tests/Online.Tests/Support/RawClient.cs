using System.Collections.Concurrent;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>
/// A client that writes the wire itself, as a cheat or a broken build would, straight to a service in this process. What
/// the service sends it is kept, in order.
/// </summary>
public sealed class RawClient : IClientLink
{
    private readonly ConcurrentQueue<byte[]> received = new();

    public RawClient(IRealtimeService service) => Session = service.Connect(this);

    public IRealtimeSession Session { get; }

    /// <summary>Set when the service hung up on it.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Runs inside each send to this client, as a slow reader's link would hold the sender.</summary>
    public Action? OnSend { get; set; }

    public IReadOnlyList<byte[]> Received => [.. received];

    public int Count(RoomNotice notice) => received.Count(message => (RoomNotice)message[0] == notice);

    public void Send(WireWriter message) => Session.Receive(message.ToArray());

    /// <summary>Logs in to the rooms with a token from the backend.</summary>
    public RawClient LogIn(string token, string version = Players.Version)
    {
        Send(new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text(version));
        return this;
    }

    public RawClient Join(JoinOrder order, PropertyTable? properties = null, string nickname = "raw")
    {
        var message = new WireWriter().Byte((byte)RoomCommand.Join).Text(nickname).Table(properties ?? []);
        order.Write(message);
        Send(message);
        return this;
    }

    public void Relay(byte[] payload, Audience audience = Audience.Others) =>
        Send(new WireWriter().Byte((byte)RoomCommand.Relay).Byte((byte)audience).Byte(0).Append(payload));

    void IClientLink.Send(byte[] message)
    {
        OnSend?.Invoke();
        received.Enqueue(message);
    }

    void IClientLink.Close()
    {
        IsClosed = true;
        Session.Disconnected();
    }

    void IClientLink.Cut() => ((IClientLink)this).Close();
}
