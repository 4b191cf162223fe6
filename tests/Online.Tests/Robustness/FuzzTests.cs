using System.Text.Json;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>
/// Ten thousand seeded messages to each endpoint, well-formed, mutated and made up, from a player with an account of
/// their own. Afterwards the server still answers, the players who were not sending heard nothing, and their accounts
/// are as they were.
/// </summary>
public sealed class FuzzTests
{
    private const int Messages = 10_000;

    [Fact]
    public void The_backend_survives_ten_thousand_mutated_batches()
    {
        using var scene = new Scene();
        var fuzz = new Mutator(101, scene.Ids);
        var attacker = scene.Attacker();
        var templates = BackendTemplates(scene, attacker.PlayerId)
            .Select(request => (request.GetType().Name, JsonSerializer.Serialize(request, request.GetType(), BackendJson.Options))).ToList();
        var functions = FunctionNames();
        var corpus = new List<byte[]>();
        var failures = new List<string>();

        for (var i = 0; i < Messages; i++)
        {
            // Now and then the attacker logs in again, since the stream may have deleted its account or ended its session.
            if (i % 500 == 0)
                attacker = scene.Attacker();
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

            var answer = scene.World.Server.Backend.Handle(bytes);
            if (JsonSerializer.Deserialize<List<AnswerEnvelope>>(answer, BackendJson.Options)!.Any(each => each.Failure?.Code == BackendErrorCode.Unknown))
                failures.Add(System.Text.Encoding.UTF8.GetString(bytes));
        }

        Assert.True(failures.Count == 0, $"{failures.Count} batches broke the server:\n{string.Join("\n", failures.Take(5))}\n{string.Join("\n", scene.Errors.Take(3))}");
        scene.AssertUntouched();
    }

    [Fact]
    public void The_rooms_survive_ten_thousand_mutated_messages()
    {
        using var scene = new Scene();
        var fuzz = new Mutator(202, scene.Ids);
        var token = scene.RoomToken(scene.Attacker());
        var templates = RoomTemplates(fuzz);
        RawClient? session = null;
        var corpus = new List<byte[]>();

        for (var i = 0; i < Messages; i++)
        {
            if (session is null || session.IsClosed)
                session = new RawClient(scene.World.Server.Rooms).LogIn(token);
            var message = fuzz.Random.Next(10) == 0 ? RandomMessage(fuzz, 11) : fuzz.Bytes(fuzz.Pick(templates), corpus);
            corpus.Add(message);
            if (corpus.Count > 64)
                corpus.RemoveAt(0);
            session.Session.Receive(message);
        }

        scene.AssertUntouched();
    }

    [Fact]
    public void The_chat_survives_ten_thousand_mutated_messages()
    {
        using var scene = new Scene();
        var attacker = scene.Attacker();

        // Whispers to another player reach them by design, so the attacker writes to nobody that it could know of.
        var fuzz = new Mutator(303, [attacker.PlayerId, "nobody", "0000000000000000"]);
        var follow = new Mutator(304, scene.Ids);
        var templates = ChatTemplates(fuzz, follow);
        RawClient? session = null;
        var corpus = new List<byte[]>();

        for (var i = 0; i < Messages; i++)
        {
            if (session is null || session.IsClosed)
            {
                attacker = i == 0 ? attacker : scene.Attacker();
                session = new RawClient(scene.World.Server.Chat);
                session.Send(new WireWriter().Byte((byte)ChatOrder.Login).Count(ProtocolVersion.Current).Text(attacker.SessionToken).Text(Scene.ChatSpace));
            }

            var message = fuzz.Random.Next(10) == 0 ? RandomMessage(fuzz, 8) : fuzz.Bytes(fuzz.Pick(templates), corpus);
            corpus.Add(message);
            if (corpus.Count > 64)
                corpus.RemoveAt(0);
            session.Session.Receive(message);
        }

        scene.AssertUntouched();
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

    /// <summary>Three players with accounts, characters and items, two of them together in a room and a chat channel.</summary>
    private sealed class Scene : IDisposable
    {
        public const string ChatSpace = "pellomar";

        private readonly ErrorLog errors = new();
        private readonly List<(string Token, string Character)> victims = [];
        private readonly List<string> before;
        private readonly RawClient[] inRoom;
        private readonly RawClient[] inChat;
        private readonly int[] heardInRoom;
        private readonly int[] heardInChat;
        private readonly string secretRoom = Guid.NewGuid().ToString("N");
        private readonly string secretChannel = Guid.NewGuid().ToString("N");

        public Scene()
        {
            World = new ServiceWorld(TransportKind.InProcess, logging: errors);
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

            inRoom = [.. victims.Skip(1).Select((victim, i) => new RawClient(World.Server.Rooms).LogIn(RoomToken(victim.Token)))];
            foreach (var member in inRoom)
                member.Join(new JoinOrder(JoinMode.NamedOrCreate) { RoomName = secretRoom, Settings = new RoomSettings { IsVisible = false } });
            inChat = [.. victims.Skip(1).Select(victim => new RawClient(World.Server.Chat))];
            foreach (var (member, victim) in inChat.Zip(victims.Skip(1)))
            {
                member.Send(new WireWriter().Byte((byte)ChatOrder.Login).Count(ProtocolVersion.Current).Text(victim.Token).Text(ChatSpace));
                member.Send(new WireWriter().Byte((byte)ChatOrder.Subscribe).Texts([secretChannel]));
                member.Send(new WireWriter().Byte((byte)ChatOrder.SetStatus).Byte((byte)PresenceStatus.Online));
            }

            heardInRoom = [.. inRoom.Select(member => member.Received.Count)];
            heardInChat = [.. inChat.Select(member => member.Received.Count)];
            before = Accounts();
        }

        public ServiceWorld World { get; }

        public IReadOnlyList<string> Errors => errors.Lines;

        /// <summary>The players' account ids, which anybody may learn.</summary>
        public List<string> Ids { get; } = [];

        public List<string> Characters { get; } = [];

        /// <summary>A fresh login of the player who sends the noise.</summary>
        public LoginResult Attacker()
        {
            var answer = Ask<LoginResult>(null, new DeviceLoginRequest("device-of-the-fuzz")).Result;
            return answer!.Value.Deserialize<LoginResult>(BackendJson.Options)!;
        }

        public string RoomToken(LoginResult login) => RoomToken(login.SessionToken);

        public void AssertUntouched()
        {
            Assert.Empty(errors.Lines);
            Assert.Equal(heardInRoom, inRoom.Select(member => member.Received.Count));
            Assert.Equal(heardInChat, inChat.Select(member => member.Received.Count));
            Assert.All(inRoom.Concat(inChat), member => Assert.False(member.IsClosed));
            Assert.Equal(before, Accounts());

            // And the server still serves them, and newcomers.
            inRoom[0].Relay([42]);
            Assert.Equal(heardInRoom[1] + 1, inRoom[1].Received.Count);
            inChat[0].Send(new WireWriter().Byte((byte)ChatOrder.Publish).Text(secretChannel).Value("still here"));
            Assert.Equal(heardInChat[1] + 1, inChat[1].Received.Count);
            Assert.True(World.LoggedInClient("device-after-the-fuzz").Login.NewlyCreated);
        }

        public void Dispose() => World.Dispose();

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
