namespace TovanGames;

/// <summary>The dragon skins.</summary>
public sealed class AnimalSkinDragon : AnimalSkinList<AllDragonSkins, DragonSkin>
{
    /// <summary>The dragon skins by their numbers.</summary>
    public SerializedDictionary<AllDragonSkins, Skin> allDragonSkins => skins;
}
