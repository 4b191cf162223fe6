namespace TovanGames;

/// <summary>The character screen's tabs and ability buttons, for the tutorial's locks.</summary>
public sealed class CharacterUILocker : Component
{
    public UIButtonReference? tabProfile, tabAbilities, tabResources, basicAttack, projectile, aoe, stealth, boost, abilityGroup;
}
