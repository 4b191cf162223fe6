namespace TovanGames;

/// <summary>One row of an open drop-down; a tap chooses its text, and a drag on it scrolls the list.</summary>
// TODO(events/lobby): the leaderboards page's drop-down builds its rows from this row.
public sealed class DropDownDisplayPrefab : Component, IPointerDrag
{
    public required UILabel itemName;
    public DropDownDisplay? actualDisplay;
    private ScrollView? scroll;

    public void Setup(string name, DropDownDisplay owner, ScrollView? scrollView)
    {
        itemName.text = name;
        actualDisplay = owner;
        scroll = scrollView;
    }

    public void Select() => actualDisplay?.SelectItem(itemName.text);

    public void OnDragStart() => scroll?.OnDragStart();

    public void OnDrag(Vector2 delta) => scroll?.OnDrag(delta);

    public void OnDragEnd() => scroll?.OnDragEnd();
}
