namespace TovanGames;

/// <summary>What can be gathered in the world. The numbers are stored.</summary>
public enum ResourceNames
{
    Resource_Herb = 0,
    Resource_Bone = 1,
    Resource_Wood = 2,
    Resource_Water = 3,
    Resource_Scent = 4,
    Resource_Ruby_Orb_1 = 5,
    Resource_Imperial_Orb_2 = 6,
    Resource_Sapphire_Orb_3 = 7,
    Resource_Emerald_Orb_4 = 8,
}
