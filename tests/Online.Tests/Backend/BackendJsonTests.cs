/*
 * Holds the backend's JSON options against a copy that works out types by reflection, so that both
 * read, refuse and write the same messages alike.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pellomar.Online.Tests;

public sealed class BackendJsonTests
{
    [Theory]
    [InlineData("""{"CustomId":"device-of-ash","CreateAccount":false}""", true)]
    [InlineData("""{"CustomId":"device-of-ash"}""", true)]
    [InlineData("""{"CreateAccount":true}""", false)]
    [InlineData("""{"CustomId":null}""", false)]
    public void A_message_is_read_strictly_whether_or_not_the_build_worked_out_its_kind(string json, bool read)
    {
        // CreateAccount may be left out, but a CustomId that is missing or null must throw under
        // both sets of options.
        foreach (var options in new[] { BackendJson.Options, ByReflection() })
        {
            var reading = () => JsonSerializer.Deserialize<DeviceLoginRequest>(json, options);
            if (read)
                Assert.Equal("device-of-ash", reading()!.CustomId);
            else
                Assert.Throws<JsonException>(reading);
        }
    }

    [Fact]
    public void A_batch_is_written_the_same_as_by_reflection()
    {
        var body = JsonSerializer.SerializeToElement(new UpdateStatisticsRequest(new() { ["kills"] = 3 }), BackendJson.Options);
        var batch = new RequestBatch(ProtocolVersion.Current, "token", [new RequestEnvelope("one", nameof(UpdateStatisticsRequest), body)]);

        Assert.Equal(JsonSerializer.Serialize(batch, ByReflection()), JsonSerializer.Serialize(batch, BackendJson.Options));
        // Shows that the batch's format comes from a generated context. If it came from
        // reflection, the comparison above would set reflection against itself and prove nothing.
        Assert.IsAssignableFrom<System.Text.Json.Serialization.JsonSerializerContext>(BackendJson.Options.GetTypeInfo(typeof(RequestBatch)).OriginatingResolver);
    }

    /// <summary>The game works them out on a side thread at its start and never looks at how that ended.</summary>
    [Fact]
    public void Every_request_and_result_has_a_format_worked_out_ahead() => BackendJson.WarmUp();

    /// <summary>
    /// Copies every other setting and swaps only the resolver, so a difference in the output can
    /// come only from how the type was worked out.
    /// </summary>
    private static JsonSerializerOptions ByReflection() => new(BackendJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
}
