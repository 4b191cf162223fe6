namespace TovanGames;

/// <summary>Marks the characters page as the menu where a newly opened animal type is taken up; nothing reads its settings yet.</summary>
public sealed class OpenNewAnimalMenu : Component
{
    public MenuSystem? system;
    public MenuPages page = MenuPages.Characters;
    public MenuTab? tab;
    public string buttonNameToOpen = "";

    public static OpenNewAnimalMenu? Instance => Singleton<OpenNewAnimalMenu>.Current;

    protected override void OnStarted() => Singleton<OpenNewAnimalMenu>.Current = this;
}
