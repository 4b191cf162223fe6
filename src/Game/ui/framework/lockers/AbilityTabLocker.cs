namespace TovanGames;

/// <summary>The abilities page's parts that the tutorial walks the player through.</summary>
public sealed class AbilityTabLocker : Component
{
    public UIButtonReference? overviewBox, abilityLevel, refreshButton, upgradeOptions;
}
