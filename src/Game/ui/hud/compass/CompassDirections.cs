namespace TovanGames;

/// <summary>The letters of the compass, in the order in which they sit on the strip.</summary>
public enum CompassDirections
{
    W = 0,
    N = 1,
    E = 2,
    S = 3,
}
