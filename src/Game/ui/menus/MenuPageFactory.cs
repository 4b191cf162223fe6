namespace TovanGames;

/// <summary>Holds the template of every menu page; a page is registered once, with its content.</summary>
public sealed class MenuPageFactory : Component
{
    public List<MenuPageTemplate> templates = [];

    public MenuPageTemplate? GetTemplate(MenuPages pageType)
    {
        if (templates.Count == 0)
            templates = Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder);

        var template = templates.FirstOrDefault(each => each.Type == pageType);
        if (template is null)
            Log.Error("No menu page template for page type " + pageType);
        return template;
    }
}
