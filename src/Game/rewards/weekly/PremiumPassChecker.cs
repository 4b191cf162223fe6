using System.Globalization;

namespace TovanGames.WeeklyEvents;

/// <summary>Finds the premium passes the account owns, one item per event, and buys a new one with moonstones.</summary>
public sealed class PremiumPassChecker
{
    public const string ITEM_CLASS = "Battlepass";
    public const string PASS_ITEM_ID = "Battlepass_Premium";
    public const string PASS_EVENT_ID_KEY = "EventID";

    /// <summary>Only grows while the game runs: a pass is never taken back.</summary>
    public readonly HashSet<int> _passesForEvents = [];

    public bool HasPreimumPass(WeeklyEvent weekly)
    {
        if (_passesForEvents.Contains(weekly.ID))
            return true;

        var id = weekly.ID.ToString(CultureInfo.InvariantCulture);
        if (!GetAllPasses().Any(pass => pass.CustomData.GetValueOrDefault(PASS_EVENT_ID_KEY) == id))
            return false;

        _passesForEvents.Add(weekly.ID);
        return true;
    }

    public static List<ItemInstance> GetAllPasses() =>
        ItemInventory.PlayerInventories?.GetValueOrDefault(ITEM_CLASS) is { } items
            ? [.. items.Where(item => item.ItemId == PASS_ITEM_ID && item.CustomData.ContainsKey(PASS_EVENT_ID_KEY))]
            : [];

    public void Purchase(WeeklyEvent weekly, Action? OnSuccessful, Action<string>? OnFailed)
    {
        var price = weekly.RequiredMoonstonesForPremium;
        if (CurrencyInventory.HardCurrency < price)
        {
            OnFailed?.Invoke("Not enough moonstones.");
            return;
        }

        var data = new Dictionary<string, string> { [PASS_EVENT_ID_KEY] = weekly.ID.ToString(CultureInfo.InvariantCulture) };
        ItemInventory.PurchaseItem(PASS_ITEM_ID, price, data, item => ItemInventory.MoveItemsToPlayer([item.ItemInstanceId], null, () =>
        {
            _passesForEvents.Add(weekly.ID);
            AnalyticsEventLogger.LogBattlepassPremiumPurchase(weekly, price);
            OnSuccessful?.Invoke();
        }), OnFailed);
    }

    /// <summary>Passes of past events are kept: they open nothing, and cost nothing to hold.</summary>
    public static void DeleteOldPasses() { }
}
