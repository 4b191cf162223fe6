namespace TovanGames;

/// <summary>Which side another player is on.</summary>
public enum TeamStatus
{
    Ally = 0,
    Enemy = 1,
}
