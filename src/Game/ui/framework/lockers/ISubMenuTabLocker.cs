namespace TovanGames;

/// <summary>A locker that holds tabs of the menu's sub-menu column, which the sidebar makes anew whenever it shows them.</summary>
public interface ISubMenuTabLocker
{
    /// <summary>Takes the tabs now shown: the handle of the tab of a page, or none when the column shows no tab for it.</summary>
    void BindTabs(Func<MenuPages, UIButtonReference?> tabOf);
}
