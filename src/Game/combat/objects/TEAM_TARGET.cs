namespace TovanGames;

/// <summary>Which side a formation rock reports to its ability.</summary>
public enum TEAM_TARGET
{
    ALLIES = 1,
    ENEMIES = 2,
}
