namespace TovanGames;

/// <summary>The ability trees of each animal, by ability type.</summary>
public sealed class AnimalAbilityTreeContainer : SerializedInstancedDataAsset<AnimalAbilityTreeContainer>
{
    // TODO(combat): hold the trees by animal and ability type; nothing reads them yet.
}
