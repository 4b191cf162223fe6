namespace TovanGames;

/// <summary>The bear skins.</summary>
public sealed class AnimalSkinBear : AnimalSkinList<AllBearSkins, BearSkin>;
