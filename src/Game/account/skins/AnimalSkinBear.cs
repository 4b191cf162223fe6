namespace TovanGames;

/// <summary>The bear skins.</summary>
public sealed class AnimalSkinBear : AnimalSkinList<AllBearSkins, BearSkin>
{
    /// <summary>The bear skins by their numbers.</summary>
    public SerializedDictionary<AllBearSkins, Skin> allBearSkins => skins;
}
