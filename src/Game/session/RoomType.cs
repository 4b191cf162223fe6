namespace TovanGames;

/// <summary>The kinds of place that the PvP world settings are kept by. The numbers are stored; never change them.</summary>
public enum RoomType
{
    PVE = 0,
    PVP = 1,
    Den = 2,
    PVA = 3,
    UnChanged = 4,
    Tutorial = 5,
    CharacterSelect = 7,
    SoloPVE = 8,
    LiveEvent = 14,
}
