/*
 * Runs chat between logged-in clients and a real server over the transports each theory names.
 * Connect logs a player in and records what the chat connection's events report in a Chatter, and
 * the tests compare those records. Nothing arrives by itself: RunUntil and Service have to pump
 * the connections, so each test acts, pumps until the effect shows, and then asserts. The refusal
 * test bypasses the chat client and writes the login bytes itself.
 */
namespace Pellomar.Online.Tests;

public sealed class ChatTests
{
    /// <summary>
    /// One connected player and what that player has been told; the handlers attached in Connect
    /// fill the collections while the connection is serviced.
    /// </summary>
    private sealed record Chatter(Runtime Client, ChatConnection Chat, string Id)
    {
        /// <summary>
        /// Kept in order of arrival, so comparing two players' lists compares the order too.
        /// </summary>
        public List<(string Channel, string Sender, object? Message)> Heard { get; } = [];

        public List<(string Channel, string Sender, object? Message)> Private { get; } = [];

        public Dictionary<string, PresenceStatus> Statuses { get; } = [];

        /// <summary>
        /// Holds the channels whose subscription has been reported back, not those merely asked
        /// for.
        /// </summary>
        public HashSet<string> Channels { get; } = [];
    }

    [Theory]
    [MemberData(nameof(Transports.All), MemberType = typeof(Transports))]
    public void Channels_echo_to_the_sender_and_take_posts_from_outsiders(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, birch, cedar) = (Connect(world, "ash"), Connect(world, "birch"), Connect(world, "cedar"));
        ash.Chat.Subscribe("pack");
        birch.Chat.Subscribe("pack");
        // Each subscription travels on its own connection: the posts wait until the server has both.
        RunUntil(world, () => ash.Channels.Contains("pack") && birch.Channels.Contains("pack"), ash, birch, cedar);

        ash.Chat.Publish("pack", "howl");
        cedar.Chat.Publish("pack", 42);
        RunUntil(world, () => ash.Heard.Count == 2 && birch.Heard.Count == 2, ash, birch, cedar);

        // Two senders race each other, but every subscriber hears them in the one order that the server saw.
        Assert.Equal(new[] { ("pack", ash.Id, (object?)"howl"), ("pack", cedar.Id, 42) }.ToHashSet(), ash.Heard.ToHashSet());
        Assert.Equal(ash.Heard, birch.Heard);
        // Cedar posted without subscribing, and posting alone does not make the sender a listener.
        Assert.Empty(cedar.Heard);
    }

    [Theory]
    [MemberData(nameof(Transports.All), MemberType = typeof(Transports))]
    public void A_private_message_reaches_both_ends_on_their_pair_channel(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, birch) = (Connect(world, "ash"), Connect(world, "birch"));

        ash.Chat.SendPrivate(birch.Id, "meet at the lake");
        RunUntil(world, () => ash.Private.Count == 1 && birch.Private.Count == 1, ash, birch);

        // Each end sees the pair channel with its own id first, so the same message carries two
        // channel names but one sender.
        Assert.Equal(($"{ash.Id}:{birch.Id}", ash.Id, (object?)"meet at the lake"), ash.Private[0]);
        Assert.Equal(($"{birch.Id}:{ash.Id}", ash.Id, (object?)"meet at the lake"), birch.Private[0]);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Followers_see_statuses_and_an_invisible_or_departed_player_as_offline(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, birch) = (Connect(world, "ash"), Connect(world, "birch"));
        birch.Chat.SetStatus(PresenceStatus.Playing);
        // Nobody follows birch yet, so there is no event to wait for; a few frames let the status
        // travel first. Ash must then learn it from following, not from a later change.
        Service(world, 5, ash, birch);

        ash.Chat.Follow(birch.Id);
        RunUntil(world, () => ash.Statuses.GetValueOrDefault(birch.Id) == PresenceStatus.Playing, ash, birch);
        birch.Chat.SetStatus(PresenceStatus.Invisible);
        RunUntil(world, () => ash.Statuses[birch.Id] == PresenceStatus.Offline, ash, birch);
        // Leaving Offline in between matters: otherwise the wait after the disconnect would be met
        // at once by the Offline left over from Invisible.
        birch.Chat.SetStatus(PresenceStatus.Away);
        RunUntil(world, () => ash.Statuses[birch.Id] == PresenceStatus.Away, ash, birch);
        birch.Chat.Disconnect();
        RunUntil(world, () => ash.Statuses[birch.Id] == PresenceStatus.Offline, ash, birch);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_chat_login_without_a_valid_session_is_refused(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        using var transport = world.NewTransport();
        var connection = transport.Open(RealtimeService.Chat);
        // The protocol version is the current one, so that the session text is what the server has
        // to refuse.
        connection.Send(new WireWriter().Byte((byte)ChatOrder.Login).Count(ProtocolVersion.Current).Text("forged").Text("app/1").ToArray());

        var received = new List<byte[]>();
        world.RunUntil(() =>
        {
            while (connection.TryReceive(out var message))
                received.Add(message);
            return connection.IsClosed;
        }, 30);
        // Over a socket the refusal and the close can land between one look and the next.
        while (connection.TryReceive(out var message))
            received.Add(message);

        // The refusal is a single message of one byte, with no reason attached.
        Assert.Equal([(byte)ChatNotice.Refused], received.Single());
    }

    /// <summary>
    /// The handlers are attached before Connect is called, so no early notice is missed, and the
    /// method returns only once the state is Connected. Creating, connecting and servicing the chat
    /// all go through world.In for the client that owns it.
    /// </summary>
    private static Chatter Connect(ServiceWorld world, string name)
    {
        var (client, login) = world.LoggedInClient("device-of-" + name);
        var chat = world.In(client, () => new ChatConnection());
        var chatter = new Chatter(client, chat, login.PlayerId);
        chat.MessageReceived += (channel, sender, message) => chatter.Heard.Add((channel, sender, message));
        chat.PrivateMessageReceived += (channel, sender, message) => chatter.Private.Add((channel, sender, message));
        chat.StatusChanged += (account, status) => chatter.Statuses[account] = status;
        chat.SubscriptionChanged += (channel, subscribed) =>
        {
            if (subscribed)
                chatter.Channels.Add(channel);
            else
                chatter.Channels.Remove(channel);
        };
        world.In(client, () => chat.Connect("pellomar", "1"));
        RunUntil(world, () => chat.State == ConnectionState.Connected, chatter);
        return chatter;
    }

    /// <summary>
    /// Services each given chatter before it tests the condition. A chatter left out of the list is
    /// not pumped, so pass everyone whose messages the condition depends on.
    /// </summary>
    private static void RunUntil(ServiceWorld world, Func<bool> condition, params Chatter[] chatters) =>
        world.RunUntil(() =>
        {
            foreach (var chatter in chatters)
                world.In(chatter.Client, chatter.Chat.Service);
            return condition();
        });

    /// <summary>
    /// Pumps a fixed number of frames, for steps that leave nothing observable to wait for.
    /// </summary>
    private static void Service(ServiceWorld world, int frames, params Chatter[] chatters)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            foreach (var chatter in chatters)
                world.In(chatter.Client, chatter.Chat.Service);
        }
    }
}
