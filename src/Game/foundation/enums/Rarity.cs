namespace TovanGames;

/// <summary>Rarity of skins, animals, companions and rewards. The numbers are stored, so 3 stays unused.</summary>
public enum Rarity
{
    Any = -1,
    Common = 0,
    Rare = 1,
    Mythic = 2,
    Fantasy = 4,
}
