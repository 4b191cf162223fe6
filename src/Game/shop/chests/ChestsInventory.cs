namespace TovanGames.Chests;

/// <summary>
/// The chests the account holds, each with the inventory item it is kept as. Chests belong to the account: one found in a
/// character's inventory is held at once and moved to the account on the backend.
/// </summary>
public sealed class ChestsInventory
{
    public const string CHEST_CLASS = "Chest";

    // Keyed by the chest object, so two items of one kind are two chests; insertion order is the order shown.
    private readonly Dictionary<Chest, ItemInstance> _chests = new(ReferenceEqualityComparer.Instance);

    public bool HasUnopened => _chests.Count > 0;

    public List<Chest> AllUnopened => [.. _chests.Keys];

    public bool Owns(Chest chest) => _chests.ContainsKey(chest);

    public void Initialise()
    {
        _chests.Clear();
        foreach (var item in ItemInventory.AllPlayerItems)
            Add(item, out _);

        var toMove = new List<(string Character, List<string> Ids)>();
        ItemInventory.ForEveryCharacterInventory((character, items) =>
        {
            var ids = new List<string>();
            foreach (var item in items.Where(item => item.ItemClass == CHEST_CLASS))
            {
                Add(item, out _);
                ids.Add(item.ItemInstanceId);
            }

            if (ids.Count > 0)
                toMove.Add((character, ids));
        });
        foreach (var (character, ids) in toMove)
            ItemInventory.MoveItemsToPlayer(ids, character);
    }

    public bool Add(ItemInstance item, out Chest? chest)
    {
        chest = ParseItemInstance(item);
        if (chest is null)
            return false;
        _chests[chest] = item;
        return true;
    }

    public void Remove(Chest chest, Action? OnSuccess, Action<string>? OnFailed, ChestReceipt? receipt = null) =>
        Remove([chest], OnSuccess, OnFailed, receipt);

    /// <summary>
    /// Revokes the chests' items in one request. A receipt of what the chests gave is kept by the server in the same
    /// exchange, so that an opening cut short by a crash is paid at the next start.
    /// </summary>
    public void Remove(List<Chest> chests, Action? OnSuccess, Action<string>? OnFailed, ChestReceipt? receipt = null)
    {
        if (chests.FirstOrDefault(chest => !Owns(chest)) is not null)
        {
            OnFailed?.Invoke("You do not own this chest.");
            return;
        }

        var wanted = chests.ToHashSet(ReferenceEqualityComparer.Instance);
        var items = _chests.Where(entry => wanted.Contains(entry.Key)).Select(entry => entry.Value).ToList();
        ItemInventory.RevokePlayerItems([.. items.Select(item => item.ItemInstanceId)], () =>
        {
            foreach (var chest in chests)
                _chests.Remove(chest);
            // The revoke changes nothing on the device by itself: the items leave the game's inventory here.
            foreach (var item in items)
                ItemInventory.ForgetPlayerItem(item);
            OnSuccess?.Invoke();
        }, () => OnFailed?.Invoke("Failed to revoke chest."), receipt?.ToArgument());
    }

    /// <summary>The chest that an item is, or none: the class and the id must match exactly.</summary>
    public static Chest? ParseItemInstance(ItemInstance item)
    {
        if (item.ItemClass != CHEST_CLASS)
            return null;

        Chest? chest = item.ItemId switch
        {
            "WoodChest" => new WoodChest(),
            "BronzeChest" => new BronzeChest(),
            "BronzeChest10" => new BronzeChest { Is10In1 = true },
            "SilverChest" => new SilverChest(),
            "SilverChest10" => new SilverChest { Is10In1 = true },
            "GoldChest" => new GoldChest(),
            "GoldChest10" => new GoldChest { Is10In1 = true },
            "ChampionsChest" => new ChampionsChest(item.CustomData),
            "QuestChest" => new QuestChest(item.CustomData),
            _ => null,
        };
        chest?.ItemInstance = item;
        return chest;
    }
}
