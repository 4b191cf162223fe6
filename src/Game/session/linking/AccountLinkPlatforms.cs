namespace TovanGames;

/// <summary>The sign-in providers an account can be linked to. The names are stored in player data.</summary>
public enum AccountLinkPlatforms
{
    Facebook = 0,
    Apple = 1,
    Google = 2,
}
