namespace TovanGames;

/// <summary>A button that switches the den's interface to another view.</summary>
public sealed class GenericViewChanger : Component
{
    public ViewNames goTo;

    public void SwitchTo() => ViewManager.Instance?.ChangeView(goTo);
}
