namespace TovanGames;

/// <summary>The menu's buttons, for the lockers and the tutorial.</summary>
public sealed class MenuUILocker : Component
{
    public UIButtonReference? battlepoints, softCurrency, hardCurrency;
    public UIButtonReference? animalTab, mapTab, questTab, denTab, shopTab;
    public UIButtonReference? changeCharacterTab, leaderboardsTab, chatTab, socialTab, settingsTab, dailyRewardsTab, accountTab, closeMenu;
    public SerializedDictionary<MenuPages, UIButtonReference> menuTabs = [];

    /// <summary>The leaderboards tab stays hidden and untappable whatever is asked.</summary>
    public void SetAllBottomTabs(bool selectable, bool visible)
    {
        UIButtonReference?[] tabs = [changeCharacterTab, leaderboardsTab, chatTab, socialTab, settingsTab, dailyRewardsTab, accountTab];
        UIButtonReference.SetStatusAll(tabs.Where(tab => tab is not null), selectable, visible);
        leaderboardsTab?.SetStatus(false, false);
    }

    public UIButtonReference? GetButtonFor(MenuPages tabType) => menuTabs.TryGetValue(tabType, out var button) ? button : null;
}
