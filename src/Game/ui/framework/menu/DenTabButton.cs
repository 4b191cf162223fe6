namespace TovanGames;

/// <summary>A menu button on the den's pages; it leads to its page like any other, and names no tab of its own.</summary>
public sealed class DenTabButton : MenuButton
{
    public void OpenTab(string buttonNameToOpen) { }
}
