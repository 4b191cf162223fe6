namespace TovanGames.Chests;

/// <summary>
/// A chest the player holds unopened: its name, its kind, its picture, the catalog item it is kept as, and what one opening
/// of it rolls. Rolling and opening change nothing in the account; granting what it gave is the granter's business.
/// </summary>
public abstract class Chest : IAnimalLevelProvider
{
    /// <summary>The inventory item the chest was read from; none for a chest made in code, about to be granted or shown.</summary>
    public ItemInstance? ItemInstance { get; set; }

    /// <summary>Also the source written into every reward the chest yields.</summary>
    public abstract string Name { get; }

    public abstract ChestType Type { get; }

    /// <summary>The chest's picture in the interface; none by default.</summary>
    public virtual string Sprite => "";

    public abstract string ItemID { get; }

    /// <summary>The catalog's moonstone price of the chest's item.</summary>
    public virtual int Cost => CatalogManager.GetMoonstoneCost(ItemID);

    /// <summary>A new list of rewards drawn for one opening.</summary>
    public abstract List<Reward> RollRewards();

    /// <summary>What is written on the chest's item when it is bought from the catalog; nothing by default.</summary>
    public virtual Dictionary<string, string>? GetCustomData() => null;

    /// <summary>
    /// A new animal from a chest comes near the best of its kind that the player has: from a fifth below it (never under 1)
    /// to one above.
    /// </summary>
    public virtual (int Min, int Max) GetAnimalLevelRange(Rarity rarity, AnimalTypes animalType)
    {
        var highest = AnimalManager.GetHighestAnimal(animalType)?.ActualLevel ?? 0;
        var min = highest - highest / 5;
        return (min < 2 ? 1 : min, highest + 1);
    }

    /// <summary>The played character's story level, which chest amounts follow; 0 before any character is played.</summary>
    public static int StoryLevel =>
        CharacterManager.CharacterDictionary.ContainsKey(IdentityInfo.CurrentCharacterID) ? CharacterManager.CurrentCharacterLevel : 0;

    /// <summary>Rolls, and names the chest as the source of every reward and its item as where each came from.</summary>
    public List<Reward> Open()
    {
        var rewards = RollRewards();
        foreach (var reward in rewards)
        {
            reward.Source = Name;
            if (ItemInstance is { } item)
                reward.AdditionalInfo = item.ItemInstanceId;
        }

        return rewards;
    }
}
