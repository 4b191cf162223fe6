namespace TovanGames;

/// <summary>Reads the clan levels that a character's old clan items record, once, so that they can become chests; then removes the items.</summary>
public sealed class ClanManager : Component
{
    public const string ClanClass = "Clan";
    public const string TimeStampClass = "Clan_TimeStamp";

    /// <summary>One level per clan item read, in inventory order.</summary>
    public List<int> ClanLevels { get; } = [];

    public void LoadAllClanInformation()
    {
        if (!ItemInventory.itemInventories.TryGetValue(IdentityInfo.CurrentCharacterID, out var inventories)
            || !inventories.TryGetValue(ClanClass, out var items))
            return;

        foreach (var item in items)
        {
            if (item.CustomData is not { Count: > 0 } data)
                continue;

            var clan = new ClanInformation(item);
            clan.LoadInformation(data);
            Log.Info("Clan level: " + clan.clanLevel);
            Log.Info("GRANT REWARD FOR CLAN LEVEL");
            ClanLevels.Add(clan.clanLevel);
        }
    }

    public static void RevokeClanItems()
    {
        if (!ItemInventory.itemStacks.TryGetValue(IdentityInfo.CurrentCharacterID, out var stack))
            return;

        var ids = stack.Values.Where(item => item.ItemClass is ClanClass or TimeStampClass).Select(item => item.ItemInstanceId).ToList();
        if (ids.Count > 0)
            ItemInventory.RevokeCharacterItemsEfficient(ids);
    }
}
