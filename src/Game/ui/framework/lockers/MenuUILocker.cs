namespace TovanGames;

/// <summary>
/// The menu's buttons, for the lockers and the tutorial. The side buttons are fixed: each tab is the button that holds its
/// page's row, so the den's tab is the den's button and the social tab the button that holds the chat and the friends.
/// The character, leaderboards, daily rewards and account tabs are tabs of the sub-menu column, which the sidebar makes
/// anew each time it shows them and hands here (none while their column is not shown).
/// </summary>
public sealed class MenuUILocker : Component, ISubMenuTabLocker
{
    public UIButtonReference? battlepoints, softCurrency, hardCurrency;
    public required UIButtonReference animalTab;
    public required UIButtonReference mapTab;
    public required UIButtonReference questTab;
    public required UIButtonReference denTab;
    public required UIButtonReference shopTab;
    public required UIButtonReference chatTab;
    public required UIButtonReference socialTab;
    public required UIButtonReference settingsTab;
    public required UIButtonReference closeMenu;
    public UIButtonReference? changeCharacterTab, leaderboardsTab, dailyRewardsTab, accountTab;
    public SerializedDictionary<MenuPages, UIButtonReference> menuTabs = [];

    /// <summary>The leaderboards tab stays hidden and untappable whatever is asked.</summary>
    public void SetAllBottomTabs(bool selectable, bool visible)
    {
        UIButtonReference?[] tabs = [changeCharacterTab, leaderboardsTab, chatTab, socialTab, settingsTab, dailyRewardsTab, accountTab];
        UIButtonReference.SetStatusAll(tabs.Where(tab => tab is not null), selectable, visible);
        leaderboardsTab?.SetStatus(false, false);
    }

    public void BindTabs(Func<MenuPages, UIButtonReference?> tabOf) =>
        (changeCharacterTab, leaderboardsTab, dailyRewardsTab, accountTab) =
        (tabOf(MenuPages.Characters), tabOf(MenuPages.Leaderboards), tabOf(MenuPages.DailyRewards), tabOf(MenuPages.Account));

    public UIButtonReference? GetButtonFor(MenuPages tabType) => menuTabs.TryGetValue(tabType, out var button) ? button : null;
}
