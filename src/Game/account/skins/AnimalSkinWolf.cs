namespace TovanGames;

/// <summary>The wolf skins.</summary>
public sealed class AnimalSkinWolf : AnimalSkinList<AllWolfSkins, WolfSkin>;
