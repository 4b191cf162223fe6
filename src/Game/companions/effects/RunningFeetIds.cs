namespace TovanGames;

/// <summary>The four feet that running particles burst from: back right, front right, back left, front left.</summary>
public enum RunningFeetIds
{
    BR = 0,
    FR = 1,
    BL = 2,
    FL = 3,
}
