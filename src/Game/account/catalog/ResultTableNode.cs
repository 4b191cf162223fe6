namespace TovanGames;

/// <summary>One outcome of a drop table.</summary>
public sealed class ResultTableNode
{
    public string resultItem = "";
    public int weight;
}
