namespace Pellomar.Server;

/// <summary>The checks that the inventory functions share: whose items, which catalog entries, what price.</summary>
internal static class InventoryRules
{
    /// <summary>An item of the caller's, with its owner; null when the caller has none by that id.</summary>
    public static (ItemInstance Item, string Owner)? Own(RequestContext context, string instanceId) => context.Account.FindItem(instanceId);

    public static void Remove(RequestContext context, string instanceId, string? owner = null)
    {
        if (Own(context, instanceId) is { } found && (owner is null || found.Owner == owner))
            context.Account.RemoveItem(instanceId);
    }

    public static void Move(RequestContext context, IEnumerable<string> instanceIds, string owner)
    {
        foreach (var id in instanceIds)
        {
            if (Own(context, id) is { } found)
                context.Account.SaveItem(found.Item, owner);
        }
    }

    /// <summary>A catalog item of the class, or a refusal.</summary>
    public static CatalogItem Entry(RequestContext context, string itemId, string? itemClass = null)
    {
        var entry = context.Catalog.Items.GetValueOrDefault(itemId)
            ?? throw new FunctionRefusal($"There is no item {itemId}.");
        return itemClass is null || entry.ItemClass == itemClass ? entry : throw new FunctionRefusal($"{itemId} is not of class {itemClass}.");
    }

    /// <summary>Charges the listed Moonstone price; the client's figure must match it, so a stale shop cannot buy cheap.</summary>
    public static void ChargeListedPrice(RequestContext context, CatalogItem entry, int cost)
    {
        if (!entry.VirtualCurrencyPrices.TryGetValue("HC", out var price) || price != cost)
            throw new FunctionRefusal($"{entry.ItemId} does not cost {cost} Moonstones.");
        if (context.Account.Balance("HC", context.Seed.StartingCurrencies) < cost)
            throw new FunctionRefusal("Not enough Moonstones.");
        Currencies.Change(context, "HC", -cost);
    }
}
