namespace TovanGames.Companions;

/// <summary>The companions there are, and those the player owns.</summary>
public static class CompanionDatabase
{
    public const string ItemClass = "Pet";

    /// <summary>How many companions may be equipped at once: an admin's VIP tier allows ten.</summary>
    public static int MaxEquippable => VIP.CurrentTier == Tier.Admin ? 10 : 3;

    /// <summary>The first definition of that skin, or null when no content has one.</summary>
    public static CompanionScriptable? Get(AllCompanionSkins skin) =>
        Assets.LoadAll<CompanionScriptable>().FirstOrDefault(each => each.skin?.SkinType == skin);

    /// <summary>The first definition whose own name or whose skin's name is the name.</summary>
    public static CompanionScriptable? FindScriptable(string name)
    {
        var found = Assets.LoadAll<CompanionScriptable>().FirstOrDefault(each => each.name == name || each.skin?.name == name);
        if (found is null)
            Log.Error("Unable to find matching companion scriptable for string: " + name + ". Will not be spawned.");
        return found;
    }

    /// <summary>Grants the companion's item with a random name and answers the owned companion.</summary>
    public static void Grant(CompanionScriptable companion, Action<CompanionData>? OnSuccessful, Action<string>? OnFailed = null)
    {
        var given = FixedPlayerNames.GetRandomWolfName((int)GenderEnum.Male);
        ItemInventory.GrantItem(companion.skin?.name ?? companion.name, new() { ["N"] = given }, item =>
            OnSuccessful?.Invoke(new CompanionData { Scriptable = companion, GivenName = given, InstanceID = item.ItemInstanceId }), moveToPlayer: true);
        // TODO(companions): keep the owned companions, their buffs and their loadout.
    }
}
