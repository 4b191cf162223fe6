/*
 * Checks the service's rules for sessions, stored data, characters and statistics as a client
 * meets them. Most tests run over both transports, so a rule has to hold however the bytes travel;
 * the lost-answer test is in-process only, because it uses that transport's switch for dropping
 * answers. Requests normally go through a logged-in client, while the test of refused batches
 * posts raw bytes straight to a transport.
 */
using System.Text.Json;

namespace Pellomar.Online.Tests;

public sealed class BackendTests
{
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_device_opens_its_own_account_and_keeps_it(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (_, first) = world.LoggedInClient("device-of-ash");
        // The same device name finds the same player, yet gets a fresh session token, so a token
        // must not be used to tell whether two logins share an account.
        var (_, again) = world.LoggedInClient("device-of-ash");
        var (_, other) = world.LoggedInClient("device-of-birch");

        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.PlayerId, other.PlayerId);
        Assert.NotEqual(first.SessionToken, again.SessionToken);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Data_is_read_back_by_its_owner_and_others_see_only_what_is_public(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, ashLogin) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");

        // No permission is given here, and Birch later sees neither key: data is private unless a
        // write says Public. The empty string is a value like any other and keeps its key.
        world.Backend(ash, new UpdateDataRequest(new() { ["Secret"] = "moss", ["Empty"] = "" }));
        world.Backend(ash, new UpdateDataRequest(new() { ["Shown"] = "fern" }, Permission: DataPermission.Public));
        var own = world.Backend(ash, new GetDataRequest());
        var seen = world.Backend(birch, new GetDataRequest(PlayerId: ashLogin.PlayerId));

        Assert.Equal(["Empty", "Secret", "Shown"], own.Data.Keys.Order());
        Assert.Equal("", own.Data["Empty"].Value);
        Assert.Equal(["Shown"], seen.Data.Keys);

        // A null value removes the key, unlike the empty string above.
        world.Backend(ash, new UpdateDataRequest(new() { ["Secret"] = null }));
        Assert.DoesNotContain("Secret", world.Backend(ash, new GetDataRequest(["Secret"])).Data.Keys);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Nobody_writes_to_a_character_that_is_not_theirs(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");
        var wolf = world.Backend(ash, new CreateCharacterRequest("Grey", "Wolf"));

        var refusal = world.Refusal(birch, new UpdateDataRequest(new() { ["Level"] = "99" }, wolf.CharacterId));

        Assert.Equal(BackendErrorCode.NotAuthorized, refusal.Code);
        // Read back by the owner, because a refusal alone would not show that nothing had been
        // written.
        Assert.Empty(world.Backend(ash, new GetDataRequest(CharacterId: wolf.CharacterId)).Data);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Summed_statistics_add_up_and_the_others_keep_the_last_value(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        // ChestsOpened is summed, 2 + 3 = 5, while Level keeps what came last. The second Level is
        // the lower one on purpose: 4 shows that the last value wins and not the highest.
        world.Backend(ash, new UpdateStatisticsRequest(new() { ["ChestsOpened"] = 2, ["Level"] = 5 }));
        world.Backend(ash, new UpdateStatisticsRequest(new() { ["ChestsOpened"] = 3, ["Level"] = 4 }));

        var statistics = world.Backend(ash, new GetStatisticsRequest()).Statistics;
        Assert.Equal(5, statistics["ChestsOpened"]);
        Assert.Equal(4, statistics["Level"]);
    }

    [Fact]
    public void A_write_whose_answer_was_lost_is_sent_again_and_applied_once()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        // The service carries out the write but its next two answers go missing, so the client
        // cannot tell a lost answer from a lost request and has to send again.
        world.LastInProcess!.AnswersToLose = 2;
        world.Backend(ash, new UpdateStatisticsRequest(new() { ["ChestsOpened"] = 1 }));

        // One and not more, though the statistic is summed: a repeated write must be recognised
        // and not added again.
        Assert.Equal(1, world.Backend(ash, new GetStatisticsRequest(["ChestsOpened"])).Statistics["ChestsOpened"]);
        // A login, one write and one read fit in three batches, so four or more show that the
        // write really was repeated.
        Assert.True(world.LastInProcess.BatchesPosted >= 4);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Batches_without_a_session_or_that_cannot_be_read_are_refused(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        using var transport = world.NewTransport();

        // Goes round the client and blocks until the answer is there, so that bodies the client
        // would never build can be posted.
        byte[] Raw(byte[] body) => transport.Post(body).GetAwaiter().GetResult()!;
        // Fits only a batch that gets exactly one answer, and that a failure: Single throws on any
        // other count, and a successful answer has no Failure to read. The mixed batch below
        // therefore uses Raw.
        BackendErrorCode Post(string body) =>
            JsonSerializer.Deserialize<List<AnswerEnvelope>>(Raw(System.Text.Encoding.UTF8.GetBytes(body)), BackendJson.Options)!
                .Single().Failure!.Code;

        var read = new RequestEnvelope("1", nameof(GetDataRequest), JsonSerializer.SerializeToElement(new GetDataRequest(), BackendJson.Options));
        Assert.Equal(BackendErrorCode.NotAuthenticated, Post(JsonSerializer.Serialize(new RequestBatch(ProtocolVersion.Current, "forged", [read]), BackendJson.Options)));
        // Even a body that is not valid JSON gets an ordinary answer envelope back.
        Assert.Equal(BackendErrorCode.InvalidRequest, Post("{\"Protocol\": 1, \"Requests\": [{]"));
        var time = read with { Name = nameof(TimeRequest), Body = JsonSerializer.SerializeToElement(new TimeRequest(), BackendJson.Options) };
        // Without a token each request is judged by itself: the time, which needs no session, is
        // answered, and the read beside it is refused. The two carry the ids "1" and "2", and
        // their answers are expected in that order.
        var answers = JsonSerializer.Deserialize<List<AnswerEnvelope>>(
            Raw(JsonSerializer.SerializeToUtf8Bytes(new RequestBatch(ProtocolVersion.Current, null, [time, read with { Id = "2" }]), BackendJson.Options)),
            BackendJson.Options)!;
        Assert.NotNull(answers[0].Result);
        Assert.Equal(BackendErrorCode.NotAuthenticated, answers[1].Failure!.Code);
        Assert.Equal(BackendErrorCode.InvalidRequest, Post("[1, 2, 3]"));
        // There is no token here either, yet the error is InvalidRequest and not NotAuthenticated:
        // an unknown request name is reported ahead of the missing session.
        Assert.Equal(BackendErrorCode.InvalidRequest, Post(JsonSerializer.Serialize(new RequestBatch(ProtocolVersion.Current, null, [read with { Name = "DropTables" }]), BackendJson.Options)));
    }
}
