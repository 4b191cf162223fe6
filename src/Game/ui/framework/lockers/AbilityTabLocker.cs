namespace TovanGames;

/// <summary>The abilities page's parts that the tutorial walks the player through.</summary>
public sealed class AbilityTabLocker : Component
{
    public required UIButtonReference overviewBox;
    public required UIButtonReference abilityLevel;
    public required UIButtonReference refreshButton;
    public required UIButtonReference upgradeOptions;
}
