namespace TovanGames;

/// <summary>Whose data a cache entry is.</summary>
public enum CustomDataType
{
    Player = 0,
    Character = 1,
}
