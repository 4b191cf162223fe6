namespace TovanGames;

/// <summary>The shop's tabs, for the tutorial's locks.</summary>
public sealed class ShopLocker : Component
{
    public UIButtonReference? collectionTab, companionsTab, vipTab, hardCurrencyTab, softCurrencyTab;
}
