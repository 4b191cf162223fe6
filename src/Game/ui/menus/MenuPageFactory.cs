namespace TovanGames;

/// <summary>Holds the template of every menu page; a page is registered once, with its content.</summary>
public sealed class MenuPageFactory : Component
{
    public List<MenuPageTemplate> _pages = [];

    /// <summary>Whether content made the page: buttons that would lead to a missing page are not shown.</summary>
    public static bool Exists(MenuPages pageType) => MenuSystem.Instance?._pageFactory.Find(pageType) is not null;

    public MenuPageTemplate? GetTemplate(MenuPages pageType)
    {
        var template = Find(pageType);
        if (template is null)
            Log.Error("No menu page template for page type " + pageType);
        return template;
    }

    private MenuPageTemplate? Find(MenuPages pageType)
    {
        if (_pages.Count == 0)
            _pages = Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder);
        return _pages.FirstOrDefault(each => each.Type == pageType);
    }
}
