namespace TovanGames;

/// <summary>One advertisement placement.</summary>
public sealed class AdContainer
{
    public AdNames adUnitName;

    /// <summary>The advertising service's unit id of the placement; none is configured.</summary>
    public string adUnitID = "";

    public bool preload;
    public bool autoReload;
    public bool hasPendingReward;
    public Action? OnNewAdCreated;
}
