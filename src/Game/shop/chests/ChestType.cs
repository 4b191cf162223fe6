namespace TovanGames.Chests;

/// <summary>The kinds of chest. The numbers are stored (redemption counts, the opening event) and must not change.</summary>
public enum ChestType
{
    Gold = 0,
    Silver = 1,
    Bronze = 2,
    Champion = 3,
    Quest = 4,
    Wood = 5,
}
