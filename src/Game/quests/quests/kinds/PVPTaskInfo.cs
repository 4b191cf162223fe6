namespace TovanGames;

/// <summary>A player-versus-player task as a chapter asks for it; it pairs with the template of no kind.</summary>
public sealed class PVPTaskInfo : TaskInfo
{
    public int amount;
    public bool multi;
    public PVPQuestTypes questTypes;
}
