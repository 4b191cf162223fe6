namespace TovanGames;

/// <summary>The zone of the map a room covers.</summary>
public enum MapType
{
    Zone1 = 0,
    Zone2 = 1,
    Zone3 = 2,
    Zone4 = 3,
    ZonePvP = 4,
    UnChanged = 5,
}
