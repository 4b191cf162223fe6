using TovanGames.NetFramework;
using static TovanGames.Companions.CompanionDatabase;

namespace TovanGames.Companions;

/// <summary>Equipping, buying, granting and upgrading the owned companions, and telling other players which follow.</summary>
public static class CompanionOwnership
{
    public static void ToggleEquipped(CompanionData data)
    {
        if (data.EquippedOrder < 0)
            Equip(data);
        else
            Unequip(data);
    }

    private static void Equip(CompanionData data)
    {
        int count = TotalEquipped;
        if (count >= MaxEquippable)
        {
            InfoHandler.ShowInfo("Cannot equip more than " + MaxEquippable + " companions");
            return;
        }

        data.ChangeEquippedOrder(count);
        AfterEquipChange(data);
    }

    /// <summary>The ones after it close the gap, so that the orders always run 0 to n-1 in the order they were equipped.</summary>
    private static void Unequip(CompanionData data)
    {
        int old = data.EquippedOrder;
        data.ChangeEquippedOrder(-1);
        AfterEquipChange(data);
        foreach (var other in EquippedCompanions.ToList())
        {
            if (other.EquippedOrder <= old)
                continue;
            other.ChangeEquippedOrder(other.EquippedOrder - 1);
            AfterEquipChange(data);
        }
    }

    private static void AfterEquipChange(CompanionData data)
    {
        PlayerCompanions.CacheEquippedList();
        SaveToPlayerPrefs(PlayerCompanions);
        CompanionData.RaiseAnyEquippedOrderChanged(data);
    }

    /// <summary>The price in that currency: an overriding moonstone offer's, else the catalog's (0 where it has none).</summary>
    public static int GetCost(CompanionScriptable scriptable, CurrencyTypes currencyType)
    {
        if (currencyType == CurrencyTypes.HardCurrency && CompanionOffers.Offer(scriptable, true) is { OverriddenCost: true } offer)
            return offer.MoonstoneCost;
        return GetBackendCost(scriptable, currencyType);
    }

    private static int GetBackendCost(CompanionScriptable scriptable, CurrencyTypes currencyType) =>
        CatalogManager.itemCatalog.GetValueOrDefault(scriptable.ItemID)?.VirtualCurrencyPrices.GetValueOrDefault(CurrencyInventory.GetCurrencyID(currencyType)) is { } price
            ? (int)price
            : 0;

    /// <summary>When the companion's shop offer ends; the zero date when it has none.</summary>
    public static DateTime GetRotateOutDate(CompanionScriptable companion) => CompanionOffers.Offer(companion, false)?.OfferEndDate ?? default;

    /// <summary>
    /// Buys a companion. A moonstone offer is bought for its own price; an offer whose price is overridden serves only a
    /// purchase in moonstones, so that a purchase in battle points never charges moonstones.
    /// </summary>
    public static void Purchase(CompanionScriptable companion, Action<CompanionData>? Success, Action<string>? Failed, CurrencyTypes currencyTypes)
    {
        int cost = GetCost(companion, currencyTypes);
        var offer = CompanionOffers.Offer(companion, true);
        if (currencyTypes == CurrencyTypes.HardCurrency && offer is not null)
        {
            if (CurrencyInventory.HardCurrency < offer.MoonstoneCost)
                Failed?.Invoke("Not enough moonstones.");
            else if (!offer.OverriddenCost && offer.MoonstoneCost < LowestOfferPrice)
                Failed?.Invoke("Incorrect price.");
            else
                BuyDirectly(companion, offer.MoonstoneCost, Success);
            return;
        }

        var entry = new RewardInformation { Type = RewardTypes.Currency, currencyType = currencyTypes, Amount = cost };
        // Battle points from the last few seconds' hunting still wait to go to the server; the server applies requests
        // in the order sent, so they go first, or it would refuse a price that the balance shown covers.
        CurrencyInventory.SendPendingChanges();
        Backend.Send(new PurchaseRequest(companion.ItemID, CurrencyInventory.GetCurrencyID(currencyTypes), cost), result =>
        {
            if (result.Items.Count == 0)
            {
                Failed?.Invoke("The purchase gave no companion.");
                return;
            }

            var item = result.Items[0];
            ItemInventory.SortNewItem(item, ItemInventory.Player);
            RewardInformation.ProcessReward([entry], take: true, sendToServer: false);
            if (OnBackendGranted(item) is { } record)
                Success?.Invoke(record);
        }, error =>
        {
            Log.Error("Unable to purchase companion: " + companion.ItemID);
            Log.Error(error.ToString());
            Failed?.Invoke(error.Message);
        });
    }

    private static void BuyDirectly(CompanionScriptable companion, int price, Action<CompanionData>? Success)
    {
        CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, price, null, true);
        var reward = new CompanionReward(companion) { Source = StoreSource };
        RewardGranter.Grant(reward, _ =>
        {
            if (reward.Data is { } record)
                Success?.Invoke(record);
        });
    }

    /// <summary>Grants the companion's item with a random name; it arrives unequipped.</summary>
    /// <summary>A chest's reward passes its mark (<paramref name="chestReward"/>), so that the server grants it once.</summary>
    public static void Grant(CompanionScriptable companion, Action<CompanionData>? OnSuccessful, Action<string>? OnFailed = null, object? chestReward = null)
    {
        var data = new Dictionary<string, string> { ["N"] = GameJson.Serialize(FixedPlayerNames.GetRandomName(3)) };
        ItemInventory.GrantItem(companion.ItemID, data, item =>
        {
            if (OnBackendGranted(item) is { } record)
                OnSuccessful?.Invoke(record);
            else
                OnFailed?.Invoke("No companion for " + item.ItemId);
        }, moveToPlayer: true, onFailed: OnFailed, chestReward: chestReward);
    }

    private static CompanionData? OnBackendGranted(ItemInstance item)
    {
        item.ItemClass = ITEM_CLASS;
        if (DeserializeJson(item) is not { } record)
            return null;
        PlayerCompanions.Add(record);
        return record;
    }

    /// <summary>Pays 30000 battle points for a level; a balance too small is turned down by the currency and nothing happens.</summary>
    public static void PurchaseUpgrade(CompanionData data, Action? OnSuccess, Action<string>? OnFailed)
    {
        if (data.Level >= data.Scriptable.MaximumLevel)
        {
            OnFailed?.Invoke("Cannot upgrade. Companion is at the maximum level.");
            return;
        }

        CurrencyInventory.SubtractCurrency(CurrencyTypes.BattlePoints, CompanionData.UpgradePrice, () =>
        {
            data.UpgradeLevel();
            UpdateBackendData(data);
            OnSuccess?.Invoke();
        }, true);
    }

    /// <summary>The companions of a bought bundle join the owned ones, and are kept apart for the popup that shows them.</summary>
    public static void LoadCompanionsFromBundle(IEnumerable<ItemInstance> items)
    {
        var bundle = CompanionDatabase.Instance.BundleCompanions;
        bundle.Clear();
        foreach (var item in items)
        {
            if (item.ItemClass != ITEM_CLASS || DeserializeJson(item) is not { } record)
                continue;
            PlayerCompanions.Add(record);
            bundle.Add(record);
        }
    }

    /// <summary>Two bytes per equipped companion, in equip order: its place in the catalogue and its level.</summary>
    public static byte[] GetEquippedForNetwork()
    {
        var equipped = EquippedCompanions;
        var bytes = new byte[equipped.Count * 2];
        for (int i = 0; i < equipped.Count; i++)
        {
            bytes[2 * i] = GetID(equipped[i].Scriptable);
            bytes[2 * i + 1] = (byte)Math.Clamp(equipped[i].Level, 0, 255);
        }

        return bytes;
    }

    public static List<CompanionNetworkedData> GetEquippedAsNetworkData() => CompanionsToNetworkData(EquippedCompanions);

    public static List<CompanionNetworkedData> CompanionsToNetworkData(IEnumerable<CompanionData> companions) =>
        [.. companions.Select(companion => new CompanionNetworkedData(GetID(companion.Scriptable), (byte)Math.Clamp(companion.Level, 0, 255)))];

    /// <summary>
    /// The pairs of another player's companions. That player is not to be trusted: an odd last byte is dropped, and no
    /// more than ten are read, the most that anyone may equip.
    /// </summary>
    public static List<CompanionNetworkedData> CompressedToNetworkData(byte[]? compressed)
    {
        var pairs = new List<CompanionNetworkedData>();
        if (compressed is null)
            return pairs;
        int count = Math.Min(compressed.Length / 2, AdminMaxEquipped);
        for (int k = 0; k < count; k++)
            pairs.Add(new CompanionNetworkedData(compressed[2 * k], compressed[2 * k + 1]));
        return pairs;
    }

    /// <summary>Stand-ins for another player's companions; an id outside the catalogue is skipped and takes no place.</summary>
    public static CompanionList NetworkedDataToCompanions(IEnumerable<CompanionNetworkedData> n)
    {
        var records = new List<CompanionData>();
        int order = 0;
        foreach (var entry in n)
        {
            if (CreateDummy(entry, order) is not { } dummy)
                continue;
            records.Add(dummy);
            order++;
        }

        return new CompanionList(records);
    }
}
