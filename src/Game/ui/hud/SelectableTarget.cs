namespace TovanGames;

/// <summary>Marks a unit that the player can select, with the circle shown under it while it is selected.</summary>
public class SelectableTarget : Component
{
    public required Prefab selectionCircleTemplate;
    public Entity? selectionCircle;

    public event Action<bool>? OnChangeVisibility;

    /// <summary>The circle stands a metre up from the unit's feet, hidden until the unit is found.</summary>
    protected override void OnCreated()
    {
        if (selectionCircle is not null)
            return;
        selectionCircle = selectionCircleTemplate.Instantiate(Transform);
        selectionCircle.Transform.LocalPosition = new Vector3(0, 1, 0);
        selectionCircle.Active = false;
    }

    public void ShowSelectableCircle(bool show)
    {
        selectionCircle?.Active = show;
        OnChangeVisibility?.Invoke(show);
    }
}
