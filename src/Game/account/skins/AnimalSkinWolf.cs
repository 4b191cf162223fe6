namespace TovanGames;

/// <summary>The wolf skins.</summary>
public sealed class AnimalSkinWolf : AnimalSkinList<AllWolfSkins, WolfSkin>
{
    /// <summary>The wolf skins by their numbers.</summary>
    public SerializedDictionary<AllWolfSkins, Skin> allWolfSkins => skins;
}
