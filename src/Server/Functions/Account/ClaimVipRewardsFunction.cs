using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Server;

/// <summary>
/// Of a reached VIP level's rewards, answers those not granted before as "Claimable", and records them in the player
/// data "VIPRewards" that the game reads at login, so that a second device or a repeated claim pays nothing again.
/// </summary>
public sealed class ClaimVipRewardsFunction : ServerFunction
{
    public const string Key = "VIPRewards";
    public const string PointsStatistic = "VIPPoints";

    /// <summary>The VIP points that each level needs in all, from level 0 to 7.</summary>
    public static readonly ImmutableArray<int> LevelTotals = [0, 480, 880, 1280, 2400, 4800, 9600, 14400];

    public override string Name => "ClaimVIPRewards";

    public override bool Grants => true;

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var level = arguments.Int("Level");
        var points = context.Account.Statistics(AccountStore.AccountOwner, [PointsStatistic]).GetValueOrDefault(PointsStatistic);
        if (level < 1 || level >= LevelTotals.Length || points < LevelTotals[level])
            throw new FunctionRefusal("You have not unlocked this VIP level.");

        var record = Read(context);
        var claimed = record["Claimed"]!.AsObject();
        var name = level.ToString(CultureInfo.InvariantCulture);
        var before = claimed[name] is JsonArray list ? list.Select(id => id!.GetValue<int>()).ToHashSet() : [];
        var asked = arguments.Texts("IDs").Bounded(100)
            .Select(id => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : throw new FunctionRefusal("An ID is not a whole number."));
        var claimable = asked.Distinct().Where(id => !before.Contains(id)).ToList();
        claimed[name] = new JsonArray([.. before.Concat(claimable).Order().Select(id => (JsonNode)id)]);
        context.Account.SetData(AccountStore.AccountOwner, Key, record.ToJsonString(), DataPermission.Private);
        return new Dictionary<string, List<int>> { ["Claimable"] = claimable };
    }

    /// <summary>{"Claimed": {level: [ids]}}; anything else stored under the key starts afresh.</summary>
    private static JsonObject Read(RequestContext context)
    {
        var text = context.Account.Data(AccountStore.AccountOwner, [Key], publicOnly: false).GetValueOrDefault(Key)?.Value;
        try
        {
            if (text is not null && JsonNode.Parse(text) is JsonObject { } stored && stored["Claimed"] is JsonObject)
                return stored;
        }
        catch (JsonException)
        {
        }

        return new JsonObject { ["Claimed"] = new JsonObject() };
    }
}
