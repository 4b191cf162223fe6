namespace TovanGames;

/// <summary>
/// The character screen's tabs and ability buttons, for the tutorial's locks. The tabs are the animal button's sub-menu tabs,
/// which the sidebar makes anew each time it shows them: it hands each new tab here, and the tab of a page that is not shown
/// is none. The animal has no resources tab of its own, so that one stays none.
/// </summary>
public sealed class CharacterUILocker : Component, ISubMenuTabLocker
{
    public UIButtonReference? tabProfile, tabAbilities, tabResources, basicAttack, projectile, aoe, stealth, boost, abilityGroup;

    public void BindTabs(Func<MenuPages, UIButtonReference?> tabOf) =>
        (tabProfile, tabAbilities) = (tabOf(MenuPages.Account), tabOf(MenuPages.Abilities));
}
