namespace TovanGames;

/// <summary>The wild cat skins.</summary>
public sealed class AnimalSkinCougar : AnimalSkinList<AllCougarSkins, CougarSkin>;
