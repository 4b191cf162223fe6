namespace TovanGames;

/// <summary>Marks a unit that the player can select, with the circle shown under it while it is selected.</summary>
public class SelectableTarget : Component
{
    public Entity? selectableCircle;

    public event Action<bool>? OnChangeVisibility;

    public void ShowSelectableCircle(bool show)
    {
        selectableCircle?.Active = show;
        OnChangeVisibility?.Invoke(show);
    }
}
