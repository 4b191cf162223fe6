namespace TovanGames;

/// <summary>The spirit forms there are and those the player owns; each owned form is an inventory item named after its skin.</summary>
public static class SpiritManager
{
    public const string ItemClass = "Spirit";

    public static IEnumerable<SpiritSkin> AllSkins => Assets.LoadAll<SpiritSkin>();

    /// <summary>By skin id; none when no spirit skin has it.</summary>
    public static SpiritSkin? Find(string name) => AllSkins.FirstOrDefault(skin => skin.GetSkinName() == name || skin.name == name);

    public static SpiritSkin? Get(SpiritSkins type) => AllSkins.FirstOrDefault(skin => skin.SkinType == type);

    public static bool Owns(SpiritSkin skin) =>
        ItemInventory.PlayerInventories?.GetValueOrDefault(ItemClass)?.Any(item => item.ItemId == skin.name) == true;

    /// <summary>The animal a spirit form belongs to, or -1 when the type is no spirit.</summary>
    // TODO(companions): the base animal of each spirit type.
    public static AnimalTypes BaseAnimal(AnimalTypes spiritType) => AnimalTypes.None;

    public static SpiritSkin? GetRandom(Func<SpiritSkin, bool> predicate)
    {
        var matching = AllSkins.Where(predicate).ToList();
        return matching.Count == 0 ? null : matching.RandomElement();
    }

    /// <summary>Grants the spirit's item to the account and notes its id on the reward.</summary>
    public static void Grant(SpiritReward reward, Action<SpiritSkin>? OnSuccess, Action<string>? OnFailed = null) =>
        ItemInventory.GrantItem(reward.Skin.name, null, item =>
        {
            reward.InstanceID = item.ItemInstanceId;
            OnSuccess?.Invoke(reward.Skin);
        }, moveToPlayer: true);
}
