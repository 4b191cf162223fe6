namespace TovanGames;

/// <summary>The fox skins.</summary>
public sealed class AnimalSkinFox : AnimalSkinList<AllFoxSkins, FoxSkin>
{
    /// <summary>The fox skins by their numbers.</summary>
    public SerializedDictionary<AllFoxSkins, Skin> allFoxSkins => skins;
}
