namespace TovanGames;

/// <summary>The roles inside a guild, spelled as the backend spells them.</summary>
public enum GuildRoleID
{
    admins = 0,
    moderators = 1,
    members = 2,
    custom2 = 3,
    custom3 = 4,
    custom4 = 5,
    custom5 = 6,
    custom6 = 7,
    custom7 = 8,
    custom8 = 9,
}
