using Newtonsoft.Json;

namespace TovanGames.Gacha;

/// <summary>
/// Which bundles the account has bought and when each free summon was last claimed, kept as inventory items so that they
/// travel with the account: one "GachaBundle" item per bundle on the account, and one "Gacha_Summon" item per summon on
/// the character that claimed it.
/// </summary>
public static class GachaPurchaseHistory
{
    public const string BundleItemID = "GachaBundle";
    public const string SummonItemID = "Gacha_Summon";

    private sealed class State
    {
        public readonly HashSet<string> bought = [];
        public Action<BundleInfo>? onBundlePurchased;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>A bundle has just been counted as bought, so that a card that offers it can show it owned at once.</summary>
    public static event Action<BundleInfo>? OnBundlePurchased
    {
        add => My.onBundlePurchased += value;
        remove => My.onBundlePurchased -= value;
    }

    /// <summary>A bought bundle's record.</summary>
    public sealed record GachaBundleItem(ItemInstance Item, string BundleID);

    /// <summary>A claimed summon's record, on the character that holds it.</summary>
    public sealed class GachaSummonItem(ItemInstance item, string characterID)
    {
        public ItemInstance Item { get; } = item;

        public string CharacterID { get; } = characterID;

        public string? SummonName { get; set; }

        public DateTime PurchaseDate { get; set; }

        public bool DayHasPassed => (BackendTimeProvider.Now() - PurchaseDate).TotalDays >= 1;
    }

    /// <summary>
    /// The bought bundles. An item that names no bundle is passed over, so one damaged record cannot put every later
    /// bundle back on sale.
    /// </summary>
    public static List<GachaBundleItem> GetBundleItems()
    {
        var records = new List<GachaBundleItem>();
        if (ItemInventory.PlayerInventories?.GetValueOrDefault(BundleItemID) is not { } items)
            return records;

        foreach (var item in items)
        {
            if (item.CustomData?.GetValueOrDefault("I") is { Length: > 0 } id)
                records.Add(new GachaBundleItem(item, id));
        }

        return records;
    }

    public static bool HasPurchasedBundle(BundleInfo? bundle)
    {
        if (bundle is null)
        {
            Log.Error("Received a null bundle in HasPurchasedBundle.");
            return false;
        }

        return My.bought.Contains(bundle.ID) || GetBundleItems().Exists(record => string.Equals(record.BundleID, bundle.ID, StringComparison.Ordinal));
    }

    /// <summary>Counts at once, before the backend has the record.</summary>
    public static void MarkAsPurchased(BundleInfo bundle)
    {
        if (HasPurchasedBundle(bundle))
        {
            Log.Error("Attempting to mark an already purchased bundle as purchased.");
            return;
        }

        My.bought.Add(bundle.ID);
        ItemInventory.GrantItem(BundleItemID, new() { ["I"] = bundle.ID }, moveToPlayer: true);
        My.onBundlePurchased?.Invoke(bundle);
    }

    public static void ForEveryGachaItem(Action<string, GachaSummonItem> action) =>
        ItemInventory.ForEveryCharacterItem((character, item) =>
        {
            if (item.ItemId != SummonItemID)
                return;

            var record = new GachaSummonItem(item, character);
            if (item.CustomData is { } data)
            {
                record.SummonName = data.GetValueOrDefault("N");
                if (data.GetValueOrDefault("P") is { } date && ReadDate(date) is { } read)
                    record.PurchaseDate = read;
            }

            action(character, record);
        });

    public static GachaSummonItem? GetSummonItem(SummonInfo summon)
    {
        GachaSummonItem? found = null;
        ForEveryGachaItem((_, record) =>
        {
            if (found is null && record.SummonName == summon.Title)
                found = record;
        });
        return found;
    }

    public static bool HasPurchasedSummon(SummonInfo summon) => GetSummonItem(summon) is { DayHasPassed: false };

    /// <summary>The default date when the summon can be claimed now.</summary>
    public static DateTime GetSummonReclaimDate(SummonInfo summon) =>
        GetSummonItem(summon) is { DayHasPassed: false } record ? record.PurchaseDate.AddDays(1) : default;

    public static void MarkSummonAsPurchased(SummonInfo summon)
    {
        summon.ReclaimTime = BackendTimeProvider.Now().AddDays(1);
        var record = GetSummonItem(summon);
        if (record is { DayHasPassed: false })
        {
            Log.Error("Attempted to purchased an already recently purchased summon.");
            return;
        }

        if (record is not null)
        {
            record.PurchaseDate = BackendTimeProvider.Now();
            var data = new Dictionary<string, string> { ["N"] = record.SummonName ?? summon.Title, ["P"] = WriteDate(record.PurchaseDate) };
            foreach (var (key, value) in data)
                record.Item.CustomData[key] = value;
            ItemInventory.UpdateItemCustomData(record.Item.ItemInstanceId, data, record.CharacterID);
            ItemInventory.SendUpdate(record.Item.ItemInstanceId, record.CharacterID);
            return;
        }

        ItemInventory.GrantItem(SummonItemID, new() { ["N"] = summon.Title, ["P"] = WriteDate(BackendTimeProvider.Now()) });
    }

    private static string WriteDate(DateTime date) => JsonConvert.SerializeObject(date);

    private static DateTime? ReadDate(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<DateTime>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
