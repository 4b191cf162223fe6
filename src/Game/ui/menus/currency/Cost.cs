using System.Collections.Frozen;

namespace TovanGames;

/// <summary>
/// A price in one currency or resource, with what the player holds of it when the price was made: the part held and the
/// shortfall. A price can also be a catalog item, bought for its moonstone price.
/// </summary>
public readonly record struct Cost
{
    private static readonly FrozenDictionary<CurrencyTypes, Func<Cost, int>> getAmount = new Dictionary<CurrencyTypes, Func<Cost, int>>
    {
        [CurrencyTypes.HardCurrency] = _ => CurrencyInventory.GetCurrency(CurrencyTypes.HardCurrency),
        [CurrencyTypes.SoftCurrency] = _ => CurrencyInventory.GetCurrency(CurrencyTypes.SoftCurrency),
        [CurrencyTypes.BattlePoints] = _ => CurrencyInventory.GetCurrency(CurrencyTypes.BattlePoints),
        [CurrencyTypes.Resource] = cost => ResourceInventory.GetResourceAmount(cost.resourceName),
    }.ToFrozenDictionary();

    public readonly int total;
    public readonly int have;
    public readonly int toPurchase;
    public readonly CurrencyTypes type;
    public readonly ResourceNames resourceName;
    public readonly string? ItemID;
    public readonly bool MoveToPlayerInventory;

    public Cost(int totalNeeded, CurrencyTypes type, ResourceNames resourceName = ResourceNames.Resource_Herb)
    {
        (total, this.type, this.resourceName) = (totalNeeded, type, resourceName);
        var balance = getAmount[type](this);
        have = Math.Min(balance, totalNeeded);
        toPurchase = balance < totalNeeded ? totalNeeded - balance : 0;
    }

    /// <summary>A catalog item; its moonstone price comes from the catalog when the popup shows.</summary>
    public Cost(string itemID, bool moveToPlayerInventory)
    {
        (type, resourceName, ItemID, MoveToPlayerInventory) = (CurrencyTypes.HardCurrency, ResourceNames.Resource_Bone, itemID, moveToPlayerInventory);
    }

    /// <summary>Takes what the player pays in kind: all moonstones, only the meat and resources held (the rest was bought).</summary>
    public void SubtractNecessaryAmount(Action onDone)
    {
        switch (type)
        {
            case CurrencyTypes.HardCurrency:
                CurrencyInventory.SubtractCurrency(CurrencyTypes.HardCurrency, total, onDone, true);
                break;
            case CurrencyTypes.SoftCurrency:
                CurrencyInventory.SubtractCurrency(CurrencyTypes.SoftCurrency, Math.Min(total, have), onDone, true);
                break;
            case CurrencyTypes.Resource:
                ResourceInventory.SubtractResource(resourceName, have);
                onDone();
                break;
        }
    }
}
