namespace TovanGames;

/// <summary>What the guild backend tells of the player's own guild: for now its place in the week's ranking.</summary>
public sealed class MyGuildOverviewResponse
{
    public int WeeklyRank;
}
