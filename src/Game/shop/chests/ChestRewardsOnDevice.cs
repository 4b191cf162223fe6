using Newtonsoft.Json;

namespace TovanGames.Chests;

/// <summary>
/// The rewards of chest receipts that this device has applied to what it keeps itself: resources, experience and ability
/// points, whose copy on the device wins over the server's at the next login. A mark is written before the reward is
/// applied and reaches the preferences file in the same write as the change, so after a kill either both are there or
/// neither is; a receipt's marks are dropped once the server no longer holds the receipt.
/// </summary>
public static class ChestRewardsOnDevice
{
    public const string Key = "ChestRewardsApplied";

    /// <summary>
    /// The kinds that change no server data on the way: only the device can tell whether they were applied. Experience is
    /// not among them: its pack's share is marked here, but its animal's share goes to the server under the reward's mark.
    /// </summary>
    public static bool AppliesOnDevice(Reward reward) => reward switch
    {
        ResourceReward or AbilityPointsReward => true,
        CurrencyReward { Currency: CurrencyTypes.AbilityExp } => true,
        _ => false,
    };

    public static bool WasApplied(string receipt, int index) => Read().GetValueOrDefault(receipt)?.Contains(index) == true;

    public static void MarkApplied(string receipt, int index)
    {
        var marks = Read();
        if (!marks.TryGetValue(receipt, out var indices))
            marks[receipt] = indices = [];
        indices.Add(index);
        Write(marks);
    }

    /// <summary>Forgets the marks of every receipt but those still pending on the server.</summary>
    public static void KeepOnly(IEnumerable<string> pending)
    {
        var marks = Read();
        var kept = pending.ToHashSet();
        if (marks.Keys.All(kept.Contains))
            return;
        Write(marks.Where(entry => kept.Contains(entry.Key)).ToDictionary());
    }

    private static Dictionary<string, SortedSet<int>> Read()
    {
        var text = PrefsExtensions.GetAccountString(Key);
        if (text.Length == 0)
            return [];
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, SortedSet<int>>>(text) ?? [];
        }
        catch (JsonException error)
        {
            Log.Error("The chest rewards applied on this device could not be read: " + error.Message);
            return [];
        }
    }

    private static void Write(Dictionary<string, SortedSet<int>> marks) =>
        PrefsExtensions.SetAccountString(Key, marks.Count == 0 ? "" : JsonConvert.SerializeObject(marks));
}
