namespace TovanGames;

/// <summary>Leads a button to a menu page.</summary>
public sealed class MenuPageNavigator : Component
{
    public MenuPages desiredTab = MenuPages.Animal;

    public void Switch() => MenuSystem.Instance?.ShowPage(desiredTab);
}
