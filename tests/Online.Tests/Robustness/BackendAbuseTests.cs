/*
 * Sends the backend requests that the game itself would not send, or too many of them, and checks
 * that they are refused while other accounts are served as before. Most tests run an in-process
 * world and use two routes: the world's client, which renews sessions and sends again what was
 * turned away, and Raw, which hands one batch to the server and shows its bare answers. Sizes are
 * reckoned from the server's own constants, so the tests follow a changed quota. Time moves by a
 * fake clock where a lifetime is tested, and by a stopwatch where speed is.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>What one player, writing requests as they please, can no longer do to the backend or to other players.</summary>
public sealed class BackendAbuseTests
{
    [Theory]
    [InlineData("Ash\u200BFang", "an invisible joiner")]
    [InlineData("Ash\0Fang", "a NUL")]
    [InlineData("Ash\nFang", "a line break")]
    [InlineData("\u202EgnaF hsA", "a direction override")]
    [InlineData("Ash\u00A0Fang", "a space that is not a plain one")]
    [InlineData("Ash\uE000", "a private character")]
    public void A_display_name_holds_only_what_can_be_seen(string name, string holding)
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var refusal = world.Refusal(ash, new SetDisplayNameRequest(name));
        // The message carries the second argument, since the characters themselves would not show
        // in a test report.
        Assert.True(refusal.Code == BackendErrorCode.InvalidRequest, $"A name with {holding} was taken.");
    }

    [Fact]
    public void Display_names_that_read_alike_are_one_name()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");

        // Spaces at the ends are dropped and each run inside becomes one, so what is stored is the
        // tidied name and not the text sent.
        Assert.Equal("Ash Fang", world.Backend(ash, new SetDisplayNameRequest("  Ash   Fang ")).DisplayName);
        // Case, full-width letters and a combining accent all fold to the same name. The text is
        // put in the tuple so that a failure tells which spelling was let through.
        foreach (var alike in new[] { "ash fang", "ASH FANG", "Ａｓｈ Ｆａｎｇ", "A\u0301sh Fang" })
            Assert.Equal((alike, BackendErrorCode.NameNotAvailable), (alike, world.Answer(birch, new SetDisplayNameRequest(alike)).Failure?.Code));

        // Its owner may change its case, and letters of other scripts are as welcome as ours.
        Assert.Equal("ash fang", world.Backend(ash, new SetDisplayNameRequest("ash fang")).DisplayName);
        // Folding serves the comparison only: the name comes back with its accent.
        Assert.Equal("Élodie", world.Backend(birch, new SetDisplayNameRequest("Élodie")).DisplayName);
        Assert.Equal("Лиса", world.Backend(world.LoggedInClient("device-of-cedar").Client, new SetDisplayNameRequest("Лиса")).DisplayName);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("3")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    public void A_request_without_a_body_is_a_bad_request(string body)
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (_, login) = world.LoggedInClient("device-of-ash");
        // Written by hand, because the typed requests cannot carry such a body. With two dollar
        // signs, single braces stay JSON and only double ones are filled in.
        var batch = $$"""{"Protocol":{{ProtocolVersion.Current}},"Token":"{{login.SessionToken}}","Requests":[{"Id":"one","Name":"UpdateDataRequest","Body":{{body}}}]}""";
        var answers = JsonSerializer.Deserialize<List<AnswerEnvelope>>(world.Server.Backend.Handle(Encoding.UTF8.GetBytes(batch)), BackendJson.Options)!;
        Assert.Equal(BackendErrorCode.InvalidRequest, answers.Single().Failure!.Code);
    }

    /// <summary>
    /// Each case pairs a description, used in the failure message, with a call that sends one
    /// oversized field. A shift of 1 &lt;&lt; 20 makes 1,048,576 characters and 2 &lt;&lt; 20 twice
    /// that.
    /// </summary>
    public static TheoryData<string, Func<ServiceWorld, Runtime, BackendFailure?>> Oversized => new()
    {
        { "a character's name of a megabyte", (world, ash) => world.Answer(ash, new CreateCharacterRequest(new string('n', 1 << 20), "Wolf")).Failure },
        { "an event's name of a megabyte", (world, ash) => world.Answer(ash, new PlayerEventRequest(new string('e', 1 << 20), "{}")).Failure },
        {
            "twenty thousand statistics",
            (world, ash) => world.Answer(ash, new UpdateStatisticsRequest(Enumerable.Range(0, 20_000).ToDictionary(i => $"s{i}", i => i))).Failure
        },
        {
            "an entity object of two megabytes",
            (world, ash) => world.Answer(ash, new SetEntityObjectsRequest(new EntityKey("me", "title_player_account"), new() { ["o"] = new string('o', 2 << 20) })).Failure
        },
        {
            "a function's arguments of two megabytes",
            (world, ash) => world.Answer(ash, new FunctionRequest("UpdatePlayerProfileObject", $$"""{"N":"{{new string('n', 2 << 20)}}"}""")).Failure
        },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_field_larger_than_the_game_ever_sends_is_refused(string what, Func<ServiceWorld, Runtime, BackendFailure?> send)
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var failure = send(world, ash);
        Assert.True(failure?.Code == BackendErrorCode.InvalidRequest, $"{what} was taken.");
        // Other faults give the same code, so the message is checked too; it shows that the size
        // was the reason.
        Assert.Contains("larger than a request may carry", failure!.Message);
    }

    [Fact]
    public void A_profile_name_longer_than_a_profile_keeps_is_refused()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        // The request itself is small enough to be taken, as the recorded events' test sends
        // padding of the same length. The refusal is the function's own and comes in its result.
        Assert.NotNull(world.Call(ash, "UpdatePlayerProfileObject", new { N = new string('n', 900_000) }).Error);
        Assert.Null(world.Call(ash, "UpdatePlayerProfileObject", new { N = "Ash Fang" }).Error);
    }

    [Fact]
    public void An_account_stores_up_to_its_quota_and_may_always_make_room()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");
        var lump = new string('d', UpdateDataHandler.MaxValueLength);

        BackendFailure? refused = null;
        // Counts the refused write as well, as the loop's step runs before its condition ends it.
        // The bound of 100 ends the loop should no write be refused.
        var written = 0;
        for (; refused is null && written < 100; written++)
            refused = world.Answer(ash, new UpdateDataRequest(new() { [$"k{written}"] = lump })).Failure;

        Assert.Equal(Quotas.StorageFull, refused?.Message);
        // The range leaves two lumps either way for the refused write, the keys and the rounding
        // of the division.
        Assert.InRange(written, Quotas.StoredBytes / lump.Length - 2, Quotas.StoredBytes / lump.Length + 2);
        Assert.Equal(BackendErrorCode.InvalidRequest, refused!.Code);

        // A removal always goes through, and nobody else is held to this account's use.
        world.Backend(ash, new UpdateDataRequest(new() { ["k0"] = null, ["k1"] = null }));
        world.Backend(ash, new UpdateDataRequest(new() { ["small"] = "fits again" }));
        world.Backend(birch, new UpdateDataRequest(new() { ["k0"] = lump }));
    }

    [Fact]
    public void A_write_to_a_full_account_takes_no_longer_than_one_to_an_empty_account()
    {
        // Every write reckons what its account holds, under the one lock that all accounts share.
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (_, full) = world.LoggedInClient("device-of-ash");
        var (_, empty) = world.LoggedInClient("device-of-birch");
        var lump = new string('d', UpdateDataHandler.MaxValueLength);
        // Stops at least one lump short of the quota, so that the small timed writes still fit and
        // are not refused.
        for (var i = 0; i < Quotas.StoredBytes / lump.Length - 1; i++)
            Raw(world, full.SessionToken, new UpdateDataRequest(new() { [$"k{i}"] = lump }));

        // The least of several rounds, taken in turns between the two accounts so that a busy spell of the machine
        // lengthens both alike.
        double Round(LoginResult login, int round)
        {
            // Times four writes handed straight to the server on this thread, so no stepping of a
            // client is counted. The value differs each time, so no write repeats the one before.
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 4; i++)
                Assert.Null(Raw(world, login.SessionToken, new UpdateDataRequest(new() { ["small"] = $"{round}.{i}" })).Failure);
            return watch.Elapsed.TotalMilliseconds;
        }

        // One untimed write for each account, so that the costs of a first call do not fall on
        // whichever is timed first.
        Raw(world, empty.SessionToken, new UpdateDataRequest(new() { ["warm"] = "up" }));
        Raw(world, full.SessionToken, new UpdateDataRequest(new() { ["warm"] = "up" }));
        var (emptyTime, fullTime) = (double.MaxValue, double.MaxValue);
        for (var round = 0; round < 10; round++)
        {
            emptyTime = Math.Min(emptyTime, Round(empty, round));
            fullTime = Math.Min(fullTime, Round(full, round));
        }

        // The fixed 10 ms keeps very short times from failing on noise: at 2 ms for the empty
        // account, the full one may take just under 18 ms.
        Assert.True(fullTime < 4 * emptyTime + 10, $"{fullTime:F1} ms for a full account, {emptyTime:F1} ms for an empty one.");
    }

    [Fact]
    public void Recorded_events_stop_at_their_quota_and_go_after_a_month()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        // The padding makes each recorded event weigh about 900,000 characters, so that few calls
        // are needed to fill the quota.
        var arguments = new { N = "Ash", Padding = new string('p', 900_000) };

        FunctionResult? refused = null;
        // Keeps only a result with an error, which ends the loop; the bound of 50 ends it if the
        // quota is never met.
        for (var recorded = 0; refused is null && recorded < 50; recorded++)
            refused = Record(world, ash, arguments) is { Error: not null } result ? result : null;

        Assert.Equal(Quotas.EventsFull, refused?.Error?.Message);
        // Smaller events fill what the large ones left. A large one no longer fitted, so about
        // 900,000 characters at most were free, and twenty of 60,000 make 1,200,000; the last must
        // therefore be refused.
        var body = $"\"{new string('b', 60_000)}\"";
        var events = Enumerable.Range(0, 20).Select(_ => world.Answer(ash, new PlayerEventRequest("Hunt", body)).Failure).ToList();
        Assert.Equal(Quotas.EventsFull, events.Last()?.Message);

        ((FakeTimeProvider)world.Clock).Advance(Quotas.EventLife + TimeSpan.FromDays(1));
        // The clock has moved past the life of the session too, so the player logs in again before
        // writing.
        world.Backend(ash, new DeviceLoginRequest("device-of-ash"));
        // The event that the full account refused goes in once the old ones have gone.
        world.Backend(ash, new PlayerEventRequest("Hunt", body));
    }

    [Fact]
    public void A_new_login_ends_the_session_before_it_and_the_game_logs_in_again_unnoticed()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, first) = world.LoggedInClient("device-of-ash");
        world.Backend(ash, new UpdateDataRequest(new() { ["coat"] = "grey" }));
        // The same device means the same account, now logged in from a second runtime, while Ash's
        // client still holds the first token.
        var (_, second) = world.LoggedInClient("device-of-ash");

        // Raw does not log in again, so it shows the refusal that the game's client would hide.
        Assert.Equal(BackendErrorCode.NotAuthenticated, Raw(world, first.SessionToken, new GetDataRequest()).Failure?.Code);
        // The client is refused as well, logs in by itself and repeats the read. That new login in
        // turn ends the second session, which the last check looks for.
        Assert.Equal("grey", world.Backend(ash, new GetDataRequest()).Data["coat"].Value);

        // The session that the renewal ended is the one that a second login opened, as a stolen token would be.
        Assert.Equal(BackendErrorCode.NotAuthenticated, Raw(world, second.SessionToken, new GetDataRequest()).Failure?.Code);
    }

    [Theory]
    [InlineData(BackendService.SessionToken)]
    [InlineData(RoomTokenHandler.Kind)]
    public void A_token_lasts_a_day(string kind)
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, login) = world.LoggedInClient("device-of-ash");
        // The two kinds of token come from different places: the session's from the login itself,
        // the room's from a request made with it.
        var token = kind == BackendService.SessionToken ? login.SessionToken : world.Backend(ash, new RoomTokenRequest()).Token;
        var clock = (FakeTimeProvider)world.Clock;

        // One minute short of a day the token must still lead to its account; two minutes later,
        // at 24 hours and one minute, it must lead to none.
        clock.Advance(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59));
        Assert.Equal(login.PlayerId, world.Server.Backend.AccountOf(token, kind));
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Null(world.Server.Backend.AccountOf(token, kind));
    }

    [Fact]
    public void A_new_login_ends_the_room_tokens_of_the_session_before_it()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, login) = world.LoggedInClient("device-of-ash");
        // Six tokens against a limit of four: the two oldest must already be dead and the last
        // four alive, which the order of this list makes visible.
        var tokens = Enumerable.Range(0, 6).Select(_ => world.Backend(ash, new RoomTokenRequest()).Token).ToList();

        // An account keeps as many room tokens as it may hold connections, the newest.
        Assert.Equal([null, null, .. Enumerable.Repeat(login.PlayerId, 4)], tokens.Select(token => world.Server.Backend.AccountOf(token, RoomTokenHandler.Kind)));

        world.LoggedInClient("device-of-ash");
        Assert.All(tokens, token => Assert.Null(world.Server.Backend.AccountOf(token, RoomTokenHandler.Kind)));
        // Presents the newest token to the rooms themselves, to check that they refuse it too and
        // not only that the lookup finds nothing.
        var refused = new RawClient(world.Server.Rooms).LogIn(tokens[^1]);
        Assert.Equal(1, refused.Count(RoomNotice.Refused));
    }

    [Fact]
    public void Kept_answers_stay_within_their_quota_and_the_newest_still_answer_their_repeats()
    {
        // With the usual request limits, these thousands of writes would be turned away before any
        // answers piled up.
        using var world = new ServiceWorld(TransportKind.InProcess, requests: Unlimited);
        var (_, login) = world.LoggedInClient("device-of-ash");

        // Each refusal of an unknown function names it twice, so every write keeps about six hundred bytes of answer.
        var noSuch = new FunctionRequest(new string('f', RequestShape.MaxText));
        // Thirty-two writes a batch come to 5/4 of the quota at 550 bytes each, and the answers
        // are somewhat larger, so the quota is surely passed.
        for (var batch = 0; batch < 5 * Quotas.AnswerBytes / (4 * 32 * 550); batch++)
            Raw(world, login.SessionToken, [.. Enumerable.Repeat<BackendRequest>(noSuch, 32)]);
        // The lower bound matters as much as the upper: old answers go only as far as needed,
        // leaving the store within 64 KiB of full and not emptied.
        Assert.InRange(KeptAnswerBytes(world), Quotas.AnswerBytes - (64 << 10), Quotas.AnswerBytes);

        // The last writes still answer their repeats, rather than being applied again.
        var id = Guid.NewGuid().ToString("N");
        // Sent under an id that is kept, so that the same id can be sent again below.
        Raw(world, login.SessionToken, new UpdateDataRequest(new() { ["coat"] = "grey" }), id);
        // Puts 512 other answers, roughly 300,000 bytes, between the write and its repeat.
        for (var batch = 0; batch < 16; batch++)
            Raw(world, login.SessionToken, [.. Enumerable.Repeat<BackendRequest>(noSuch, 32)]);
        // Same id, other content: were it applied, the coat would turn white. Reading grey shows
        // that the kept answer was given instead.
        Raw(world, login.SessionToken, new UpdateDataRequest(new() { ["coat"] = "white" }), id);
        Assert.Equal("grey", Raw(world, login.SessionToken, new GetDataRequest()).Result!.Value.Deserialize<DataResult>(BackendJson.Options)!.Data["coat"].Value);
        Assert.InRange(KeptAnswerBytes(world), 0, Quotas.AnswerBytes);

        // A deleted account keeps none.
        Raw(world, login.SessionToken, new FunctionRequest("DeletePlayerAccount", """{"Full":true}"""));
        // This reads 0 only if the deletion's own answer is not kept either.
        Assert.Equal(0, KeptAnswerBytes(world));
    }

    [Fact]
    public void An_account_that_asks_too_much_waits_its_turn_and_nobody_else_does()
    {
        // The byte limits are set out of reach, so that only the number of requests counts here.
        var limits = new TrafficLimits { MessagesPerSecond = 20, BurstMessages = 40, BytesPerSecond = 1e9, BurstBytes = 1e9 };
        using var world = new ServiceWorld(TransportKind.InProcess, requests: limits);
        var (ash, login) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");
        var counted = new UpdateStatisticsRequest(new() { ["VIPPoints"] = 1 });

        // Past its budget a batch is turned away whole, with nothing applied, and other players are served as ever.
        var answers = new[] { 0, 1 }.Select(_ => Raw(world, login.SessionToken, [.. Enumerable.Repeat<BackendRequest>(counted, 32)])).ToList();
        Assert.All(answers[0], answer => Assert.Null(answer.Failure));
        // The first 32 of a burst of 40 leave too little for another 32. The refused batch gets
        // one answer in all, not one for each request.
        Assert.Equal((BackendErrorCode.TooManyRequests, 1), (answers[1].Single().Failure!.Code, answers[1].Count));
        // Each write adds 1, so 32 means that the first batch counted in full and nothing of the
        // second did.
        Assert.Equal(32, world.Backend(ash, new GetStatisticsRequest()).Statistics["VIPPoints"]);
        world.Backend(birch, new UpdateDataRequest(new() { ["coat"] = "grey" }));

        // The game's own client sends what was turned away again a moment later, and each write counts once.
        var done = 0;
        world.In(ash, () =>
        {
            for (var i = 0; i < 200; i++)
                Backend.Send(counted, _ => done++);
        });
        // At 20 a second, even a full burst of 40 leaves 160 writes and so eight seconds of
        // waiting, hence the generous limit.
        world.RunUntil(() => done == 200, seconds: 30);
        // The 32 from before and these 200. More would mean that a write sent again was counted
        // twice, fewer that one was lost.
        Assert.Equal(232, world.Backend(ash, new GetStatisticsRequest()).Statistics["VIPPoints"]);
    }

    [Fact]
    public void A_session_runs_out_and_the_game_logs_in_again_unnoticed()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, login) = world.LoggedInClient("device-of-ash");
        world.Backend(ash, new UpdateDataRequest(new() { ["coat"] = "grey" }));

        ((FakeTimeProvider)world.Clock).Advance(Tokens.SessionLife + TimeSpan.FromMinutes(1));
        // Both requests go out with the expired token and no renewal, so the expiry is seen here
        // before the client covers it up.
        Assert.Equal(BackendErrorCode.NotAuthenticated, Raw(world, login.SessionToken, new GetDataRequest()).Failure?.Code);
        Assert.Equal(BackendErrorCode.NotAuthenticated, Raw(world, login.SessionToken, new RoomTokenRequest()).Failure?.Code);

        var writes = 0;
        world.Backend(ash, new UpdateDataRequest(new() { ["coat"] = "white" }));
        // Subscribed only after the write that renewed the session, so it counts the read alone. A
        // count of 1 shows that the new session is kept and no further login is sent.
        world.In(ash, () => Backend.RequestSent += _ => writes++);
        Assert.Equal("white", world.Backend(ash, new GetDataRequest()).Data["coat"].Value);
        Assert.Equal(1, writes);
    }

    /// <summary>For the tests of limits other than the requests', which would otherwise turn the abuser away first.</summary>
    private static readonly TrafficLimits Unlimited = new()
    {
        MessagesPerSecond = 1e9, BurstMessages = 1e9, BytesPerSecond = 1e12, BurstBytes = 1e12,
    };

    /// <summary>What the server keeps of its answers, as its file holds them.</summary>
    private static long KeptAnswerBytes(ServiceWorld world)
    {
        // Opened read-only beside the running server, and without pooling, so that disposing of it
        // really closes the file.
        using var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(world.Folder, GameServer.DatabaseFile)};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        // The sum over no rows is NULL, which COALESCE turns into 0; octet_length counts bytes
        // where length would count the characters of a text.
        command.CommandText = "SELECT COALESCE(SUM(octet_length(request) + octet_length(body)), 0) FROM answers";
        return (long)command.ExecuteScalar()!;
    }

    private static FunctionResult Record(ServiceWorld world, Runtime client, object arguments)
    {
        FunctionResult? answer = null;
        // Goes through Backend.CallFunction itself, since recordEvent is what makes the call leave
        // an event behind. The callback runs as the world is stepped, so the answer is waited for
        // below.
        world.In(client, () => Backend.CallFunction("UpdatePlayerProfileObject", arguments, result => answer = result, recordEvent: true));
        world.RunUntil(() => answer is not null);
        return answer!;
    }

    /// <summary>
    /// Single also checks that one request gets exactly one answer.
    /// </summary>
    private static AnswerEnvelope Raw(ServiceWorld world, string token, BackendRequest request, string? id = null) =>
        Raw(world, token, [request], id).Single();

    /// <summary>One batch, each request under an id of its own, or all under the one given.</summary>
    private static List<AnswerEnvelope> Raw(ServiceWorld world, string token, BackendRequest[] requests, string? id = null)
    {
        // Serialized by its runtime type, because the declared type is the base class and would
        // leave out the properties of the request itself.
        var envelopes = requests.Select(request => new RequestEnvelope(
            id ?? Guid.NewGuid().ToString("N"), request.GetType().Name, JsonSerializer.SerializeToElement(request, request.GetType(), BackendJson.Options)));
        // The spread runs the query once, so each new id is made a single time.
        var batch = new RequestBatch(ProtocolVersion.Current, token, [.. envelopes]);
        var answer = world.Server.Backend.Handle(JsonSerializer.SerializeToUtf8Bytes(batch, BackendJson.Options));
        return JsonSerializer.Deserialize<List<AnswerEnvelope>>(answer, BackendJson.Options)!;
    }

    [Fact]
    public async Task Large_batches_take_turns_and_one_sent_too_slowly_loses_its_turn()
    {
        // Needs real sockets, as the pace at which a body arrives is what is tested.
        using var world = new ServiceWorld(TransportKind.Network);
        var address = world.Address!;
        using var http = new HttpClient { BaseAddress = address };
        var (_, login) = world.LoggedInClient("device-of-ash");
        var large = JsonSerializer.Serialize(new RequestBatch(ProtocolVersion.Current, login.SessionToken,
            [new RequestEnvelope("large", nameof(UpdateDataRequest), JsonSerializer.SerializeToElement(new UpdateDataRequest(new() { ["den"] = new string('d', 300_000) }), BackendJson.Options))]),
            BackendJson.Options);
        var watch = Stopwatch.StartNew();

        // Four large batches that are never sent in full hold every turn, until the server gives up on their pace.
        var stalled = new List<TcpClient>();
        var cut = new List<Task<double>>();
        for (var i = 0; i < 4; i++)
        {
            var tcp = new TcpClient();
            await tcp.ConnectAsync(address.Host, address.Port);
            // Promises 1,000,000 bytes and sends a single brace, so the server goes on waiting for
            // the rest. The doubled brace is one in an interpolated string.
            var head = $"POST {Endpoints.Backend} HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Type: application/json\r\nContent-Length: 1000000\r\n\r\n{{";
            await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head));
            stalled.Add(tcp);
            // The read ends when the server answers or closes the connection, and the time of that
            // is when this batch was let go.
            cut.Add(Task.Run(async () =>
            {
                _ = await tcp.GetStream().ReadAsync(new byte[256]);
                return watch.Elapsed.TotalSeconds;
            }));
        }

        // Three round trips on the same server give it time to read the four heads before the
        // fifth batch is sent.
        for (var i = 0; i < 3; i++)
            await http.GetStringAsync(Endpoints.Status);

        // Started without awaiting it, so that the small batch goes out while this one is waiting
        // for a turn.
        var fifth = Task.Run(async () =>
        {
            using var answer = await http.PostAsync(Endpoints.Backend, new StringContent(large, Encoding.UTF8, "application/json"));
            return (answer.StatusCode, Seconds: watch.Elapsed.TotalSeconds);
        });
        var small = await http.PostAsync(Endpoints.Backend, new StringContent(
            JsonSerializer.Serialize(new RequestBatch(ProtocolVersion.Current, login.SessionToken,
                [new RequestEnvelope("small", nameof(TimeRequest), JsonSerializer.SerializeToElement(new TimeRequest(), BackendJson.Options))]), BackendJson.Options),
            Encoding.UTF8, "application/json"));
        // Read as soon as the small answer is in, before anything else is awaited, or it would
        // include the wait for the large one.
        var smallAt = watch.Elapsed.TotalSeconds;

        var (status, fifthAt) = await fifth.WaitAsync(TimeSpan.FromSeconds(60));
        // The earliest of the four is what counts, as one freed turn is enough for the fifth
        // batch.
        var firstCut = (await Task.WhenAll(cut).WaitAsync(TimeSpan.FromSeconds(60))).Min();
        foreach (var tcp in stalled)
            tcp.Dispose();

        Assert.True(small.IsSuccessStatusCode);
        Assert.Equal(System.Net.HttpStatusCode.OK, status);
        Assert.True(smallAt < fifthAt, "An everyday batch waited behind the large ones.");
        // The four lose their turns for their pace after two seconds; only then may the fifth have one.
        Assert.True(fifthAt > 1.5 && fifthAt >= firstCut - 0.5, $"The fifth large batch was answered at {fifthAt:F2} s; the first of the four was let go at {firstCut:F2} s.");
    }
}
