namespace TovanGames;

/// <summary>A player in a PvP match.</summary>
public interface IPVPPlayer
{
}
