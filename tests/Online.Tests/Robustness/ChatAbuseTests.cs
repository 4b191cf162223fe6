namespace Pellomar.Online.Tests;

/// <summary>What one player, writing the wire as they please, can no longer do to everybody else in the chat.</summary>
public sealed class ChatAbuseTests
{
    [Fact]
    public void A_flood_of_posts_cuts_off_its_sender_and_reaches_listeners_only_up_to_its_burst()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var listener = LoggedIn(world, "device-of-the-listener");
        listener.Send(new WireWriter().Byte((byte)ChatOrder.Subscribe).Texts(["pack"]));
        var flood = LoggedIn(world, "device-of-the-flood");

        var post = new WireWriter().Byte((byte)ChatOrder.Publish).Text("pack").Value(new byte[60_000]).ToArray();
        for (var i = 0; i < 2_000 && !flood.IsClosed; i++)
            flood.Session.Receive(post);

        Assert.True(flood.IsClosed);
        Assert.False(listener.IsClosed);
        var heard = listener.Received.Count(message => (ChatNotice)message[0] == ChatNotice.Published);
        Assert.InRange(heard, 1, world.Traffic.BurstBytes / 60_000 + 1);
    }

    [Fact]
    public void An_account_holds_only_a_few_chat_connections()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (_, login) = world.LoggedInClient("device-of-ash");
        var sessions = Enumerable.Range(0, 5).Select(_ => LogIn(new RawClient(world.Server.Chat), login.SessionToken)).ToList();

        Assert.All(sessions.Take(4), each => Assert.False(each.IsClosed));
        Assert.True(sessions[4].IsClosed);

        // A connection that goes makes room for another.
        sessions[0].Session.Disconnected();
        Assert.False(LogIn(new RawClient(world.Server.Chat), login.SessionToken).IsClosed);
    }

    private static RawClient LoggedIn(ServiceWorld world, string device) =>
        LogIn(new RawClient(world.Server.Chat), world.LoggedInClient(device).Login.SessionToken);

    private static RawClient LogIn(RawClient client, string token)
    {
        client.Send(new WireWriter().Byte((byte)ChatOrder.Login).Count(ProtocolVersion.Current).Text(token).Text("pellomar"));
        return client;
    }
}
