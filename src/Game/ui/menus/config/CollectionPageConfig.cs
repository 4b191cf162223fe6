namespace TovanGames;

/// <summary>What the collection pages open on.</summary>
public sealed class CollectionPageConfig
{
    public bool ShowSpirits;
    public AnimalTypes AnimalToShow = AnimalTypes.None;
    public Rarity RarityToShow = Rarity.Fantasy;
}
