namespace TovanGames;

/// <summary>The dragon skins.</summary>
public sealed class AnimalSkinDragon : AnimalSkinList<AllDragonSkins, DragonSkin>;
