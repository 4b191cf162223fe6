namespace TovanGames;

/// <summary>The two maps of the world, stacked in height: the land, and the islands in the sky above it.</summary>
public enum Map
{
    Wilderlands = 0,
    SkyIslands = 1,
    Any = 2,
}
