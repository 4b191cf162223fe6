namespace TovanGames;

/// <summary>Points earned for a guild, by the guild as a whole or by one member.</summary>
public sealed class GuildPointsObject
{
    public int Points;
    public int Weekly;
}
