namespace TovanGames;

/// <summary>A player's VIP tier.</summary>
public enum Tier
{
    None = 0,
    Silver = 1,
    Gold = 2,
    Admin = 3,
}
