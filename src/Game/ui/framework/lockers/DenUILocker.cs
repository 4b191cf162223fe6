namespace TovanGames;

/// <summary>
/// The den screen's tabs, for the tutorial's locks: sub-menu tabs, handed here by the sidebar each time it makes them. The
/// pack's tab stands under the animal's button; the den has no mentoring tab of its own, so that one stays none.
/// </summary>
public sealed class DenUILocker : Component, ISubMenuTabLocker
{
    public UIButtonReference? statusTab, breedingTab, packTab, mentoringTab;

    public void BindTabs(Func<MenuPages, UIButtonReference?> tabOf) =>
        (statusTab, breedingTab, packTab) = (tabOf(MenuPages.Den), tabOf(MenuPages.Breeding), tabOf(MenuPages.Pack));
}
