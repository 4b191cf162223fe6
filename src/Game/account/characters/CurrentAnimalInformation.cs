/*
 * Ties a character to one item instance and looks it up afresh on each read, so item, identity and
 * skin follow the shared inventory and animal stores.
 */
namespace TovanGames;

/// <summary>The animal a character plays, with its item, identity, skin and type.</summary>
public sealed class CurrentAnimalInformation(string instanceID, CharacterData character)
{
    public CharacterData character = character;
    public string instanceID = instanceID;
    public AnimalTypes characterTypeEnum = AnimalTypes.None;

    public ItemInstance Item => ItemInventory.itemStacks[character.CharacterId][instanceID];

    public AnimalIdentity? Identity =>
        AnimalManager.animals?.GetValueOrDefault(character.CharacterId)?.GetValueOrDefault(instanceID);

    public Skin CurrentSkin => ScriptableSkinIndex.Instance.GetSkin(Item.ItemId);

    /// <summary>
    /// Parsed from the type name on first read, then kept in characterTypeEnum: "Wolf" becomes
    /// AnimalTypes.Wolf.
    /// </summary>
    public AnimalTypes AnimalType =>
        characterTypeEnum != AnimalTypes.None ? characterTypeEnum : characterTypeEnum = Enum.Parse<AnimalTypes>(character.CharacterType);
}
