/*
 * Grant looks an item up in the catalog and hands it to Add, which saves an instance to the
 * caller's account, calls itself for each bundled item and then credits the bundle's currencies.
 * Draw picks from a drop table by weight and yields an item id, so tables in a bundle feed the
 * same recursion.
 */
namespace Pellomar.Server;

/// <summary>Makes items from the catalog: the item itself, then what its bundle holds, drop tables drawn on the way.</summary>
public static class ItemGrants
{
    /// <summary>
    /// Bounds two recursions, bundles within bundles and tables within tables, which a catalog that
    /// refers back to itself would never end. At the limit Add leaves the bundle unopened, while
    /// Draw refuses.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// The requested item comes first in the list, and PurchaseHandler relies on that when it
    /// prices items[0]. The custom data goes to that item only.
    /// </summary>
    public static List<ItemInstance> Grant(RequestContext context, string itemId, string owner, Dictionary<string, string>? customData = null)
    {
        var item = context.Catalog.Items.GetValueOrDefault(itemId)
            ?? throw new BackendRefusal(BackendErrorCode.ItemNotFound, $"There is no item {itemId}.");
        var granted = new List<ItemInstance>();
        Add(context, item, owner, customData, parent: null, granted, depth: 0);
        return granted;
    }

    /// <summary>Draws one outcome of a table, following nested tables, and gives the catalog item that it lands on.</summary>
    public static string Draw(RequestContext context, string tableId, int depth = 0)
    {
        var table = context.Catalog.Tables.GetValueOrDefault(tableId)
            ?? throw new BackendRefusal(BackendErrorCode.ItemNotFound, $"There is no drop table {tableId}.");
        var total = table.Nodes.Sum(node => Math.Max(0, node.Weight));
        if (total <= 0 || depth > MaxDepth)
            throw new BackendRefusal(BackendErrorCode.ItemNotFound, $"The drop table {tableId} cannot be drawn.");

        // Next gives 0 to total - 1. With weights 2, 0 and 3 the total is 5: a roll of 1 falls to
        // -1 at the first node, while a roll of 2 falls to 0, stays there at the second and lands
        // on the third.
        var roll = Random.Shared.Next(total);
        foreach (var node in table.Nodes)
        {
            roll -= Math.Max(0, node.Weight);
            if (roll < 0)
                return context.Catalog.Tables.ContainsKey(node.ResultItem) ? Draw(context, node.ResultItem, depth + 1) : node.ResultItem;
        }

        throw new InvalidOperationException("A draw ran past its table.");
    }

    private static void Add(
        RequestContext context, CatalogItem item, string owner, Dictionary<string, string>? customData, string? parent,
        List<ItemInstance> granted, int depth)
    {
        var instance = new ItemInstance
        {
            ItemInstanceId = AccountStore.NewId(),
            ItemId = item.ItemId,
            ItemClass = item.ItemClass,
            DisplayName = item.DisplayName,
            CustomData = customData is null ? [] : new(customData),
            PurchaseDate = context.Now,
            BundleParent = parent,
        };
        context.Account.SaveItem(instance, owner);
        granted.Add(instance);
        if (item.Bundle is not { } bundle || depth >= MaxDepth)
            return;

        foreach (var contained in bundle.BundledItems.Concat(bundle.BundledResultTables.Select(table => Draw(context, table))))
        {
            // An id that is not in the catalog is skipped here, where Grant would refuse it.
            if (context.Catalog.Items.TryGetValue(contained, out var inner))
                Add(context, inner, owner, null, instance.ItemInstanceId, granted, depth + 1);
        }

        // An amount above int.MaxValue is capped first, as the bare cast could wrap it to a
        // negative number.
        foreach (var (code, amount) in bundle.BundledVirtualCurrencies)
            Currencies.Change(context, code, (int)Math.Min(amount, int.MaxValue));
    }
}
