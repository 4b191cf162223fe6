namespace TovanGames;

/// <summary>The fox skins.</summary>
public sealed class AnimalSkinFox : AnimalSkinList<AllFoxSkins, FoxSkin>;
