namespace TovanGames;

/// <summary>What other players see of a guild without opening it.</summary>
public sealed class GuildBriefInfo
{
    public string GuildID = "";
    public string Name = "";
    public string Slogan = "";
    public GuildEmblem? Emblem;
    public int TotalPoints;
    public int TotalMembers;
    public bool Open;
}
