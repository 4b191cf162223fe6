namespace TovanGames;

/// <summary>
/// The menu's buttons, for the lockers and the tutorial. The side buttons are fixed; the character, leaderboards, daily
/// rewards and account tabs are tabs of the sub-menu column, which the sidebar makes anew each time it shows them and hands
/// here (none while their column is not shown). The social tab is the side button of the friends' page,
/// which is none while the game has no such page.
/// </summary>
public sealed class MenuUILocker : Component, ISubMenuTabLocker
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

    public void BindTabs(Func<MenuPages, UIButtonReference?> tabOf) =>
        (changeCharacterTab, leaderboardsTab, dailyRewardsTab, accountTab) =
        (tabOf(MenuPages.Characters), tabOf(MenuPages.Leaderboards), tabOf(MenuPages.DailyRewards), tabOf(MenuPages.Account));

    public UIButtonReference? GetButtonFor(MenuPages tabType) => menuTabs.TryGetValue(tabType, out var button) ? button : null;
}
