namespace TovanGames;

/// <summary>
/// The shop's tabs, for the tutorial's locks: the shop button's sub-menu tabs, handed here by the sidebar each time it makes
/// them. Food is bought on the moonstones' tab, so both currency tabs name it.
/// </summary>
public sealed class ShopLocker : Component, ISubMenuTabLocker
{
    public UIButtonReference? collectionTab, companionsTab, vipTab, hardCurrencyTab, softCurrencyTab;

    public void BindTabs(Func<MenuPages, UIButtonReference?> tabOf)
    {
        (collectionTab, companionsTab, vipTab) = (tabOf(MenuPages.Collection), tabOf(MenuPages.CompanionShop), tabOf(MenuPages.VIP));
        hardCurrencyTab = softCurrencyTab = tabOf(MenuPages.Moonstones);
    }
}
