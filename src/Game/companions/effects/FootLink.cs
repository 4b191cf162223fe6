namespace TovanGames;

/// <summary>One foot of a body and its bone.</summary>
public sealed class FootLink
{
    public RunningFeetIds key;
    public required Transform link;
}
