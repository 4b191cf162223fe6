namespace TovanGames;

/// <summary>
/// A chest the player holds unopened: its name, its kind, its picture, the catalog item it is kept as, and what one opening
/// of it rolls. Rolling and opening change nothing in the account; granting what it gave is the granter's business.
/// </summary>
// TODO(shop): the chests the account holds as items, and their opening with its reveal.
public abstract class Chest
{
    /// <summary>Also the source written into every reward the chest yields.</summary>
    public abstract string Name { get; }

    public abstract ChestType Type { get; }

    /// <summary>The chest's picture in the interface; none by default.</summary>
    public virtual string Sprite => "";

    public abstract string ItemId { get; }

    /// <summary>A new list of rewards drawn for one opening.</summary>
    public abstract List<Reward> RollRewards();

    /// <summary>What is written on the chest's item when it is bought from the catalog; nothing by default.</summary>
    public virtual Dictionary<string, string>? GetCustomData() => null;

    /// <summary>The played character's story level, which chest amounts follow; 0 before any character is played.</summary>
    public static int StoryLevel =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) ? CharacterManager.CurrentCharacterLevel : 0;

    /// <summary>Rolls and names the chest as the source of every reward.</summary>
    public List<Reward> Open()
    {
        var rewards = RollRewards();
        foreach (var reward in rewards)
            reward.Source = Name;
        return rewards;
    }
}
