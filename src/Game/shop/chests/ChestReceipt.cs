using Newtonsoft.Json;

namespace TovanGames.Chests;

/// <summary>
/// What one opening of chests gave, as the server keeps it from the moment the chests are revoked until their rewards are
/// all granted. An opening that a crash cuts short in between is paid from it at the next start, so a chest is never lost
/// without its rewards.
/// </summary>
public sealed class ChestReceipt
{
    public const string DATA_KEY = "PendingChestRewards";

    public required string Id { get; init; }

    /// <summary>The drawn prizes, never a random kind, each with its source.</summary>
    public required List<Reward> Rewards { get; init; }

    public static ChestReceipt For(List<Reward> rewards) => new() { Id = Guid.NewGuid().ToString("N"), Rewards = rewards };

    public Dictionary<string, object?> ToArgument() =>
        new() { ["Id"] = Id, ["Rewards"] = JsonConvert.SerializeObject(Rewards.Select(Record).Where(data => data is not null).ToList()) };

    /// <summary>The receipts left in the player data by openings that never finished; a record that reads as no reward is dropped.</summary>
    public static List<ChestReceipt> ReadPending(string? json)
    {
        var receipts = new List<ChestReceipt>();
        if (string.IsNullOrEmpty(json))
            return receipts;

        try
        {
            foreach (var (id, text) in JsonConvert.DeserializeObject<Dictionary<string, string>>(json) ?? [])
            {
                var rewards = new List<Reward>();
                foreach (var data in JsonConvert.DeserializeObject<List<RewardData>>(text) ?? [])
                {
                    try
                    {
                        rewards.Add(Reward.Create(data));
                    }
                    catch (Exception error) when (error is ArgumentException or NotSupportedException or KeyNotFoundException)
                    {
                        Log.Error("A pending chest reward could not be read: " + error.Message);
                    }
                }

                receipts.Add(new ChestReceipt { Id = id, Rewards = rewards });
            }
        }
        catch (JsonException error)
        {
            Log.Error("Pending chest rewards could not be read: " + error.Message);
        }

        return receipts;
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
