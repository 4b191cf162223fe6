namespace TovanGames.Tutorial;

/// <summary>The character screen's widgets, for a tutorial step that would point at them.</summary>
public sealed class CharacterUIFetcher : Component
{
    public Sprite? upgradeButton, tabProfile, tabAbilities, tabResources, tabStatistics;
    public Sprite? tabAbilityPhysical, tabAbilityProjectile, tabAbilityAOE, tabAbilityStealth, tabAbilityBoost;
}
