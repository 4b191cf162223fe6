namespace TovanGames;

/// <summary>
/// A choice among a few texts: a label with the one chosen and, opened, a scrolling list of the others built from a row
/// template. Choosing a row, even the one already shown, tells the listeners and closes the list.
/// </summary>
// TODO(events/lobby): the leaderboards page chooses its category with this drop-down.
public sealed class DropDownDisplay : Component
{
    public required UILabel normalDisplay;
    public List<string> ItemNames = [];
    public required Prefab<DropDownDisplayPrefab> dropDownPrefab;
    public ScrollView? view;
    public required Widget grid;
    public required Entity dropDownGroup;
    private bool opened;

    public event Action<string>? OnOptionChanged;

    public bool Opened => opened;

    public void OpenDisplay(bool open)
    {
        if (open == opened)
            return;

        if (open)
        {
            opened = true;
            dropDownGroup.Active = true;
            foreach (var item in ItemNames)
                dropDownPrefab.Instantiate(grid.Transform).Setup(item, this, view);
            (grid as Grid)?.Reposition();
            return;
        }

        ClearRows();
        opened = false;
        dropDownGroup.Active = false;
    }

    public void OpenCycle() => OpenDisplay(!opened);

    public void SelectItem(string name)
    {
        normalDisplay.text = name;
        OnOptionChanged?.Invoke(name);
        OpenDisplay(false);
    }

    protected override void OnEnabled()
    {
        if (ItemNames.Count > 0)
            normalDisplay.text = ItemNames[0];
        ClearRows();
    }

    protected override void OnDisabled() => OpenDisplay(false);

    private void ClearRows()
    {
        foreach (var row in grid.Transform.Children.ToList())
            row.Entity.Destroy();
    }
}
