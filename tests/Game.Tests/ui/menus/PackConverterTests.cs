/*
 * Checks that pack data survives the trip into an item's string dictionary and back, and that
 * missing or broken data reads as null.
 */
namespace TovanGames.Tests;

public sealed class PackConverterTests
{
    [Fact]
    public void A_pack_goes_onto_its_item_under_short_keys_and_comes_back_whole()
    {
        var end = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var data = PackConverter.GetPackIdentityDictionary(end, "Moonfang", 4, 6);

        Assert.Equal(["Pack"], data.Keys);
        Assert.Contains("\"n\":\"Moonfang\"", data["Pack"], StringComparison.Ordinal);
        var back = PackConverter.GetPackData(data)!;
        // DateTime equality compares ticks and ignores Kind, so this checks the clock reading.
        Assert.Equal((end, "Moonfang", 4, 6), (back.t, back.n, back.l, back.a));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    public void An_item_without_a_readable_pack_keeps_none(string? stored)
    {
        // The argument picks what is wrong: no dictionary, one lacking the Pack key, or a Pack
        // entry that is not valid JSON.
        Dictionary<string, string>? data = stored switch
        {
            null => null,
            "" => new() { ["Other"] = "1" },
            _ => new() { ["Pack"] = stored },
        };

        Assert.Null(PackConverter.GetPackData(data));
    }
}
