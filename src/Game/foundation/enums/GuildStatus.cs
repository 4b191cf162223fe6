namespace TovanGames;

/// <summary>Whether a guild takes new members.</summary>
public enum GuildStatus
{
    Open = 0,
    Closed = 1,
    Full = 2,
}
