namespace TovanGames;

/// <summary>A quest's name and colour: who gives it, where, and what it is about.</summary>
public sealed class QuestFlavour
{
    public int flavourID;
    public string questDisplayName = "";
    public string who = "";
    public string where = "";
    public string description = "";
}
