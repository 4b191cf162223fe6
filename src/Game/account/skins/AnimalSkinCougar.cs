namespace TovanGames;

/// <summary>The wild cat skins.</summary>
public sealed class AnimalSkinCougar : AnimalSkinList<AllCougarSkins, CougarSkin>
{
    /// <summary>The cougar skins by their numbers.</summary>
    public SerializedDictionary<AllCougarSkins, Skin> allCougarSkins => skins;
}
