using Newtonsoft.Json;

namespace TovanGames.Chests;

/// <summary>
/// What one opening of chests gave, as the server keeps it from the moment the chests are revoked until their rewards are
/// all granted, each reward marked as it is granted. An opening that a crash cuts short in between is paid from it at the
/// next start, only what is left of it, so a chest is never lost without its rewards nor paid twice.
/// </summary>
public sealed class ChestReceipt
{
    public const string DATA_KEY = "PendingChestRewards";
    public const string GRANTED_KEY = "PendingChestGranted";

    public required string Id { get; init; }

    /// <summary>The drawn prizes, never a random kind, each with its source.</summary>
    public required List<Reward> Rewards { get; init; }

    /// <summary>The places in <see cref="Rewards"/> of those that the server has marked granted.</summary>
    public HashSet<int> Granted { get; init; } = [];

    /// <summary>What a server call that grants reward <paramref name="index"/> carries, so that the server grants it once.</summary>
    public Dictionary<string, object> Mark(int index) => new() { ["Id"] = Id, ["Index"] = index };

    /// <summary>The receipt and place that a grant's mark names, or none for a grant that is no chest's.</summary>
    public static (string Id, int Index)? ReadMark(object? mark) =>
        mark is Dictionary<string, object> { } read && read.GetValueOrDefault("Id") is string id && read.GetValueOrDefault("Index") is int index ? (id, index) : null;

    public static ChestReceipt For(List<Reward> rewards) => new() { Id = Guid.NewGuid().ToString("N"), Rewards = rewards };

    public Dictionary<string, object?> ToArgument() =>
        new() { ["Id"] = Id, ["Rewards"] = JsonConvert.SerializeObject(Rewards.Select(Record).ToList()) };

    /// <summary>
    /// The receipts left in the player data by openings that never finished, with the places of their rewards granted
    /// already. A record that reads as no reward keeps its place, so that the places still match the server's.
    /// </summary>
    public static List<ChestReceipt> ReadPending(string? json, string? grantedJson = null)
    {
        var granted = ReadGranted(grantedJson);
        var receipts = new List<ChestReceipt>();
        if (string.IsNullOrEmpty(json))
            return receipts;

        try
        {
            foreach (var (id, text) in JsonConvert.DeserializeObject<Dictionary<string, string>>(json) ?? [])
            {
                var rewards = new List<Reward>();
                var done = granted.GetValueOrDefault(id)?.Keys.ToHashSet() ?? [];
                foreach (var data in JsonConvert.DeserializeObject<List<RewardData?>>(text) ?? [])
                {
                    try
                    {
                        rewards.Add(Reward.Create(data ?? throw new ArgumentException("a reward with no record")));
                    }
                    catch (Exception error) when (error is ArgumentException or NotSupportedException or KeyNotFoundException)
                    {
                        // It holds its place, counted as granted, so that the places of the others still match the server's.
                        Log.Error("A pending chest reward could not be read: " + error.Message);
                        done.Add(rewards.Count);
                        rewards.Add(new XPReward(0));
                    }
                }

                receipts.Add(new ChestReceipt { Id = id, Rewards = rewards, Granted = done });
            }
        }
        catch (JsonException error)
        {
            Log.Error("Pending chest rewards could not be read: " + error.Message);
        }

        return receipts;
    }

    private static Dictionary<string, Dictionary<int, string?>> ReadGranted(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return [];
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, Dictionary<int, string?>>>(json) ?? [];
        }
        catch (JsonException error)
        {
            Log.Error("Granted chest rewards could not be read: " + error.Message);
            return [];
        }
    }

    private static RewardData? Record(Reward reward)
    {
        if (reward.ToData() is not { } data)
            return null;
        data.Source = reward.Source;
        data.AdditionalInfo = reward.AdditionalInfo;
        return data;
    }
}
