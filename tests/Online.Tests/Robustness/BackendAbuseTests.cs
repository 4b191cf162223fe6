using System.Text;
using System.Text.Json;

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
        Assert.True(refusal.Code == BackendErrorCode.InvalidRequest, $"A name with {holding} was taken.");
    }

    [Fact]
    public void Display_names_that_read_alike_are_one_name()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var (birch, _) = world.LoggedInClient("device-of-birch");

        Assert.Equal("Ash Fang", world.Backend(ash, new SetDisplayNameRequest("  Ash   Fang ")).DisplayName);
        foreach (var alike in new[] { "ash fang", "ASH FANG", "Ａｓｈ Ｆａｎｇ", "A\u0301sh Fang" })
            Assert.Equal((alike, BackendErrorCode.NameNotAvailable), (alike, world.Answer(birch, new SetDisplayNameRequest(alike)).Failure?.Code));

        // Its owner may change its case, and letters of other scripts are as welcome as ours.
        Assert.Equal("ash fang", world.Backend(ash, new SetDisplayNameRequest("ash fang")).DisplayName);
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
        var batch = $$"""{"Protocol":{{ProtocolVersion.Current}},"Token":"{{login.SessionToken}}","Requests":[{"Id":"one","Name":"UpdateDataRequest","Body":{{body}}}]}""";
        var answers = JsonSerializer.Deserialize<List<AnswerEnvelope>>(world.Server.Backend.Handle(Encoding.UTF8.GetBytes(batch)), BackendJson.Options)!;
        Assert.Equal(BackendErrorCode.InvalidRequest, answers.Single().Failure!.Code);
    }
}
