namespace TovanGames;

/// <summary>The kinds of room; the numbers are stored in data and must not change.</summary>
public enum LobbyTypes
{
    Unset = -1,
    PVEWorld = 0,
    PVESky = 1,
    LiveEvent = 2,
    PVP = 3,
    GuildPVE = 4,
    PartyPVE = 5,
    PrivatePVE = 6,
    PVEOffline = 7,
    DenOffline = 8,
}
