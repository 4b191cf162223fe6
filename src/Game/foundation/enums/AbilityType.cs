namespace TovanGames;

/// <summary>The category of an ability and the branch of the tree that it grows on.</summary>
public enum AbilityType
{
    Locked = -1,
    None = 0,
    MELEE = 1,
    AOE = 2,
    SURVIVAL = 3,
    RANGE = 4,
    SPECIAL = 5,
    ACTIVE = 6,
}
