using System.Collections.Concurrent;
using System.Text.Json;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>
/// Ten thousand seeded messages to each endpoint of a server on the loopback, well-formed, mutated and made up, over its
/// HTTP backend and its SignalR rooms and chat, from players with accounts of their own. Afterwards the server still
/// answers, the players who were not sending heard nothing, and their accounts are as they were.
/// </summary>
public sealed class FuzzTests
{
    private const int Messages = 10_000;

    /// <summary>Senders at once, each with a seed and an account of its own, so that the run takes seconds.</summary>
    private const int Streams = 4;

    [Fact]
    public async Task The_backend_survives_ten_thousand_mutated_batches_over_http()
    {
        await using var scene = await Scene.Start();
        using var http = new HttpClient { BaseAddress = scene.World.Address };
        var failures = new ConcurrentQueue<string>();

        await Task.WhenAll(Enumerable.Range(0, Streams).Select(stream => Task.Run(async () =>
        {
            var fuzz = new Mutator(101 + stream, scene.Ids);
            var attacker = scene.Attacker(stream);
            var templates = BackendTemplates(scene, attacker.PlayerId)
                .Select(request => (request.GetType().Name, JsonSerializer.Serialize(request, request.GetType(), BackendJson.Options))).ToList();
            var functions = FunctionNames();
            var corpus = new List<byte[]>();
            for (var i = 0; i < Messages / Streams; i++)
            {
                // Now and then the attacker logs in again, since the stream may have deleted its account or ended its session.
                if (i % 500 == 0)
                    attacker = scene.Attacker(stream);
                var envelopes = Enumerable.Range(0, fuzz.Random.Next(1, 4)).Select(_ => Envelope(fuzz, templates, functions)).ToList();
                var batch = JsonSerializer.Serialize(new { Protocol = ProtocolVersion.Current, Token = attacker.SessionToken, Requests = envelopes });
                var bytes = fuzz.Random.Next(3) switch
                {
                    0 => Mutator.Utf8(batch),
                    1 => Mutator.Utf8(fuzz.Json(batch)),
                    _ => fuzz.Bytes(Mutator.Utf8(batch), corpus),
                };
                corpus.Add(bytes);
                if (corpus.Count > 64)
                    corpus.RemoveAt(0);

                using var answer = await http.PostAsync(Endpoints.Backend, new ByteArrayContent(bytes));
                var text = await answer.Content.ReadAsStringAsync();
                if (!answer.IsSuccessStatusCode
                    || JsonSerializer.Deserialize<List<AnswerEnvelope>>(text, BackendJson.Options)!.Any(each => each.Failure?.Code == BackendErrorCode.Unknown))
                    failures.Enqueue($"{(int)answer.StatusCode}: {System.Text.Encoding.UTF8.GetString(bytes)}");
            }
        })));

        Assert.True(failures.IsEmpty, $"{failures.Count} batches broke the server:\n{string.Join("\n", failures.Take(5))}\n{string.Join("\n", scene.Errors.Take(3))}");
        await scene.AssertUntouched();
    }

    [Fact]
    public async Task The_rooms_survive_ten_thousand_mutated_messages_over_signalr()
    {
        await using var scene = await Scene.Start();
        await Task.WhenAll(Enumerable.Range(0, Streams).Select(stream => Task.Run(async () =>
        {
            var fuzz = new Mutator(202 + stream, scene.Ids);
            var token = scene.RoomToken(scene.Attacker(stream));
            var login = new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(token).Text(Players.Version).ToArray();
            var templates = RoomTemplates(fuzz);
            var corpus = new List<byte[]>(templates);
            await Send(scene, RealtimeService.Rooms, login, Messages / Streams, Probe, () =>
            {
                var message = fuzz.Random.Next(10) == 0 ? RandomMessage(fuzz, 11) : fuzz.Bytes(fuzz.Pick(templates), corpus);
                corpus.Add(message);
                if (corpus.Count > 64)
                    corpus.RemoveAt(0);
                return message;
            });
        })));

        await scene.AssertUntouched();
    }

    [Fact]
    public async Task The_chat_survives_ten_thousand_mutated_messages_over_signalr()
    {
        await using var scene = await Scene.Start();
        await Task.WhenAll(Enumerable.Range(0, Streams).Select(stream => Task.Run(async () =>
        {
            var attacker = scene.Attacker(stream);

            // Whispers to another player reach them by design, so the attacker writes to nobody that it could know of.
            var fuzz = new Mutator(303 + stream, [attacker.PlayerId, "nobody", "0000000000000000"]);
            var follow = new Mutator(404 + stream, scene.Ids);
            var templates = ChatTemplates(fuzz, follow);
            var corpus = new List<byte[]>(templates);
            var login = new WireWriter().Byte((byte)ChatOrder.Login).Count(ProtocolVersion.Current).Text(attacker.SessionToken).Text(Scene.ChatSpace).ToArray();
            await Send(scene, RealtimeService.Chat, login, Messages / Streams, ChatProbe, () =>
            {
                var message = fuzz.Random.Next(10) == 0 ? RandomMessage(fuzz, 8) : fuzz.Bytes(fuzz.Pick(templates), corpus);
                corpus.Add(message);
                if (corpus.Count > 64)
                    corpus.RemoveAt(0);
                return message;
            });
        })));

        await scene.AssertUntouched();
    }

    /// <summary>
    /// Sends each message and then a probe, and waits for the probe's answer, or for the server to hang up: so every message
    /// is handled by a connection that is still there, and a cut one is replaced by a new one that logs in first.
    /// </summary>
    private static async Task Send(Scene scene, RealtimeService service, byte[] login, int count, Prober probe, Func<byte[]> next)
    {
        RawHubClient? client = null;
        try
        {
            for (var i = 0; i < count;)
            {
                if (client is null || client.IsClosed)
                {
                    if (client is not null)
                        await client.DisposeAsync();
                    client = await RawHubClient.Connect(scene.World.Address!, service);
                    await client.Send(login);
                }

                var message = next();
                i++;
                if (await client.Send(message))
                    await probe(client, i);
            }

            if (client is not null && !client.IsClosed)
                await probe(client, count + 1);
        }
        finally
        {
            if (client is not null)
                await client.DisposeAsync();
        }
    }

    private delegate Task Prober(RawHubClient client, int number);

    /// <summary>A ping, answered in turn after what came before it; a client refused or cut off gets none.</summary>
    private static async Task Probe(RawHubClient client, int number)
    {
        var ping = new WireWriter().Byte((byte)RoomCommand.Ping).UInt((uint)number).ToArray();
        if (await client.Send(ping))
            await client.Until(heard => heard.Any(message => Answers(message, number)));
    }

    private static bool Answers(byte[] message, int number) =>
        (RoomNotice)message[0] == RoomNotice.Pong && message.Length >= 9 && BitConverter.ToUInt32(message, 5) == (uint)number;

    /// <summary>The chat has no ping: a subscription to a channel of the probe's own is answered in turn, yes or no.</summary>
    private static async Task ChatProbe(RawHubClient client, int number)
    {
        var channel = $"zz-probe-{number}";
        var subscribe = new WireWriter().Byte((byte)ChatOrder.Subscribe).Texts([channel]).ToArray();
        var expected = new WireWriter().Byte((byte)ChatNotice.Subscription).Text(channel).ToArray();
        if (await client.Send(subscribe))
            await client.Until(heard => heard.Any(message => message.AsSpan().StartsWith(expected)));
    }

    private static object Envelope(Mutator fuzz, List<(string Name, string Body)> templates, List<string> functions)
    {
        var id = fuzz.Random.Next(4) == 0 ? "repeat" : Guid.NewGuid().ToString("N");
        if (fuzz.Random.Next(3) == 0)
        {
            var arguments = new System.Text.Json.Nodes.JsonObject();
            foreach (var key in ArgumentKeys.OrderBy(_ => fuzz.Random.Next()).Take(fuzz.Random.Next(0, 5)))
                arguments[key] = fuzz.Value();
            var call = new FunctionRequest(fuzz.Pick(functions), arguments.ToJsonString(), RecordEvent: fuzz.Random.Next(4) == 0);
            return new { Id = id, Name = nameof(FunctionRequest), Body = JsonSerializer.SerializeToElement(call, BackendJson.Options) };
        }

        var (name, template) = fuzz.Pick(templates);
        return new { Id = id, Name = name, Body = JsonDocument.Parse(template).RootElement };
    }

    private static readonly string[] ArgumentKeys =
        ["Name", "Type", "ItemId", "ItemIds", "CharacterID", "CharacterId", "Amount", "Currency", "Full", "Invs", "ID", "Items", "Data", "Key",
         "Value", "CustomData", "N", "HL", "HT", "Tag", "PlayerId", "PlayFabId", "InstanceIds", "Count", "Chest", "Job", "Companion"];

    private static List<BackendRequest> BackendTemplates(Scene scene, string attacker)
    {
        var (victim, character) = (scene.Ids[0], scene.Characters[0]);
        return
        [
            new DeviceLoginRequest("fuzz-device-other"),
            new ProviderLoginRequest(SignInProvider.Google, new ProviderCredential(new string('s', 20), "Fuzz").Encode()),
            new SetEntityObjectsRequest(new EntityKey(attacker, LoginHandler<DeviceLoginRequest>.EntityType), new() { ["a"] = "b" }),
            new SetEntityObjectsRequest(new EntityKey(victim, LoginHandler<DeviceLoginRequest>.EntityType), new() { ["a"] = "b" }),
            new RoomTokenRequest(),
            new CombinedInfoRequest(["Network Version"]),
            new ProfileRequest(victim),
            new SetDisplayNameRequest("Ash Fang"),
            new SetDisplayNameRequest("Fuzzy"),
            new CreateCharacterRequest("Fox", "Fox"),
            new PlayerEventRequest("Hunt", "{}"),
            new GetDataRequest(null, character, victim),
            new GetDataRequest(["coat"], character),
            new UpdateDataRequest(new() { ["coat"] = "black" }, character),
            new UpdateDataRequest(new() { ["coat"] = "black", ["gone"] = null }, null, DataPermission.Public),
            new GetStatisticsRequest(null, character),
            new UpdateStatisticsRequest(new() { ["Kills"] = 3, ["VIPPoints"] = int.MaxValue }, character),
            new UpdateStatisticsRequest(new() { ["Kills"] = 3 }),
            new LeaderboardRequest(LeaderboardKind.AroundCharacter, "Kills", 10, character),
            new LeaderboardRequest(LeaderboardKind.Top, "Kills"),
            new TitleDataRequest(["Network Version"]),
            new NewsRequest(5),
            new TimeRequest(),
            new RemoteConfigRequest(),
            new CatalogRequest(),
            new InventoryRequest(character),
            new PurchaseRequest("Wolf", "HC", 50, character),
            new PurchaseRequest("Chest", "HC", 0),
            new AccountLinksRequest(),
            new LinkProviderRequest(SignInProvider.Google, new ProviderCredential(new string('t', 20), "Fuzz").Encode(), Force: true),
            new UnlinkProviderRequest(SignInProvider.Google),
            new LinkDeviceRequest("fuzz-device-linked", Force: true),
            new FindLinkedAccountsRequest(SignInProvider.Google, [victim]),
        ];
    }

    private static List<string> FunctionNames() =>
        [.. typeof(ServerFunction).Assembly.GetTypes()
            .Where(type => type is { IsAbstract: false, IsClass: true } && type.IsSubclassOf(typeof(ServerFunction)))
            .Select(type => ((ServerFunction)Activator.CreateInstance(type)!).Name), "NoSuchFunction"];

    private static List<byte[]> RoomTemplates(Mutator fuzz)
    {
        WireWriter Command(RoomCommand command) => new WireWriter().Byte((byte)command);
        byte[] Join(JoinOrder order)
        {
            var message = Command(RoomCommand.Join).Text(fuzz.Text()).Table(new PropertyTable { ["PlN"] = "Fuzz", ["n"] = 3 });
            order.Write(message);
            return message.ToArray();
        }

        var filtered = new RoomLobby("search", Filtered: true);
        var settings = new RoomSettings { MaxPlayers = 4, Properties = new() { ["C0"] = 1, ["N"] = "aaaa" }, LobbyKeys = ["C0", "N"] };
        return
        [
            Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = "fuzz-room", Lobby = filtered, Settings = settings }),
            Join(new JoinOrder(JoinMode.Random) { Lobby = filtered, Filter = "C0 = 1 AND N LIKE '%a%a%'; N IS NULL" }),
            Join(new JoinOrder(JoinMode.Random) { Expected = new() { ["C0"] = 1 } }),
            Join(new JoinOrder(JoinMode.Create) { RoomName = "fuzz-" + fuzz.Random.Next(), Settings = new RoomSettings { IsVisible = false } }),
            Join(new JoinOrder(JoinMode.Named) { RoomName = "fuzz-room" }),
            Command(RoomCommand.Leave).ToArray(),
            Command(RoomCommand.Ping).UInt(7).ToArray(),
            Command(RoomCommand.ListRooms).Text("search").Bool(true).Text("NOT (C0 BETWEEN 0 AND 2) OR N LIKE '_a%'").ToArray(),
            Command(RoomCommand.ListRooms).Text("").Bool(false).Text("").ToArray(),
            Command(RoomCommand.Relay).Byte((byte)Audience.Others).Byte(0).Value("hello").ToArray(),
            Command(RoomCommand.Relay).Byte((byte)Audience.All).Byte(3).Value(new[] { 1, 2, 3 }).ToArray(),
            Command(RoomCommand.Relay).Byte((byte)Audience.Listed).Count(3).Count(1).Count(2).Count(3).Byte(0).Value(1.5f).ToArray(),
            Command(RoomCommand.ChangeGroups).Bytes([1, 2]).Bytes([3, 0]).ToArray(),
            Command(RoomCommand.UpdatePlayer).Text("Fuzz").Table(new PropertyTable { ["g"] = (byte)2, ["gone"] = null }).ToArray(),
            Command(RoomCommand.UpdateRoom).Table(new PropertyTable { ["C0"] = 2, ["N"] = new string('a', 300) }).ToArray(),
            Command(RoomCommand.SetSwitch).Byte((byte)RoomSwitch.MaxPlayers).Count(0).ToArray(),
            Command(RoomCommand.SetSwitch).Byte((byte)RoomSwitch.Visible).Count(1).ToArray(),
            Command(RoomCommand.SetMaster).Count(2).ToArray(),
        ];
    }

    private static List<byte[]> ChatTemplates(Mutator fuzz, Mutator follow)
    {
        WireWriter Order(ChatOrder order) => new WireWriter().Byte((byte)order);
        return
        [
            Order(ChatOrder.Subscribe).Texts(["fuzz", "pack2", fuzz.Text()]).ToArray(),
            Order(ChatOrder.Unsubscribe).Texts(["fuzz"]).ToArray(),
            Order(ChatOrder.Publish).Text("fuzz").Value("howl").ToArray(),
            Order(ChatOrder.Publish).Text("pack2").Value(new PropertyTable { ["t"] = 1 }).ToArray(),
            Order(ChatOrder.Whisper).Text(fuzz.Text()).Value("psst").ToArray(),
            Order(ChatOrder.SetStatus).Byte((byte)PresenceStatus.Playing).ToArray(),
            Order(ChatOrder.SetStatus).Byte((byte)PresenceStatus.Invisible).ToArray(),
            Order(ChatOrder.Follow).Texts([follow.Pick(follow.Random.Next(2) == 0 ? ["a"] : new[] { follow.Text() })]).ToArray(),
            Order(ChatOrder.Unfollow).Texts([follow.Text()]).ToArray(),
        ];
    }

    private static byte[] RandomMessage(Mutator fuzz, int commands)
    {
        var message = new WireWriter().Byte((byte)fuzz.Random.Next(commands + 2));
        for (var parts = fuzz.Random.Next(0, 6); parts > 0; parts--)
        {
            _ = fuzz.Random.Next(4) switch
            {
                0 => message.Count(fuzz.Random.Next(0, 300)),
                1 => message.Text(fuzz.Text()),
                2 => message.Value(fuzz.Random.Next(3) == 0 ? new PropertyTable { [fuzz.Text()] = fuzz.Text() } : fuzz.Text()),
                _ => message.Byte((byte)fuzz.Random.Next(256)),
            };
        }

        return message.ToArray();
    }

    /// <summary>
    /// Three players with accounts, characters and items, two of them together in a room and a chat channel over real
    /// connections; the attackers may send as much as they like, so that what is tried is what they send.
    /// </summary>
    private sealed class Scene : IAsyncDisposable
    {
        public const string ChatSpace = "pellomar";

        private static readonly TrafficLimits Unlimited = new()
        {
            MessagesPerSecond = 1e9, BurstMessages = 1e9, BytesPerSecond = 1e12, BurstBytes = 1e12,
        };

        private readonly ErrorLog errors = new();
        private readonly List<(string Token, string Character)> victims = [];
        private readonly string secretRoom = Guid.NewGuid().ToString("N");
        private readonly string secretChannel = Guid.NewGuid().ToString("N");
        private List<string> before = [];
        private RawHubClient[] inRoom = [];
        private RawHubClient[] inChat = [];
        private int[] heardInRoom = [];
        private int[] heardInChat = [];

        private Scene() => World = new ServiceWorld(TransportKind.Network, logging: errors, traffic: Unlimited, requests: Unlimited);

        public ServiceWorld World { get; }

        public IReadOnlyList<string> Errors => errors.Lines;

        /// <summary>The players' account ids, which anybody may learn.</summary>
        public List<string> Ids { get; } = [];

        public List<string> Characters { get; } = [];

        public static async Task<Scene> Start()
        {
            var scene = new Scene();
            await scene.SetUp();
            return scene;
        }

        /// <summary>A fresh login of the player who sends one stream of the noise.</summary>
        public LoginResult Attacker(int stream)
        {
            var answer = Ask<LoginResult>(null, new DeviceLoginRequest($"device-of-the-fuzz-{stream}")).Result;
            return answer!.Value.Deserialize<LoginResult>(BackendJson.Options)!;
        }

        public string RoomToken(LoginResult login) => RoomToken(login.SessionToken);

        public async Task AssertUntouched()
        {
            Assert.Empty(errors.Lines);
            Assert.Equal(heardInRoom, inRoom.Select(member => member.Received.Count));
            Assert.Equal(heardInChat, inChat.Select(member => member.Received.Count));
            Assert.All(inRoom.Concat(inChat), member => Assert.False(member.IsClosed));
            Assert.Equal(before, Accounts());

            // And the server still serves them, and newcomers.
            for (var from = 0; from < 2; from++)
            {
                var to = 1 - from;
                await inRoom[from].Send(new WireWriter().Byte((byte)RoomCommand.Relay).Byte((byte)Audience.Others).Byte(0).Append([42]).ToArray());
                Assert.True(await inRoom[to].Until(heard => heard.Count == heardInRoom[to] + 1));
                heardInRoom[to]++;
            }

            await inChat[0].Send(new WireWriter().Byte((byte)ChatOrder.Publish).Text(secretChannel).Value("still here").ToArray());
            Assert.True(await inChat[1].Until(heard => heard.Count == heardInChat[1] + 1));
            Assert.True(World.LoggedInClient("device-after-the-fuzz").Login.NewlyCreated);
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var member in inRoom.Concat(inChat))
                await member.DisposeAsync();
            World.Dispose();
        }

        private async Task SetUp()
        {
            foreach (var name in new[] { "Ash", "Birch", "Cedar" })
            {
                var (client, login) = World.LoggedInClient("device-of-" + name);
                World.Backend(client, new SetDisplayNameRequest(name + " Fang"));
                var character = World.Call(client, "GrantCharacter", new { Name = "Wolf", Type = "Wolf" }).Value!;
                World.Call(client, "grantItemRequest", new { ItemId = "Bone", CharacterID = character, CustomData = new { Fresh = "yes" } });
                World.Backend(client, new UpdateDataRequest(new() { ["coat"] = "grey" }, character));
                World.Backend(client, new UpdateDataRequest(new() { ["motto"] = "run" }, null, DataPermission.Public));
                World.Backend(client, new UpdateStatisticsRequest(new() { ["Kills"] = 5 }, character));
                World.Backend(client, new UpdateStatisticsRequest(new() { ["Kills"] = 7 }));
                victims.Add((login.SessionToken, character));
                Ids.Add(login.PlayerId);
                Characters.Add(character);
            }

            var listeners = victims.Skip(1).ToList();
            inRoom = await Task.WhenAll(listeners.Select(_ => RawHubClient.Connect(World.Address!, RealtimeService.Rooms)));
            for (var i = 0; i < inRoom.Length; i++)
            {
                await inRoom[i].Send(new WireWriter().Byte((byte)RoomCommand.Login).Count(ProtocolVersion.Current).Text(RoomToken(listeners[i].Token)).Text(Players.Version).ToArray());
                var join = new WireWriter().Byte((byte)RoomCommand.Join).Text("raw").Table([]);
                new JoinOrder(JoinMode.NamedOrCreate) { RoomName = secretRoom, Settings = new RoomSettings { IsVisible = false } }.Write(join);
                await inRoom[i].Send(join.ToArray());
                Assert.True(await inRoom[i].Until(heard => heard.Any(message => (RoomNotice)message[0] == RoomNotice.Joined)));
            }

            Assert.True(await inRoom[0].Until(heard => heard.Any(message => (RoomNotice)message[0] == RoomNotice.PlayerJoined)));

            inChat = await Task.WhenAll(listeners.Select(_ => RawHubClient.Connect(World.Address!, RealtimeService.Chat)));
            for (var i = 0; i < inChat.Length; i++)
            {
                await inChat[i].Send(new WireWriter().Byte((byte)ChatOrder.Login).Count(ProtocolVersion.Current).Text(listeners[i].Token).Text(ChatSpace).ToArray());
                await inChat[i].Send(new WireWriter().Byte((byte)ChatOrder.SetStatus).Byte((byte)PresenceStatus.Online).ToArray());
                await inChat[i].Send(new WireWriter().Byte((byte)ChatOrder.Subscribe).Texts([secretChannel]).ToArray());
                Assert.True(await inChat[i].Until(heard => heard.Any(message => (ChatNotice)message[0] == ChatNotice.Subscription)));
            }

            heardInRoom = [.. inRoom.Select(member => member.Received.Count)];
            heardInChat = [.. inChat.Select(member => member.Received.Count)];
            before = Accounts();
        }

        private string RoomToken(string session) =>
            Ask<RoomTokenResult>(session, new RoomTokenRequest()).Result!.Value.Deserialize<RoomTokenResult>(BackendJson.Options)!.Token;

        /// <summary>All that each player's account holds, as its owner reads it.</summary>
        private List<string> Accounts() =>
        [
            .. victims.SelectMany(victim => new BackendRequest[]
            {
                new CombinedInfoRequest(), new GetDataRequest(null, victim.Character), new GetStatisticsRequest(null, victim.Character),
                new InventoryRequest(victim.Character), new AccountLinksRequest(),
            }.Select(request => Ask<object>(victim.Token, request).Result?.GetRawText() ?? "refused")),
        ];

        private AnswerEnvelope Ask<TResult>(string? token, BackendRequest request)
        {
            var body = JsonSerializer.SerializeToElement(request, request.GetType(), BackendJson.Options);
            var batch = new RequestBatch(ProtocolVersion.Current, token, [new RequestEnvelope(Guid.NewGuid().ToString("N"), request.GetType().Name, body)]);
            return JsonSerializer.Deserialize<List<AnswerEnvelope>>(World.Server.Backend.Handle(JsonSerializer.SerializeToUtf8Bytes(batch, BackendJson.Options)), BackendJson.Options)!.Single();
        }
    }
}
