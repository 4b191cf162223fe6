using System.Text.Json;

namespace Pellomar.Server;

/// <summary>Of a VIP level's rewards, answers those not claimed before as "Claimable", and marks them claimed.</summary>
public sealed class ClaimVipRewardsFunction : ServerFunction
{
    public const string Key = "VIPRewards";

    public override string Name => "ClaimVIPRewards";

    public override object? Run(FunctionArguments arguments, RequestContext context)
    {
        var level = arguments.Int("Level").ToString(System.Globalization.CultureInfo.InvariantCulture);
        var claimed = context.ServerRecord(Key) is { } text
            ? JsonSerializer.Deserialize<Dictionary<string, List<string>>>(text, BackendJson.Options)!
            : [];
        var before = claimed.GetValueOrDefault(level) ?? [];
        var claimable = arguments.Texts("IDs").Bounded(100).Distinct().Where(id => !before.Contains(id)).ToList();
        claimed[level] = [.. before, .. claimable];
        context.SetServerRecord(Key, JsonSerializer.Serialize(claimed, BackendJson.Options));
        return new Dictionary<string, List<string>> { ["Claimable"] = claimable };
    }
}
