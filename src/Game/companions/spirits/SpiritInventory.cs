namespace TovanGames.SpiritsInternal;

/// <summary>
/// The spirit forms that the account owns: read from the inventory's spirit items on first use, then only added to as
/// spirits are granted.
/// </summary>
public sealed class SpiritInventory
{
    private HashSet<SpiritSkin>? _owned;
    private readonly List<SpiritSkin> _order = [];

    /// <summary>The owned forms, in the order the inventory held them and then in the order they were granted.</summary>
    public IEnumerable<SpiritSkin> Owned
    {
        get
        {
            _ = _Owned;
            return _order;
        }
    }

    public HashSet<SpiritSkin> _Owned => _owned ??= Build();

    public bool OwnsAnySpirits => _Owned.Count > 0;

    /// <summary>Grants the spirit's item to the account and notes its id on the reward; backend failures go to the general error handling.</summary>
    public void Grant(SpiritReward spirit, Action<SpiritSkin?>? OnSuccess, Action<string>? OnFailed, object? chestReward = null) =>
        ItemInventory.GrantItem(spirit.Skin.name, null, item =>
        {
            spirit.InstanceID = item.ItemInstanceId;
            var skin = ProcessNewSpirit(item);
            OnSuccess?.Invoke(skin);
        }, moveToPlayer: true, onFailed: OnFailed, chestReward: chestReward);

    public SpiritSkin? ProcessNewSpirit(ItemInstance item)
    {
        var skin = ItemInstanceToSkin(item);
        if (skin is not null)
            Add(_Owned, skin);
        return skin;
    }

    public SpiritSkin? ItemInstanceToSkin(ItemInstance item)
    {
        var skin = SpiritManager.Index.GetWithID(item.ItemId);
        if (skin is null)
            Log.Error("Couldn't find a matching SpiritSkin for ItemID: " + item.ItemId);
        return skin;
    }

    private HashSet<SpiritSkin> Build()
    {
        var owned = new HashSet<SpiritSkin>();
        _order.Clear();
        if (ItemInventory.PlayerInventories?.GetValueOrDefault(SpiritManager.ItemClass) is not { } items)
            return owned;

        foreach (var item in items)
        {
            if (item.ItemClass != SpiritManager.ItemClass)
                continue;
            if (ItemInstanceToSkin(item) is { } skin)
                Add(owned, skin);
        }

        return owned;
    }

    private void Add(HashSet<SpiritSkin> owned, SpiritSkin skin)
    {
        if (owned.Add(skin))
            _order.Add(skin);
    }
}
