/*
 * Translates between the short-keyed profile that a client publishes and the long-named one shown
 * to other players. Keep filters the client's JSON into the text that UpdatePlayerProfileFunction
 * stores under Key, and Read joins that record with the account's own name and last login.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Server;

/// <summary>The public profile that other players see, as the client published it last.</summary>
internal static class PlayerProfiles
{
    public const string Key = "PlayerProfile";

    /// <summary>The longest value, as JSON, that a profile keeps.</summary>
    public const int MaxValueLength = 256;

    public static JsonObject Read(AccountStore account)
    {
        var stored = account.Data(FunctionContext.ServerOwner, [Key], publicOnly: false).GetValueOrDefault(Key)?.Value;
        var published = stored is null ? new JsonObject() : JsonNode.Parse(stored)!.AsObject();
        var profile = account.Profile(asOwner: false);
        // Values are cloned because a JsonNode can have only one parent and these still belong to
        // the parsed record.
        return new JsonObject
        {
            ["MasterID"] = account.AccountId,
            ["DisplayName"] = profile.DisplayName,
            ["LastLogin"] = profile.LastLogin,
            ["VIP"] = published["V"]?.DeepClone(),
            ["VL"] = published["VL"]?.DeepClone() ?? 0,
            ["HighestAnimal"] = Animal(published, "H"),
            ["PlayingAs"] = Animal(published, "P"),
        };
    }

    /// <summary>
    /// The prefix picks the keys: "H" reads HL, HT and HI. Without a level there is no animal,
    /// whatever else was stored.
    /// </summary>
    private static JsonObject? Animal(JsonObject published, string prefix) =>
        published[prefix + "L"] is null ? null : new JsonObject
        {
            ["Level"] = published[prefix + "L"]?.DeepClone(),
            ["Type"] = published[prefix + "T"]?.DeepClone(),
            ["ID"] = published[prefix + "I"]?.DeepClone(),
        };

    public static string Keep(JsonElement published)
    {
        // Only these keys survive. An oversized value is dropped silently, measured as raw JSON,
        // so a string's quotes count too.
        var keys = new[] { "N", "V", "VL", "HL", "HT", "HI", "PL", "PT", "PI" };
        var kept = new JsonObject();
        foreach (var key in keys)
        {
            if (published.ValueKind == JsonValueKind.Object && published.TryGetProperty(key, out var value) && value.GetRawText().Length <= MaxValueLength)
                kept[key] = JsonNode.Parse(value.GetRawText());
        }

        return kept.ToJsonString();
    }
}
