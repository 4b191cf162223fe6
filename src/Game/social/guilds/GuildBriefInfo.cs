namespace TovanGames;

/// <summary>What other players see of a guild without opening it.</summary>
public sealed class GuildBriefInfo
{
    public string GuildID = "";
    public string Name = "";
    public GuildEmblem? Emblem;
    // TODO(guilds): the rest of the guild's card
}
